/*
 * Checks which network interfaces VPNDetector takes for a VPN and how long it keeps an answer.
 * Each test gives the headless host a list of interfaces and then asks the detector, which reuses
 * its result within a frame, so a changed list shows only after a Step.
 */
using System.Net.Sockets;
using Hexwords.Engine.Device;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Core;

[Collection("Engine")]
public sealed class VPNDetectorTests
{
    /// <summary>
    /// IPv6 comes first, so the detector has to look past the first address family to find IPv4.
    /// </summary>
    private static readonly AddressFamily[] V4 = [AddressFamily.InterNetworkV6, AddressFamily.InterNetwork];
    private static readonly AddressFamily[] V6 = [AddressFamily.InterNetworkV6];

    [Theory]
    [InlineData("tun0", true, true, "tun0")]
    [InlineData("PPP1", true, true, "PPP1")]
    [InlineData("IPsec-Tunnel", true, true, "IPsec-Tunnel")]
    [InlineData("tun0", true, false, "")]
    [InlineData("tun0", false, true, "")]
    [InlineData("eth0", true, true, "")]
    public void An_up_interface_with_an_ipv4_address_and_a_vpn_name_counts(string name, bool up, bool ipv4, string found)
    {
        using var host = new HeadlessHost();
        // The loopback entry is up and has IPv4 but no VPN name, so the scan must go on to the
        // second interface.
        host.SetNetworkInterfaces(new DeviceNetworkInterface("lo", true, V4),
            new DeviceNetworkInterface(name, up, ipv4 ? V4 : V6));
        host.Step();

        var detector = new VPNDetector();
        Assert.Equal(found.Length > 0, detector.IsVPNDetected());
        Assert.Equal(found, detector.FoundVpnInterfaceName);
    }

    [Fact]
    public void Within_one_frame_the_interfaces_are_scanned_once()
    {
        using var host = new HeadlessHost();
        host.SetNetworkInterfaces(new DeviceNetworkInterface("utun3", true, V4));
        var detector = new VPNDetector();

        // Before the first frame the clock reads 0, which must not pass for a cached answer.
        Assert.True(detector.IsVPNDetected());
        // The list is now empty, but the frame is the same, so the earlier answer still stands.
        host.SetNetworkInterfaces();
        Assert.True(detector.IsVPNDetected());

        host.Step();
        Assert.False(detector.IsVPNDetected());
        Assert.Equal(string.Empty, detector.FoundVpnInterfaceName);
    }
}
