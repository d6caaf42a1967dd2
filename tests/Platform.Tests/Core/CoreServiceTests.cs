using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.AppKit;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Core;

[Collection("Engine")]
public sealed class CoreServiceTests
{
    private static CoreService Core(LoopbackServer server, UIGameEvent channel) => Asset.Create<CoreService>(c =>
    {
        c._uiEvents = channel;
        c.connectivity = new ConnectivitySettings { httpProbeUrls = [server.Url + "generate_204"], icmpHosts = [] };
    });

    [Fact]
    public void Start_up_waits_behind_the_no_internet_panel_until_the_device_is_back_online()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new Reply(204));
        var channel = Asset.Create<UIGameEvent>();
        var panels = ChannelRecorder.On(channel);
        var core = Core(server, channel);
        Application.InternetReachability = NetworkReachability.NotReachable;
        RootBuilder.Make("OrvantaSDK", core, Asset.Create<FakeAnalytics>(), Asset.Create<FakeRemoteConfig>());

        host.StepSeconds(30);
        var panel = Assert.Single(panels.NoInternetPanels);
        Assert.True(panel.isHidePanelOnConnection);
        Assert.False(core.IsInitialized);
        Assert.False(OrvantaMeta.IsCoreServicesInitialized);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        InFrame.Start(host, () =>
        {
            panel.onResume!();
            return Task.FromResult(true);
        });
        Assert.True(host.RunUntil(() => OrvantaMeta.IsCoreServicesInitialized, 10));
        Assert.Single(server.Exchanges);
        Assert.Single(panels.NoInternetPanels);
    }

    /// <summary>
    /// Without the app kit's dependencies start-up does not stop silently: the player gets the no-internet panel,
    /// which waits for a retry, and a retry once the dependencies are there lets start-up go on.
    /// </summary>
    [Theory]
    [InlineData(AppKitDependencyStatus.UnavailableMissing)]
    [InlineData(AppKitDependencyStatus.UnavailableUpdating)]
    [InlineData(AppKitDependencyStatus.UnavailableOther)]
    public void Without_the_app_kits_dependencies_the_player_gets_the_no_internet_panel_and_a_retry_goes_on(AppKitDependencyStatus status)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new Reply(204));
        AppKitApp.DependencyStatus = status;
        var channel = Asset.Create<UIGameEvent>();
        var panels = ChannelRecorder.On(channel);
        var core = Core(server, channel);
        RootBuilder.Make("OrvantaSDK", core, Asset.Create<FakeAnalytics>(), Asset.Create<FakeRemoteConfig>());

        host.RunUntil(() => false, 5);
        Assert.False(core.IsInitialized);
        Assert.True(host.Log.Contains(LogLevel.Error, "Could not resolve all Firebase dependencies: " + status));
        var panel = Assert.Single(panels.NoInternetPanels);
        Assert.Equal(CoreService.NoInternetPanelName, panel.panelName);
        Assert.False(panel.isHidePanelOnConnection);

        // A retry while they are still missing shows the panel again.
        InFrame.Start(host, () =>
        {
            panel.onResume!();
            return Task.FromResult(true);
        });
        Assert.True(host.RunUntil(() => panels.NoInternetPanels.Count() == 2, 5));
        Assert.False(core.IsInitialized);

        AppKitApp.DependencyStatus = AppKitDependencyStatus.Available;
        var again = panels.NoInternetPanels.Last();
        InFrame.Start(host, () =>
        {
            again.onResume!();
            return Task.FromResult(true);
        });
        Assert.True(host.RunUntil(() => OrvantaMeta.IsCoreServicesInitialized, 10));
        Assert.Equal(2, panels.NoInternetPanels.Count());
    }

    [Theory]
    [InlineData(200, "{\"isValidUser\":true,\"isUsingVpn\":true}", true)]
    [InlineData(200, "{\"isValidUser\":false}", false)]
    [InlineData(200, "", false)]
    [InlineData(200, "{not json", false)]
    [InlineData(500, "", false)]
    public void Only_the_game_apis_valid_user_passes_the_vpn_check(int status, string body, bool passes)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(e => e.PathAndQuery.Contains("sanityCheck", StringComparison.Ordinal)
            ? new Reply(status, body)
            : new Reply(204));
        host.SetNetworkInterfaces(new DeviceNetworkInterface("tun0", true, [System.Net.Sockets.AddressFamily.InterNetwork]));
        var channel = Asset.Create<UIGameEvent>();
        var requests = ChannelRecorder.On(channel);
        var journal = new Journal();
        var api = Asset.Create<APIService>(s => s.serviceName = "APIService");
        api.Settings.apiBaseUrl = server.Url.TrimEnd('/');
        var user = Asset.Create<FixedUserService>(s => s.serviceName = "UserService");
        RootBuilder.Make("OrvantaSDK", Core(server, channel), Asset.Create<FakeAnalytics>(a => a.Journal = journal),
            Asset.Create<FakeRemoteConfig>(), services: [api, user]);

        Assert.True(host.RunUntil(() => journal.Entries.Contains("event:sdk_startup_jobs_initialized") || requests.Popups.Any(), 60));
        host.RunUntil(() => false, 1);

        Assert.Contains(server.Exchanges, e => e.PathAndQuery.StartsWith("/get/sanityCheck?packageId=", StringComparison.Ordinal));
        Assert.Equal(passes, journal.Entries.Contains("event:sdk_startup_jobs_initialized"));
        if (!passes)
        {
            var popup = Assert.Single(requests.Popups);
            Assert.Equal(CoreService._MSG_VPN, popup.message);
            Assert.Equal(["Ok"], popup.actions.Select(a => a.buttonText));
            popup.actions[0].action!();
            Assert.True(Application.IsQuitRequested);
            Assert.True(host.Log.Contains(LogLevel.Warning, "VPN check failed, stopping startup jobs"));
        }
    }

    [Fact]
    public void The_score_senders_check_answers_online_until_the_platform_has_given_an_id()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(_ => new Reply(204));
        var channel = Asset.Create<UIGameEvent>();
        var panels = ChannelRecorder.On(channel);
        var core = Core(server, channel);
        Application.InternetReachability = NetworkReachability.NotReachable;
        var told = new List<bool>();
        int resumed = 0;

        var first = InFrame.Start(host, () => core.CheckInternetConnectionWithCallback(false, told.Add, () => resumed++));
        Assert.True(first.Await(host));
        Assert.Empty(panels.NoInternetPanels);

        Prefs.SetInt(CoreService.HasUserIdKey, 1);
        var second = InFrame.Start(host, () => core.CheckInternetConnectionWithCallback(false, told.Add, () => resumed++));
        Assert.False(second.Await(host));
        Assert.Equal([true, false], told);
        var panel = Assert.Single(panels.NoInternetPanels);
        Assert.False(panel.isHidePanelOnConnection);
        panel.onResume!();
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void A_partial_remote_record_changes_only_its_fields_and_a_blank_address_picks_the_built_in_one()
    {
        using var host = new HeadlessHost();
        var core = Asset.Create<CoreService>();
        core.UpdateFromRemoteConfig("{\"isSkipVpnCheck\":true,\"customerSupportEmail\":\"   \"}");
        core.UpdateFromRemoteConfig("{broken");

        Assert.True(core.Settings.isSkipVpnCheck);
        Assert.False(core.Settings.isSkipInternetCheck);
        Assert.True(core.Settings.isAnalyticsEnabled);
        Assert.True(host.Log.Contains(LogLevel.Error, "Failed to update Core settings from Remote Config: "));
        Assert.Contains("\"isSkipVpnCheck\":true", core.GetDefaultConfigJson(), StringComparison.Ordinal);
        Assert.Equal("mailto:" + core.EMAIL_HALVINE + "?subject=User%20Support%20Request%20-%20Unable%20to%20Access%20Game&body=ID%3A%20",
            core.GetMailtoLink());

        Application.CompanyName = "Other Studio";
        Assert.StartsWith("mailto:" + core.EMAIL_TESSALINE + "?", core.GetMailtoLink(), StringComparison.Ordinal);
    }
}
