using System.Net.Sockets;
using Hexwords.Engine.Device;

namespace OrvantaSDK;

/// <summary>
/// Tells whether a VPN tunnel is up: an interface that is up, holds an IPv4 unicast address and whose name contains
/// a fragment VPN software uses. A second call within the same frame answers from the last scan.
/// </summary>
public class VPNDetector
{
    private readonly string[] interfacesToDetect = ["tap", "tun", "ppp", "ipsec", "pptp", "utun"];

    private bool cachedVpnFound;
    private float cachedTimestamp;
    private bool _hasScanned;

    /// <summary>The interface that matched in the last scan; empty when none did.</summary>
    public string FoundVpnInterfaceName { get; private set; } = string.Empty;

    public bool IsVPNDetected()
    {
        float now = Time.UnscaledTime;

        // The cache holds only after a scan: a first call at time 0 must still look.
        if (_hasScanned && cachedTimestamp == now)
        {
            return cachedVpnFound;
        }

        FoundVpnInterfaceName = string.Empty;
        foreach (var nic in NetworkInterfaces.GetAll())
        {
            if (!nic.IsUp)
            {
                continue;
            }

            foreach (var family in nic.UnicastAddressFamilies)
            {
                if (family == AddressFamily.InterNetwork && NameMatches(nic.Name))
                {
                    FoundVpnInterfaceName = nic.Name;
                    return Cache(now, true);
                }
            }
        }

        return Cache(now, false);
    }

    private bool NameMatches(string name)
    {
        foreach (var fragment in interfacesToDetect)
        {
            if (name.Contains(fragment, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private bool Cache(float now, bool found)
    {
        (cachedTimestamp, cachedVpnFound, _hasScanned) = (now, found, true);
        return found;
    }
}
