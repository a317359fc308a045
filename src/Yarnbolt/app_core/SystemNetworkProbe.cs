using System.Net;
using System.Net.NetworkInformation;

namespace AppCore;

/// <summary>The real thing: the system's name resolution and an ICMP echo.</summary>
public sealed class SystemNetworkProbe : INetworkProbe
{
    public IPAddress[] LookUp(string hostName) => Dns.GetHostAddresses(hostName);

    public bool Ping(IPAddress address, int timeoutMilliseconds)
    {
        try
        {
            using var ping = new Ping();
            return ping.Send(address, timeoutMilliseconds).Status == IPStatus.Success;
        }
        catch (Exception error) when (error is PingException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            // No reply can be had (no route, no permission for echo requests): the ping never reports done.
            return false;
        }
    }
}
