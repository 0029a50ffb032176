namespace Tarnell.MobileToolkit;

/// <summary>
/// The desktop's probe. Nothing is sent over the network: the desktop build plays as if it had a good connection,
/// so every echo answers at once with a round trip of 0.
/// </summary>
public sealed class DesktopConnectionProbe : IConnectionProbe
{
    public bool IsNetworkReachable => true;

    public IEchoRequest SendEcho(string address)
    {
        var request = new EchoRequest();
        request.Answer(0);
        return request;
    }
}
