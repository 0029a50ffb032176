namespace Tarnell.MobileToolkit;

/// <summary>
/// An echo request whose answer is set by its owner, for probes that decide the answer themselves. The answer may
/// come from another thread than the one polling it: the round trip is published before the request reads as done.
/// </summary>
public sealed class EchoRequest : IEchoRequest
{
    private volatile bool m_IsDone;
    private int m_RoundTripTime = -1;

    public bool IsDone => m_IsDone;

    public int RoundTripTime => Volatile.Read(ref m_RoundTripTime);

    public void Answer(int roundTripTime)
    {
        Volatile.Write(ref m_RoundTripTime, roundTripTime);
        m_IsDone = true;
    }
}
