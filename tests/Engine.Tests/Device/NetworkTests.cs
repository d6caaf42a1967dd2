/*
 * Checks the network answers a HeadlessHost gives to NetworkInterfaces and DevicePing. A test sets
 * the answers on the host first and then reads them through the device types, and a new host lists
 * no interfaces again.
 */
using System.Net.Sockets;
using Hexwords.Engine.Device;

namespace Hexwords.Engine.Tests.Device;

[Collection("Engine")]
public sealed class NetworkTests
{
    [Fact]
    public void The_headless_device_lists_the_interfaces_it_was_given_until_reset()
    {
        using (var host = new HeadlessHost())
        {
            Assert.Empty(NetworkInterfaces.GetAll());
            host.SetNetworkInterfaces(new DeviceNetworkInterface("eth0", true, [AddressFamily.InterNetwork]),
                new DeviceNetworkInterface("tun0", false, []));
            Assert.Equal(["eth0", "tun0"], NetworkInterfaces.GetAll().Select(i => i.Name));
        }

        using var next = new HeadlessHost();
        Assert.Empty(NetworkInterfaces.GetAll());
    }

    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(12, true, 12)]
    [InlineData(-1, true, -1)]
    public void A_headless_ping_ends_as_set(int? reply, bool expectDone, int expectTime)
    {
        using var host = new HeadlessHost();
        // The null row sets no reply at all, so it covers the default: done at once with a time of
        // 1.
        if (reply != null)
        {
            host.SetPingReply("10.0.0.1", reply);
        }

        var ping = new DevicePing("10.0.0.1");
        Assert.Equal(expectDone, ping.IsDone);
        Assert.Equal(expectTime, ping.Time);
    }

    [Fact]
    public void A_headless_host_set_to_never_answer_never_finishes()
    {
        using var host = new HeadlessHost();
        // Here null is passed on as the reply, which means no answer; ten virtual seconds later
        // the time is still -1.
        host.SetPingReply("10.0.0.2", null);
        var ping = new DevicePing("10.0.0.2");
        host.StepSeconds(10);
        Assert.False(ping.IsDone);
        Assert.Equal(-1, ping.Time);
    }
}
