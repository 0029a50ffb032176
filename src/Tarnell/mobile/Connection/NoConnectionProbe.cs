namespace Tarnell.MobileToolkit;

/// <summary>
/// The probe of a context that was given none (tests, headless tools): it measures nothing, so it reports no
/// network at all and the checker's test fails at once. Hosts that want a real test set a probe, as the desktop
/// program sets <see cref="DesktopConnectionProbe"/>.
/// </summary>
public sealed class NoConnectionProbe : IConnectionProbe
{
    public bool IsNetworkReachable => false;

    public IEchoRequest SendEcho(string address)
    {
        var request = new EchoRequest();
        request.Answer(-1);
        return request;
    }
}
