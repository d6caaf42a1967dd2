/*
 * Checks how the installations handler fetches its id and token, refreshes the token on a timer
 * and forgets both on cleanup or deletion. Tests make a handler from adjusted settings, start it
 * through KitHandlers and step the host while the simulated kit answers. The kit's script supplies
 * failures, and its request counter shows whether a refresh really took place. Answers arrive
 * after Start returns, so tests run the host until a value appears.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Installations;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.StartUpKits;

[Collection("Engine")]
public sealed class InstallationsStartUpTests
{
    /// <summary>
    /// With no settings action the config keeps its defaults, which include a refresh interval of
    /// 160 minutes, as the first test shows.
    /// </summary>
    private static FirebaseInstallationsHandler Make(Action<FirebaseInstallations>? settings = null) =>
        KitHandlers.Make<FirebaseInstallationsHandler, FirebaseInstallations>(Asset.Create<FirebaseInstallations>(settings));

    /// <summary>
    /// Counts requests made to the kit rather than tokens received, so a refresh shows up even if
    /// the token text is not looked at.
    /// </summary>
    private static int Tokens => InstallationsKit.DefaultInstance!.TokenRequests;

    [Fact]
    public void Start_up_fetches_the_id_and_token_and_the_token_again_every_interval_until_cleanup()
    {
        using var host = new HeadlessHost();
        var handler = Make();

        var reports = KitHandlers.Start(handler);
        Assert.Equal([true], reports);
        Assert.True(host.RunUntil(() => handler.GetInstallationToken().Length > 0, 1));

        Assert.Equal("fid-1", handler.GetInstallationId());
        Assert.Equal(1, Tokens);
        // The default interval is 160 * 60 = 9600 seconds. One second short of it there is still
        // one request, and two seconds later the second has been made.
        host.StepSeconds((160 * 60) - 1);
        Assert.Equal(1, Tokens);
        host.StepSeconds(2);
        Assert.Equal(2, Tokens);
        host.StepSeconds(160 * 60);
        Assert.Equal(3, Tokens);

        handler.Cleanup();
        // A whole further interval passes, which would bring a fourth request if cleanup had left
        // the timer running.
        host.StepSeconds(160 * 60);
        Assert.Equal(3, Tokens);
        Assert.Equal(string.Empty, handler.GetInstallationId());
        Assert.Equal(string.Empty, handler.GetInstallationToken());
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("token-", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_id_on_start_only_the_token_is_fetched_and_switching_refresh_off_mid_wait_allows_one_more()
    {
        using var host = new HeadlessHost();
        var handler = Make(d =>
        {
            d.generateIdOnInit = false;
            d.tokenRefreshIntervalMinutes = 1;
        });
        KitHandlers.Start(handler);
        host.RunUntil(() => handler.GetInstallationToken().Length > 0, 1);
        Assert.Equal(string.Empty, handler.GetInstallationId());

        // The flag is switched off while a one minute wait is already running. That wait still
        // ends in a fetch, making two requests, and the next three minutes add none.
        handler.GetConfig()!.autoRefreshToken = false;
        host.StepSeconds(61);
        Assert.Equal(2, Tokens);
        host.StepSeconds(180);
        Assert.Equal(2, Tokens);

        // Turning off the id at start only skips the automatic fetch; an explicit call still gets
        // it.
        handler.FetchInstallationId();
        Assert.True(host.RunUntil(() => handler.GetInstallationId() == "fid-1", 1));
    }

    [Fact]
    public void A_request_that_throws_at_start_reports_failure_and_later_failures_log_the_innermost_reason()
    {
        using (var host = new HeadlessHost())
        {
            // The request throws while Start is running, so the failure reaches the report.
            InstallationsKit.Script.RequestThrows = "no service";
            Assert.Equal([false], KitHandlers.Start(Make()));
        }

        using (var host = new HeadlessHost())
        {
            InstallationsKit.Script.IdError = "id offline";
            InstallationsKit.Script.TokenError = "token offline";
            var handler = Make();
            // Here the requests begin normally and fail only when answered, which is after success
            // has been reported. These errors can be seen only in the log.
            Assert.Equal([true], KitHandlers.Start(handler));
            // The condition is never true, so this simply lets half a second pass for the answers
            // to arrive.
            host.RunUntil(() => false, 0.5f);

            Assert.True(host.Log.Contains(LogLevel.Error, "Failed to get Firebase Installation ID: id offline"));
            Assert.True(host.Log.Contains(LogLevel.Error, "Failed to get Firebase Installation Token: token offline"));
            Assert.Equal(string.Empty, handler.GetInstallationId());
        }
    }

    [Fact]
    public void Refresh_and_delete_need_a_started_component_and_a_delete_forgets_the_id_and_token()
    {
        using var host = new HeadlessHost();
        // Automatic refresh is off, so the request count moves only through start-up and the
        // explicit calls below.
        var handler = Make(d => d.autoRefreshToken = false);
        handler.RefreshToken();
        handler.DeleteInstallation();
        Assert.Equal(2, host.Log.Entries.Count(e => e.Level == LogLevel.Warning
            && e.Message.EndsWith("Firebase Installations Service not initialized", StringComparison.Ordinal)));
        Assert.Equal(0, Tokens);

        KitHandlers.Start(handler);
        host.RunUntil(() => handler.GetInstallationToken().Length > 0, 1);
        handler.RefreshToken();
        Assert.True(host.RunUntil(() => Tokens == 2, 1));
        handler.DeleteInstallation();
        Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Info, "Firebase Installation deleted successfully"), 1));

        Assert.Equal(string.Empty, handler.GetInstallationId());
        Assert.Equal(string.Empty, handler.GetInstallationToken());
        handler.FetchInstallationId();
        // Fetching after a delete yields "fid-2", a new id, so the deleted one was not kept and
        // returned again.
        Assert.True(host.RunUntil(() => handler.GetInstallationId() == "fid-2", 1));
    }
}
