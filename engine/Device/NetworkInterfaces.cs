using System.Net.NetworkInformation;

namespace Hexwords.Engine.Device;

/// <summary>
/// The device's network interfaces, in the order the system lists them: what the headless host was given (none
/// unless a test sets them), else the system's own, read afresh on every call.
/// </summary>
public static class NetworkInterfaces
{
    private static IReadOnlyList<DeviceNetworkInterface>? _set;

    static NetworkInterfaces() => EngineStatics.RegisterReset(() => _set = null);

    /// <summary>The interfaces now; a failure of the system's listing is not caught here.</summary>
    public static IReadOnlyList<DeviceNetworkInterface> GetAll()
    {
        if (_set != null)
        {
            return _set;
        }

        if (EngineHost.Current is HeadlessHost)
        {
            return [];
        }

        return NetworkInterface.GetAllNetworkInterfaces()
            .Select(nic => new DeviceNetworkInterface(nic.Name, nic.OperationalStatus == OperationalStatus.Up,
                nic.GetIPProperties().UnicastAddresses.Select(a => a.Address.AddressFamily).ToArray()))
            .ToArray();
    }

    internal static void Set(IEnumerable<DeviceNetworkInterface> interfaces) => _set = interfaces.ToArray();
}
