/*
 * Compares what the analytics asset sends to the simulated analytics kit with what it puts into
 * its own event queue. The two receive different fields for the same call, so tests list the
 * parameter names in order for both sides. The kit's events are read from a static list, and queue
 * entries are JSON texts parsed before comparison. An analytics rig, made after the host, starts
 * the asset; its start-up event is already in the kit's list when a test begins its own calls.
 */
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Analytics;
using Newtonsoft.Json.Linq;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Reporting;

[Collection("Engine")]
public sealed class AnalyticsKitChannelTests
{
    [Fact]
    public void Start_up_reports_the_version_and_every_kit_event_gains_the_time_since_start()
    {
        using var host = new HeadlessHost();
        // Set before the rig is made, because the start-up event reads the version.
        Application.Version = "3.4";
        using var rig = new AnalyticsRig(host);
        host.StepSeconds(2);

        var map = new Dictionary<string, string> { ["a"] = "1" };
        // Three ways to log: a map of texts, typed parameters, and a bare name. The time is added
        // in the form that suits the call, as text for the map and as a double for typed
        // parameters.
        rig.Analytics.LogEvent("texts", map);
        rig.Analytics.LogEvent("typed", new[] { new AnalyticsParameter("n", 5L) });
        rig.Analytics.LogEvent("plain");

        var started = AnalyticsKit.Events.Single(e => e.Name == "sdk_analytics_initialized");
        Assert.Equal("3.4", started["version"]);
        var texts = AnalyticsKit.Events.Single(e => e.Name == "texts");
        Assert.Equal(["a", "timeSinceStart"], texts.Parameters.Select(p => p.Name));
        // Two seconds were stepped above, so a smaller figure would mean that the time is not
        // counted from start-up.
        Assert.True(double.Parse((string)texts["timeSinceStart"]!, System.Globalization.CultureInfo.InvariantCulture) >= 2);
        // The added time must go into a copy; the caller's map still has its single entry.
        Assert.Equal(["a"], map.Keys);
        var typed = AnalyticsKit.Events.Single(e => e.Name == "typed");
        Assert.Equal(5L, typed["n"]);
        Assert.IsType<double>(typed["timeSinceStart"]);
        Assert.Equal(["timeSinceStart"], AnalyticsKit.Events.Single(e => e.Name == "plain").Parameters.Select(p => p.Name));
        Assert.True(host.Log.Contains(LogLevel.Info, "Event logged: plain"));

    }

    [Fact]
    public void An_ad_impression_leaves_empty_identities_out_of_the_kit_and_always_queues_the_free_space()
    {
        using var host = new HeadlessHost();
        using var rig = new AnalyticsRig(host);

        // Two of the identity texts are empty and the free space is 0. The kit event drops the
        // empty ones and has no free space, but carries the user and vendor ids. The queue entry
        // leaves those two ids and the calling place out, yet keeps the empty impression id and
        // the zero.
        rig.Analytics.LogAdImpression("ad_impression", "max", "net", "unit", "rewarded", 0.25, "exact", "np", "pl", "cr",
            "shop", "u-1", "v-1", string.Empty, "true", string.Empty, 0);

        var kit = AnalyticsKit.Events.Single(e => e.Name == "ad_impression");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "precision",
            "NetworkPlacement", "Placement", "CreativeIdentifier", "CalledFrom", "user_id", "idfv", "isHT", "timeSinceStart"],
            kit.Parameters.Select(p => p.Name));
        // The value stays a number on both sides, while the free space is queued as the text "0".
        Assert.Equal(0.25, kit["value"]);
        var queued = JObject.Parse(Assert.Single(rig.Analytics.EventQueue));
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency", "precision",
            "NetworkPlacement", "Placement", "CreativeIdentifier", "isHT", "ov_impression_id", "free_space", "event", "timestamp"],
            queued.Properties().Select(p => p.Name));
        Assert.Equal("0", (string?)queued["free_space"]);
        Assert.Equal(0.25, (double)queued["value"]!);
        Assert.True(host.Log.Contains(LogLevel.Info, "Ad impression logged for ad_impression unit 0"));
    }

    [Fact]
    public void A_vpn_result_goes_only_when_detected_without_the_vendor_id_in_the_kit_and_without_identities_in_the_queue()
    {
        using var host = new HeadlessHost();
        Application.Identifier = "com.hex";
        using var rig = new AnalyticsRig(host);
        var response = new VpnResponse { isValidUser = true, isUsingVpn = true, fraudScore = 7 };
        var ids = new Dictionary<string, string> { ["IDFV"] = "v-1", ["gaid"] = "g-1" };
        var consent = new Dictionary<string, string> { ["gdpr"] = "1" };
        // Start-up has already logged to the kit, so the test compares against this count instead
        // of zero.
        int before = AnalyticsKit.Events.Count;

        // The first argument is false here, and that alone stops both the kit event and the queue
        // entry; the other arguments are the same in the second call.
        rig.Analytics.LogVPN(false, true, response, "tun0", ids, consent);
        Assert.Equal(before, AnalyticsKit.Events.Count);
        Assert.Empty(rig.Analytics.EventQueue);

        rig.Analytics.LogVPN(true, true, response, "tun0", ids, consent);

        var kit = AnalyticsKit.Events.Single(e => e.Name == "vpn_found");
        // Of the ids, the IDFV entry is removed and gaid is kept, with the consent entries after
        // it. Flags and the score go as texts, so an unset bool arrives as "false" and 7 as "7".
        Assert.Equal(["package", "gameVersion", "vd", "isValidUser", "isUsingVpn", "isFromAllowedCountry", "fraudScore",
            "vpn_interface_name", "gaid", "gdpr", "timeSinceStart"], kit.Parameters.Select(p => p.Name));
        Assert.Equal("false", kit["isFromAllowedCountry"]);
        Assert.Equal("7", kit["fraudScore"]);
        var queued = JObject.Parse(Assert.Single(rig.Analytics.EventQueue));
        // The queue gets the package, version and response flags, but not the score, the interface
        // name, the ids or the consent entries.
        Assert.Equal(["package", "gameVersion", "vd", "isValidUser", "isUsingVpn", "isFromAllowedCountry", "event", "timestamp"],
            queued.Properties().Select(p => p.Name));
        Assert.Equal("com.hex", (string?)queued["package"]);
    }

    [Fact]
    public void The_user_id_and_properties_reach_the_kit()
    {
        using var host = new HeadlessHost();
        // The asset is used without a rig here, so both calls are passed on without the start-up
        // that the rig performs.
        var analytics = Asset.Create<Analytics>();

        analytics.SetUserId("u-9");
        analytics.SetUserProperty("user_id", "u-9");

        Assert.Equal("u-9", AnalyticsKit.UserId);
        Assert.Equal("u-9", AnalyticsKit.UserProperties["user_id"]);
    }
}
