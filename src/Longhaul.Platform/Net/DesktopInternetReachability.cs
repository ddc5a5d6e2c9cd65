using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Longhaul.Platform.Net;

/// <summary>
/// The desktop's answer to "is there internet": a network interface is up and the configuration
/// server's host resolves. The check runs on the thread pool at most every
/// <see cref="RecheckSeconds"/>; asking returns the last answer at once, so a slow name server
/// never stalls a frame. Forced offline, or with no host to ask about, the answer is always no.
/// </summary>
public sealed class DesktopInternetReachability : IInternetReachability
{
    public const double RecheckSeconds = 5.0;

    private readonly string? _host;
    private readonly bool _offline;
    private volatile bool _reachable;
    private int _checking;
    private long _lastCheckTicks = long.MinValue;

    public DesktopInternetReachability(string? configServerUrl, bool offline)
    {
        _offline = offline;
        _host = WebAddress.TryParse(configServerUrl, out var uri) ? uri.Host : null;
    }

    public bool IsReachable
    {
        get
        {
            if (_offline || _host == null)
                return false;
            long now = Environment.TickCount64;
            if ((_lastCheckTicks == long.MinValue || now - _lastCheckTicks >= RecheckSeconds * 1000) && Interlocked.CompareExchange(ref _checking, 1, 0) == 0)
            {
                _lastCheckTicks = now;
                _ = Task.Run(Check);
            }
            return _reachable;
        }
    }

    private async Task Check()
    {
        try
        {
            string host = _host!;
            _reachable = InterfaceUp(host) && await Resolves(host).ConfigureAwait(false);
        }
        finally
        {
            Volatile.Write(ref _checking, 0);
        }
    }

    private static bool InterfaceUp(string host)
    {
        bool loopbackHost = IPAddress.TryParse(host.Trim('[', ']'), out var address) ? IPAddress.IsLoopback(address) : host.Equals("localhost", StringComparison.OrdinalIgnoreCase);
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up
                && (loopbackHost || n.NetworkInterfaceType != NetworkInterfaceType.Loopback));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static async Task<bool> Resolves(string host)
    {
        if (IPAddress.TryParse(host.Trim('[', ']'), out _))
            return true;
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
            return addresses.Length > 0;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
