using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Tarnell.MobileToolkit;

/// <summary>
/// The desktop's probe: the smallest question a DNS resolver answers (the root's name servers, over TCP to its DNS
/// port), asked on the thread pool so the frame never waits on the network. A connection alone proves nothing: an
/// intercepting proxy or firewall accepts every connection, so only the resolver's own answer counts. The answer is
/// the time from connecting to that reply, in whole milliseconds and at least 1; a refusal, an unreachable route,
/// a reply that is not the resolver's, an address that is not IPv4 dotted decimal, or no reply within the time-out
/// answer -1.
/// </summary>
public sealed class DesktopConnectionProbe(TimeSpan timeout, int port = DesktopConnectionProbe.DNS_PORT) : IConnectionProbe
{
    public const int DNS_PORT = 53;

    // The length prefix of DNS over TCP and the reply's header: identifier, flags.
    private const int ReplyPrefixLength = 2 + 4;
    private const byte ResponseFlag = 0x80;

    private int m_NextQueryId;

    public DesktopConnectionProbe() : this(TimeSpan.FromSeconds(InternetChecker.PING_TIMEOUT))
    {
    }

    /// <summary>False when no network interface other than the loopback is up.</summary>
    public bool IsNetworkReachable => NetworkInterface.GetIsNetworkAvailable();

    public IEchoRequest SendEcho(string address)
    {
        var request = new EchoRequest();
        if (!IsDottedIPv4(address, out var ip))
        {
            request.Answer(-1);
            return request;
        }
        var queryId = (ushort)Interlocked.Increment(ref m_NextQueryId);
        _ = Task.Run(() => AskAsync(new IPEndPoint(ip, port), queryId, request));
        return request;
    }

    /// <summary>A DNS query over TCP for the root's name servers: length prefix, header, the root name, type NS, class IN.</summary>
    internal static byte[] RootServersQuery(ushort queryId) =>
    [
        0, 17,
        (byte)(queryId >> 8), (byte)queryId, 0x01, 0x00, 0, 1, 0, 0, 0, 0, 0, 0,
        0, 0, 2, 0, 1,
    ];

    /// <summary>Whether the first bytes received are a DNS reply over TCP to the query with this identifier.</summary>
    internal static bool IsReplyTo(ReadOnlySpan<byte> received, ushort queryId)
        => received.Length >= ReplyPrefixLength
            && ((received[0] << 8) | received[1]) >= 12
            && received[2] == (byte)(queryId >> 8)
            && received[3] == (byte)queryId
            && (received[4] & ResponseFlag) != 0;

    private async Task AskAsync(IPEndPoint endPoint, ushort queryId, EchoRequest request)
    {
        var clock = TimeProvider.System;
        var start = clock.GetTimestamp();
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            using var cancel = new CancellationTokenSource(timeout);
            await socket.ConnectAsync(endPoint, cancel.Token).ConfigureAwait(false);
            await socket.SendAsync(RootServersQuery(queryId), SocketFlags.None, cancel.Token).ConfigureAwait(false);
            var reply = new byte[ReplyPrefixLength];
            var read = 0;
            while (read < reply.Length)
            {
                var count = await socket.ReceiveAsync(reply.AsMemory(read), SocketFlags.None, cancel.Token).ConfigureAwait(false);
                if (count == 0)
                {
                    break;
                }
                read += count;
            }
            request.Answer(IsReplyTo(reply.AsSpan(0, read), queryId)
                ? Math.Max(1, (int)Math.Ceiling(clock.GetElapsedTime(start).TotalMilliseconds))
                : -1);
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException)
        {
            request.Answer(-1);
        }
    }

    private static bool IsDottedIPv4(string address, out IPAddress ip)
    {
        ip = IPAddress.None;
        if (address.Count(c => c == '.') != 3 || !IPAddress.TryParse(address, out var parsed) || parsed.AddressFamily != AddressFamily.InterNetwork)
        {
            return false;
        }
        ip = parsed;
        return true;
    }
}
