using System.Net;
using System.Net.Sockets;

namespace Rockfall.Server.Api;

/// <summary>
/// Who a request is from, for the limits per address: the peer's IPv4 address, or the /64 network of an IPv6 one
/// (one subscriber holds a whole /64, so counting single IPv6 addresses would count nothing). Behind a load balancer
/// the peer is the forwarded client only when the balancer is one of the trusted proxies.
/// </summary>
internal static class AddressKey
{
    public static string Of(HttpContext http)
    {
        var address = http.Connection.RemoteIpAddress;
        if (address is null) return "-";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
