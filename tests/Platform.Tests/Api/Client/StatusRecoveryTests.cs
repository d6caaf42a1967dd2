using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using OrvantaApi;

namespace Hexwords.Platform.Tests.Api.Client;

/// <summary>
/// A status call that got no status at start-up is sent again, after growing waits or at once when the platform
/// answers another call, until a status is in; the run then has its platform user id.
/// </summary>
[Collection("Engine")]
public sealed class StatusRecoveryTests
{
    private const string Status = """{"userId":"u-9","sessionKeepAliveIntervalInMinutes":3,"progressTracking":{"limit":4},"gameVariables":{"a":2}}""";

    [Fact]
    public void The_waits_between_status_rounds_double_up_to_a_minute_and_an_answer_cuts_one_short_but_not_two_in_a_row()
    {
        var waits = new StatusRetryWaits();
        double now = 0;
        var lengths = new List<float>();
        for (int round = 0; round < 8; round++)
        {
            float wait = waits.BeginWait(now);
            lengths.Add(wait);
            Assert.False(waits.IsDue(now + wait - 0.01));
            now += wait;
            Assert.True(waits.IsDue(now));
        }

        Assert.Equal([2f, 4f, 8f, 16f, 32f, 60f, 60f, 60f], lengths);
        Assert.Equal(8, waits.Failures);

        // An answer cuts a wait short; the round after a cut-short one waits its whole wait.
        waits.BeginWait(now);
        waits.PlatformAnswered();
        Assert.True(waits.IsDue(now + 1));
        waits.BeginWait(now + 1);
        waits.PlatformAnswered();
        Assert.False(waits.IsDue(now + 2));
        Assert.True(waits.IsDue(now + 61));
        waits.BeginWait(now + 61);
        waits.PlatformAnswered();
        Assert.True(waits.IsDue(now + 62));

        // An answer from before the wait began does not count.
        waits.BeginWait(now + 100);
        Assert.False(waits.IsDue(now + 101));
    }

    [Fact]
    public void After_an_outage_the_first_launch_and_the_status_are_sent_again_until_the_status_is_in_and_the_run_has_its_user_id()
    {
        bool down = true;
        using var rig = new ApiRig(e => down
            ? new Reply(503)
            : e.PathAndQuery.Contains("/status/v2", StringComparison.Ordinal) ? Reply.Ok(Status)
            : e.PathAndQuery.StartsWith("/unifiedid/status", StringComparison.Ordinal) ? Reply.Ok("""{"shouldUseUnifiedId":true}""")
            : Reply.Ok("{}"), s => s.isUnifiedIdEnabled = true);
        int recovered = 0;
        rig.Client.StatusRecovered += () => recovered++;
        rig.UsersReady();

        // Start-up ends without a status: the wait is over for the rest of the kit, and the call is sent again.
        Assert.True(rig.Host.RunUntil(() => rig.Client.IsStatusComplete, 60));
        Assert.True(rig.Client.IsStatusRetrying);
        Assert.Equal(string.Empty, rig.Client.userId);
        var tracker = rig.Client.EventTracker;
        Assert.NotNull(tracker);
        Assert.True(rig.Host.RunUntil(() => rig.Host.Log.Contains(LogLevel.Error, "[OrvantaApi] [OnGetStatusError]"), 10));
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "[OrvantaApi] The status call got no status; it is sent again in 2 s"));

        // Each round waits longer, and nothing goes before its wait is over.
        Assert.True(rig.Host.RunUntil(() => StatusPosts(rig) == 10, 60), "the second round was not sent");
        Assert.True(rig.Host.RunUntil(() => rig.Host.Log.Contains(LogLevel.Warning, "it is sent again in 4 s"), 30));
        int firstLaunches = FirstLaunches(rig);
        Assert.Equal(10, firstLaunches);
        rig.Host.StepSeconds(3.8);
        Assert.Equal(10, StatusPosts(rig));
        Assert.Equal(firstLaunches, FirstLaunches(rig));

        down = false;
        Assert.True(rig.Host.RunUntil(() => rig.Client.userId == "u-9", 20), "the status did not come in");

        Assert.False(rig.Client.IsStatusRetrying);
        Assert.Equal(1, recovered);
        Assert.True(rig.Client.firstLaunchTracked);
        Assert.Equal(1, Prefs.GetInt(OVAPI.FirstLaunchTrackedKey, 0));
        Assert.Equal(1, Prefs.GetInt(OVAPI.HasUserIdKey, 0));
        Assert.Equal("u-9", rig.Client.StatusResponse!.userId);
        Assert.Equal(["a"], Assert.Single(rig.Remote.Handed).Select(v => v.Key));
        Assert.Equal(3, rig.Client.sessionKeepAliveIntervalInMinutes);

        // The session's tracker goes on (a second would start the session again), with the status's limit.
        Assert.Same(tracker, rig.Client.EventTracker);
        Assert.Equal(4, tracker!.challengeLimit);

        // The unified-ID check that failed in the outage is asked again, now with the user id.
        Assert.True(rig.Host.RunUntil(() => rig.Server.Exchanges.Any(e => e.PathAndQuery.StartsWith("/unifiedid/token", StringComparison.Ordinal)), 10));
        Assert.Contains("userId=u-9", rig.Server.Exchanges.Last(e => e.PathAndQuery.StartsWith("/unifiedid/status", StringComparison.Ordinal)).PathAndQuery);

        // Then nothing more: the status is in for the run.
        int posts = StatusPosts(rig);
        rig.Host.StepSeconds(130);
        Assert.Equal(posts, StatusPosts(rig));
        Assert.Equal(1, recovered);
    }

    [Fact]
    public void A_reply_of_the_platform_sends_a_waiting_status_call_at_once_and_a_status_at_the_first_call_is_not_asked_again()
    {
        bool statusDown = true;
        using (var rig = new ApiRig(e => e.PathAndQuery.Contains("/status/v2", StringComparison.Ordinal)
                   ? statusDown ? new Reply(500) : Reply.Ok(Status)
                   : Reply.Ok("{}"), beforeInit: () => Prefs.SetInt(OVAPI.FirstLaunchTrackedKey, 1)))
        {
            rig.UsersReady();
            Assert.True(rig.Host.RunUntil(() => rig.Host.Log.Contains(LogLevel.Warning, "it is sent again in 8 s"), 120));
            int posts = StatusPosts(rig);
            rig.Host.StepSeconds(2);
            Assert.Equal(posts, StatusPosts(rig));

            // Another call gets its reply: the status goes now, not in 6 s.
            statusDown = false;
            bool answered = false;
            rig.Client.GetAdUnitIds(_ => answered = true, null);
            Assert.True(rig.Host.RunUntil(() => answered, 5));
            Assert.True(rig.Host.RunUntil(() => rig.Client.userId == "u-9", 2), "the status call still waited out its back-off");
            Assert.Equal(posts + 1, StatusPosts(rig));
            Assert.True(rig.Host.Log.Contains(LogLevel.Info, "[OrvantaApi] The platform answered the status call after 3 failed round(s)"));
        }

        // Reachable from the start: one status, and neither a retry nor a recovery, whatever answers later.
        using var reachable = new ApiRig(_ => Reply.Ok(Status), beforeInit: () => Prefs.SetInt(OVAPI.FirstLaunchTrackedKey, 1));
        int recovered = 0;
        reachable.Client.StatusRecovered += () => recovered++;
        reachable.UsersReady();
        Assert.True(reachable.Host.RunUntil(() => reachable.Client.IsStatusComplete, 20));
        reachable.Client.NotePlatformAnswered();
        reachable.Host.StepSeconds(70);
        Assert.Equal(1, StatusPosts(reachable));
        Assert.False(reachable.Client.IsStatusRetrying);
        Assert.Equal(0, recovered);
    }

    private static int StatusPosts(ApiRig rig) => rig.Server.Exchanges.Count(e => e.PathAndQuery == "/android/status/v2");

    private static int FirstLaunches(ApiRig rig) => rig.Server.Exchanges.Count(e => e.PathAndQuery == "/android/first-launch");
}
