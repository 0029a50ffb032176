namespace Tarnell.MobileToolkit;

/// <summary>
/// The platform's view of the network: whether any route exists at all, and an echo request to an address that
/// answers with its round-trip time. The connection checker polls a request once a frame.
/// </summary>
public interface IConnectionProbe
{
    /// <summary>False when the device reports no network reachability at all.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Starts an echo request to an IPv4 address in dotted decimal.</summary>
    IEchoRequest SendEcho(string address);
}
