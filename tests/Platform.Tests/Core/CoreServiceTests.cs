/*
 * Runs the core service's start-up against a loopback web server and checks what the player sees
 * when the network, the app kit's dependencies or the game API's sanity check fail. Core,
 * StartWithApi and StartWithClient build the SDK root; the tests then step virtual time, press
 * panel and popup buttons through their callbacks, and read the results from the recorded UI
 * requests, the analytics journal, the server's exchanges and the log. Server replies often depend
 * on a local flag, so one test can play an outage and then the recovery.
 */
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
    /// <summary>
    /// With one probe address on the loopback server and no ping hosts, the connection check rests
    /// on the server's reply and the reachability a test sets, and never leaves the machine.
    /// </summary>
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
        // Set before the root is built, so that start-up meets the missing network at its first
        // check.
        Application.InternetReachability = NetworkReachability.NotReachable;
        RootBuilder.Make("OrvantaSDK", core, Asset.Create<FakeAnalytics>(), Asset.Create<FakeRemoteConfig>());

        // Half a minute offline still gives one panel: start-up waits behind it and does not ask
        // again.
        host.StepSeconds(30);
        var panel = Assert.Single(panels.NoInternetPanels);
        Assert.True(panel.isHidePanelOnConnection);
        Assert.False(core.IsInitialized);
        Assert.False(OrvantaMeta.IsCoreServicesInitialized);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The callback is run inside a host frame, as a button press would be; the finished task
        // is there because InFrame.Start takes a function that returns one.
        InFrame.Start(host, () =>
        {
            panel.onResume!();
            return Task.FromResult(true);
        });
        Assert.True(host.RunUntil(() => OrvantaMeta.IsCoreServicesInitialized, 10));
        // Offline, no probe was sent at all, and the first one after the resume was answered with
        // 204, which makes one exchange in total.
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
        // Has to be in place before the root is built, because start-up looks at the dependencies
        // on its own.
        AppKitApp.DependencyStatus = status;
        var channel = Asset.Create<UIGameEvent>();
        var panels = ChannelRecorder.On(channel);
        var core = Core(server, channel);
        RootBuilder.Make("OrvantaSDK", core, Asset.Create<FakeAnalytics>(), Asset.Create<FakeRemoteConfig>());

        // The condition is never true, so this simply runs the full 5 s and gives start-up every
        // chance to go wrong.
        host.RunUntil(() => false, 5);
        Assert.False(core.IsInitialized);
        Assert.True(host.Log.Contains(LogLevel.Error, "Could not resolve all Firebase dependencies: " + status));
        var panel = Assert.Single(panels.NoInternetPanels);
        Assert.Equal(CoreService.NoInternetPanelName, panel.panelName);
        // Unlike the offline panel, this one does not hide on connection: the connection works
        // here, and only a retry can move start-up on.
        Assert.False(panel.isHidePanelOnConnection);

        // A retry while they are still missing shows the panel again.
        InFrame.Start(host, () =>
        {
            panel.onResume!();
            return Task.FromResult(true);
        });
        // The count goes from 1 to 2 because the failed retry sends a second request; the first
        // panel is not reused.
        Assert.True(host.RunUntil(() => panels.NoInternetPanels.Count() == 2, 5));
        Assert.False(core.IsInitialized);

        AppKitApp.DependencyStatus = AppKitDependencyStatus.Available;
        // The newest panel carries the callback of the attempt that is waiting now, so that is the
        // one to press.
        var again = panels.NoInternetPanels.Last();
        InFrame.Start(host, () =>
        {
            again.onResume!();
            return Task.FromResult(true);
        });
        Assert.True(host.RunUntil(() => OrvantaMeta.IsCoreServicesInitialized, 10));
        Assert.Equal(2, panels.NoInternetPanels.Count());
    }

    /// <summary>
    /// The rows show that isValidUser alone decides: isUsingVpn true still passes in the first, and
    /// isUsingVpn false does not help in the third.
    /// </summary>
    [Theory]
    [InlineData("{\"isValidUser\":true,\"isUsingVpn\":true}", true)]
    [InlineData("{\"isValidUser\":false}", false)]
    [InlineData("{\"isValidUser\":false,\"isUsingVpn\":false}", false)]
    public void The_game_apis_valid_user_passes_the_vpn_check_and_only_its_not_valid_user_gets_the_vpn_popup(string body, bool passes)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer(e => IsSanityCheck(e) ? new Reply(200, body) : new Reply(204));
        // A VPN the device reports changes nothing: only the game API decides.
        host.SetNetworkInterfaces(new DeviceNetworkInterface("tun0", true, [System.Net.Sockets.AddressFamily.InterNetwork]));
        var rig = StartWithApi(host, server);

        // Waits for either outcome, so a wrong one is reported by the assertions below and not as
        // a time-out.
        Assert.True(host.RunUntil(() => rig.Journal.Entries.Contains(JobsDone) || rig.Requests.Popups.Any(), 60));
        // One more second gives a second popup, or a late end of the jobs, time to appear before
        // the counts are taken.
        host.RunUntil(() => false, 1);

        Assert.Contains(server.Exchanges, e => e.PathAndQuery.StartsWith("/get/sanityCheck?packageId=", StringComparison.Ordinal));
        Assert.Equal(passes, rig.Journal.Entries.Contains(JobsDone));
        if (!passes)
        {
            var popup = Assert.Single(rig.Requests.Popups);
            Assert.Equal(CoreService._MSG_VPN, popup.message);
            Assert.Equal(["Ok"], popup.actions.Select(a => a.buttonText));
            // The popup's one button asks the application to quit, so a refused player has no way
            // on from here.
            popup.actions[0].action!();
            Assert.True(Application.IsQuitRequested);
            Assert.True(host.Log.Contains(LogLevel.Warning, "VPN check failed, stopping startup jobs"));
        }
    }

    /// <summary>
    /// An outage is not a ban: an error answer, a reply that does not read and a server that never answers all end
    /// in the time-out popup with its text, never in the VPN popup; its Ok, once the server is back, lets the
    /// start-up jobs finish.
    /// </summary>
    [Theory]
    [InlineData("500")]
    [InlineData("503")]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"isValidUser\":\"perhaps\"}")]
    [InlineData("<html><body>Bad gateway</body></html>")]
    [InlineData("refused")]
    [InlineData("stalled")]
    public void A_check_without_a_usable_answer_shows_the_timeout_popup_whose_ok_checks_again(string answer)
    {
        using var host = new HeadlessHost(new HeadlessOptions { IoGuardSeconds = 0.5 });
        // The server's reply lambda captures this variable, so setting it later ends the outage
        // without a new server.
        bool back = false;
        // The error statuses carry a body that says isValidUser false, so a check that read the
        // body without minding the status would end in the VPN popup. "refused" drops the
        // connection, "stalled" never replies, and the other texts go out as the body of a 200.
        using var server = new LoopbackServer(e => !IsSanityCheck(e) ? new Reply(204)
            : back ? new Reply(200, "{\"isValidUser\":true}")
            : answer switch
            {
                "500" or "503" => new Reply(int.Parse(answer, System.Globalization.CultureInfo.InvariantCulture), "{\"isValidUser\":false}"),
                "refused" => Reply.Dropped,
                "stalled" => Reply.Never,
                _ => new Reply(200, answer),
            });
        var rig = StartWithApi(host, server);

        Assert.True(host.RunUntil(() => rig.Requests.Popups.Any(), 120), "no popup");
        // Lets another second pass so that a second popup or a late success would be caught by the
        // checks below.
        host.RunUntil(() => false, 1);

        var popup = Assert.Single(rig.Requests.Popups);
        Assert.Equal(CoreService._MSG_TIMEOUT, popup.message);
        Assert.Equal(["Ok"], popup.actions.Select(a => a.buttonText));
        Assert.DoesNotContain(rig.Requests.Popups, p => p.message == CoreService._MSG_VPN);
        Assert.DoesNotContain(JobsDone, rig.Journal.Entries);
        // A failed try is tried again, five in all; a reply that came but does not read is read once. (A stalled try
        // may time out on the fast virtual clock before the server has read it.)
        int tries = server.Exchanges.Count(IsSanityCheck);
        if (answer == "stalled")
        {
            Assert.InRange(tries, 1, 5);
            Assert.True(host.Log.Contains(LogLevel.Info, "VPN check error: [PerformGetRequestCoroutine] Error: Request timeout"));
        }
        else
        {
            // For example, "500" is asked five times before the popup, while "{not json" arrives
            // with a 200 and is asked once.
            Assert.Equal(answer is "500" or "503" or "refused" ? 5 : 1, tries);
        }

        Assert.False(host.Log.Contains(LogLevel.Warning, "VPN check failed, stopping startup jobs"));

        // Must come before the button is pressed, since the first Ok checks again without a wait.
        back = true;
        popup.actions[0].action!();
        Assert.True(host.RunUntil(() => rig.Journal.Entries.Contains(JobsDone), 30), "the check did not run again");
        Assert.False(Application.IsQuitRequested);
        Assert.Single(rig.Requests.Popups);
    }

    /// <summary>The check that passes after the outage is the platform's answer: the status call need not wait out its back-off.</summary>
    [Fact]
    public void A_check_that_passes_after_an_outage_sends_the_clients_waiting_status_call_at_once()
    {
        using var host = new HeadlessHost();
        bool back = false;
        // The connection probe gets its 204 throughout, so the outage touches the game API alone
        // and start-up gets as far as the check.
        using var server = new LoopbackServer(e => e.PathAndQuery.StartsWith("/generate_204", StringComparison.Ordinal) ? new Reply(204)
            : !back ? new Reply(500)
            : IsSanityCheck(e) ? Reply.Ok("{\"isValidUser\":true}")
            : e.PathAndQuery.Contains("/status/v2", StringComparison.Ordinal) ? Reply.Ok("{\"userId\":\"u-3\"}")
            : Reply.Ok("{}"));
        var (requests, journal, api) = StartWithClient(server);
        Assert.True(host.RunUntil(() => requests.Popups.Any(), 120), "no popup");
        // Waiting for this line puts the client at the start of an 8 s pause, long enough to tell
        // an early call from a scheduled one.
        Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Warning, "[OrvantaApi] The status call got no status; it is sent again in 8 s"), 240));
        var client = api.OrvantaApi!;
        Assert.Equal(string.Empty, client.userId);

        back = true;
        // Single also shows that no further popup came up while the status call was being retried.
        Assert.Single(requests.Popups).actions[0].action!();

        Assert.True(host.RunUntil(() => journal.Entries.Contains(JobsDone), 5), "the check did not pass");
        // The limit of 3 s is well short of the 8 s pause, so the id gets here in time only if the
        // passed check releases the waiting call.
        Assert.True(host.RunUntil(() => client.userId == "u-3", 3), "the status call waited out its 8 s");
        Assert.False(client.IsStatusRetrying);
    }

    /// <summary>A player who keeps pressing Ok in an outage is checked again at once, then after 2, 4, 8 ... s, at most a minute.</summary>
    [Fact]
    public void Each_ok_of_the_timeout_popup_checks_again_after_a_wait_that_doubles_up_to_a_minute()
    {
        // The argument counts the Oks already pressed: none gives 0 s, after that the wait is 2 to
        // that power, so 5 gives 32, and 6 would give 64 but is held at 60.
        Assert.Equal([0f, 2f, 4f, 8f, 16f, 32f, 60f, 60f], Enumerable.Range(0, 8).Select(CoreService.TryAgainWaitSeconds));

        using var host = new HeadlessHost();
        using var server = new LoopbackServer(e => IsSanityCheck(e) ? new Reply(500) : new Reply(204));
        var rig = StartWithApi(host, server);
        Assert.True(host.RunUntil(() => rig.Requests.Popups.Count() == 1, 60));

        // The first Ok checks at once; the second waits 2 s before its first try, the third 4 s.
        foreach (var (round, wait) in new[] { (1, 0.0), (2, 2.0), (3, 4.0) })
        {
            // Taken afresh in each round, so the checks below count the requests of this round
            // alone.
            int before = server.Exchanges.Count(IsSanityCheck);
            rig.Requests.Popups.Last().actions[0].action!();
            if (wait > 0)
            {
                // Stops a quarter of a second before the wait ends, at 1.75 s in round 2 and 3.75
                // s in round 3; no request may have gone out by then.
                host.StepSeconds(wait - 0.25);
                Assert.Equal(before, server.Exchanges.Count(IsSanityCheck));
            }

            // One popup was there before the loop, so the end of round n is marked by popup n + 1.
            Assert.True(host.RunUntil(() => rig.Requests.Popups.Count() == round + 1, 60), "round " + round);
            // Each round makes the full five tries again; earlier failures do not use them up.
            Assert.Equal(before + 5, server.Exchanges.Count(IsSanityCheck));
        }

        Assert.All(rig.Requests.Popups, p => Assert.Equal(CoreService._MSG_TIMEOUT, p.message));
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

        // The network is unreachable, yet with no user id on record the answer is true and no
        // panel is shown.
        var first = InFrame.Start(host, () => core.CheckInternetConnectionWithCallback(false, told.Add, () => resumed++));
        Assert.True(first.Await(host));
        Assert.Empty(panels.NoInternetPanels);

        // From here the device counts as having an id, and the same call gives the real answer,
        // false, along with a panel.
        Prefs.SetInt(CoreService.HasUserIdKey, 1);
        var second = InFrame.Start(host, () => core.CheckInternetConnectionWithCallback(false, told.Add, () => resumed++));
        Assert.False(second.Await(host));
        Assert.Equal([true, false], told);
        var panel = Assert.Single(panels.NoInternetPanels);
        Assert.False(panel.isHidePanelOnConnection);
        panel.onResume!();
        // The panel's resume leads to the callback passed in with the call; the first call showed
        // no panel, so the count is 1.
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void A_partial_remote_record_changes_only_its_fields_and_a_blank_address_picks_the_built_in_one()
    {
        using var host = new HeadlessHost();
        var core = Asset.Create<CoreService>();
        core.UpdateFromRemoteConfig("{\"isSkipVpnCheck\":true,\"customerSupportEmail\":\"   \"}");
        // A record that does not parse is logged and leaves the earlier settings in place, so
        // isSkipVpnCheck is still true below.
        core.UpdateFromRemoteConfig("{broken");

        Assert.True(core.Settings.isSkipVpnCheck);
        // The record did not name these two fields, so they keep their defaults, one false and one
        // true.
        Assert.False(core.Settings.isSkipInternetCheck);
        Assert.True(core.Settings.isAnalyticsEnabled);
        Assert.True(host.Log.Contains(LogLevel.Error, "Failed to update Core settings from Remote Config: "));
        Assert.Contains("\"isSkipVpnCheck\":true", core.GetDefaultConfigJson(), StringComparison.Ordinal);
        // The address in the record was only spaces, so the link falls back to a built-in one, and
        // its subject and body are already percent-encoded.
        Assert.Equal("mailto:" + core.EMAIL_HALVINE + "?subject=User%20Support%20Request%20-%20Unable%20to%20Access%20Game&body=ID%3A%20",
            core.GetMailtoLink());

        // The built-in address is picked by company name when the link is built, so the same core
        // answers differently after this change.
        Application.CompanyName = "Other Studio";
        Assert.StartsWith("mailto:" + core.EMAIL_TESSALINE + "?", core.GetMailtoLink(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The journal entry that marks the end of the start-up jobs; tests wait for it as the sign of
    /// success and check its absence after a failed check.
    /// </summary>
    private const string JobsDone = "event:sdk_startup_jobs_initialized";

    /// <summary>
    /// The connection probes go to the same server, so counts and replies have to pick out the
    /// check by its path.
    /// </summary>
    private static bool IsSanityCheck(Exchange e) => e.PathAndQuery.Contains("sanityCheck", StringComparison.Ordinal);

    // The root with the core service, an API service without a client (the check is its own request) and a user
    // service that is up at once.
    private static (ChannelRecorder Requests, Journal Journal) StartWithApi(HeadlessHost host, LoopbackServer server)
    {
        _ = host;
        var channel = Asset.Create<UIGameEvent>();
        var requests = ChannelRecorder.On(channel);
        var journal = new Journal();
        var api = Asset.Create<APIService>(s => s.serviceName = "APIService");
        // The server's address ends in a slash and the API paths begin with one, so the slash is
        // cut to avoid a double one.
        api.Settings.apiBaseUrl = server.Url.TrimEnd('/');
        var user = Asset.Create<FixedUserService>(s => s.serviceName = "UserService");
        RootBuilder.Make("OrvantaSDK", Core(server, channel), Asset.Create<FakeAnalytics>(a => a.Journal = journal),
            Asset.Create<FakeRemoteConfig>(), services: [api, user]);
        return (requests, journal);
    }

    // As above, with the game-API client on the API service's object, whose start-up sends first launch and status.
    private static (ChannelRecorder Requests, Journal Journal, APIService Api) StartWithClient(LoopbackServer server)
    {
        var channel = Asset.Create<UIGameEvent>();
        var requests = ChannelRecorder.On(channel);
        var journal = new Journal();
        // The client component sits on a template used as the service's prefab; once the root is
        // up, tests reach the live client through api.OrvantaApi.
        var template = GameObject.CreateTemplate("APIService");
        template.AddComponent<OrvantaApi.OVAPI>();
        var api = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.servicePrefab = template;
            s.Settings.apiBaseUrl = server.Url.TrimEnd('/');
            s.Settings.isUnifiedIdEnabled = false;
        });
        var user = Asset.Create<FixedUserService>(s => s.serviceName = "UserService");
        RootBuilder.Make("OrvantaSDK", Core(server, channel), Asset.Create<FakeAnalytics>(a => a.Journal = journal),
            Asset.Create<FakeRemoteConfig>(), services: [api, user]);
        return (requests, journal, api);
    }
}
