namespace Tarnell.MobileToolkit;

/// <summary>One echo request in flight.</summary>
public interface IEchoRequest
{
    bool IsDone { get; }

    /// <summary>The round trip in milliseconds once done; negative when the request failed.</summary>
    int RoundTripTime { get; }
}
