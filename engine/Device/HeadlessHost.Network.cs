using Hexwords.Engine.Device;

namespace Hexwords.Engine;

/// <summary>The network part of the headless host: the device's interfaces and its ping replies, as a test sets them.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>The interfaces the device lists from now on, in this order.</summary>
    public void SetNetworkInterfaces(params DeviceNetworkInterface[] interfaces) => NetworkInterfaces.Set(interfaces);

    /// <summary>
    /// From now on <see cref="Application.InternetReachability"/> is detected as on a device rather than answered
    /// reachable, with <paramref name="isNetworkAvailable"/> as the system's network-interface check.
    /// </summary>
    public void DetectReachability(Func<bool> isNetworkAvailable) => Application.DetectReachability(isNetworkAvailable);

    /// <summary>
    /// How pings to <paramref name="address"/> end from now on: a reply in that many milliseconds, no valid reply (below
    /// 0), or never (null). Unset hosts answer at once in 1 ms.
    /// </summary>
    public void SetPingReply(string address, int? replyMilliseconds) => DevicePing.SetHeadlessReply(address, replyMilliseconds);
}
