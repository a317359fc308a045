using System.Net;

namespace AppCore;

/// <summary>
/// The host look-up and the ping, as blocking calls: the connectivity monitor runs them on a
/// background task, never on the frame's thread.
/// </summary>
public interface INetworkProbe
{
    /// <summary>The host's addresses (possibly none); throws when the look-up fails.</summary>
    IPAddress[] LookUp(string hostName);

    /// <summary>True when an echo reply came back within the time-out.</summary>
    bool Ping(IPAddress address, int timeoutMilliseconds);
}
