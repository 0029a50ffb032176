namespace Tarnell.MobileToolkit;

/// <summary>An echo request whose answer is set by its owner, for probes that decide the answer themselves.</summary>
public sealed class EchoRequest : IEchoRequest
{
    public bool IsDone { get; private set; }

    public int RoundTripTime { get; private set; } = -1;

    public void Answer(int roundTripTime)
    {
        RoundTripTime = roundTripTime;
        IsDone = true;
    }
}
