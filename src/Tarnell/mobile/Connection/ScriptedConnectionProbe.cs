namespace Tarnell.MobileToolkit;

/// <summary>
/// A probe for tests: reachability is a flag, and each echo request is answered by hand or left unanswered.
/// Every address asked for is recorded.
/// </summary>
public sealed class ScriptedConnectionProbe : IConnectionProbe
{
    private readonly List<EchoRequest> m_Requests = [];
    private readonly List<string> m_Addresses = [];

    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>When set, each new request is answered at once with this round trip; otherwise it waits.</summary>
    public int? ImmediateRoundTrip { get; set; }

    public IReadOnlyList<EchoRequest> Requests => m_Requests;

    public IReadOnlyList<string> Addresses => m_Addresses;

    public IEchoRequest SendEcho(string address)
    {
        var request = new EchoRequest();
        if (ImmediateRoundTrip is { } roundTrip)
        {
            request.Answer(roundTrip);
        }
        m_Addresses.Add(address);
        m_Requests.Add(request);
        return request;
    }
}
