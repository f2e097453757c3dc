using System.Net;
using System.Net.Sockets;

namespace Quavelane.Server;

/// <summary>The network that a client address stands for when limits are counted.</summary>
/// <remarks>An IPv6 address counts by its /64 network, since whoever has one address usually has them all.</remarks>
internal static class ClientNetwork
{
    public static IPAddress Of(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address;

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }
}
