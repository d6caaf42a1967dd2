/*
 * Runs one delivery scenario at a time through an analytics rig on a headless host and checks what
 * was posted, what is still queued and what remains in stored prefs. The scenario text picks a
 * branch of the switch, which sets up the trouble and steps time until it is over. All branches
 * then share one ending, which compares the posted names with the expected list and requires empty
 * queues. Branches that queue events must call StatusDone at some point, because posting starts
 * only after the status call has ended.
 */
using Hexwords.Engine.Data;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Analytics;
using Hexwords.Tests.Support.Web;
using Newtonsoft.Json;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Reporting;

[Collection("Engine")]
public sealed class NothingLostTests
{
    /// <summary>
    /// Every event reaches its channel once: a caller's text map can be logged again, a success that comes after
    /// the pass stopped waiting counts as sent (no duplicate post), and unsent events go on the queue's own retry
    /// without waiting for the next event.
    /// </summary>
    [Theory]
    [InlineData("a text map logged twice", "")]
    [InlineData("a success that comes after five seconds", "quick")]
    [InlineData("an event queued before the status call ended", "early")]
    [InlineData("an event whose post failed", "a,b,b")]
    [InlineData("a queue left by the last run", "stored")]
    public void Every_event_reaches_its_channel_once_and_none_waits_for_the_next(string scenario, string posted)
    {
        using var host = new HeadlessHost();
        if (scenario == "a queue left by the last run")
        {
            // The prefs are filled before the rig is built, just as a previous run would have left
            // them for the new analytics object.
            Prefs.SetString(Analytics.QUEUE_PREFS_KEY, JsonConvert.SerializeObject(new[] { "{\"event\":\"stored\"}" }));
        }

        using var rig = new AnalyticsRig(host);
        switch (scenario)
        {
            case "a text map logged twice":
                var map = new Dictionary<string, string> { ["a"] = "1" };
                rig.Analytics.LogEvent("twice", map);
                rig.Analytics.LogEvent("twice", map);
                var logged = AnalyticsKit.Events.Where(e => e.Name == "twice").ToList();
                Assert.Equal(2, logged.Count);
                // The logged event carries an extra timeSinceStart, while the caller's map still
                // holds only its own key, so the same map can be passed twice.
                Assert.All(logged, e => Assert.Equal(["a", "timeSinceStart"], e.Parameters.Select(p => p.Name)));
                Assert.Equal(["a"], map.Keys);
                break;
            case "a success that comes after five seconds":
                rig.StatusDone();
                // Only the answer for "slow" is held back, so "quick" must go out although an
                // earlier event is still unanswered.
                rig.Client.HoldEvent = e => (string)e["event"] == "slow";
                rig.Queue("slow");
                rig.Queue("quick");
                rig.Settle();

                // Unanswered, it is not posted again by the retries meanwhile.
                host.StepSeconds(Analytics.RETRY_MAX_SECONDS * 2);
                Assert.Single(rig.Client.HeldSuccesses);
                Assert.Equal(["slow"], AnalyticsRig.StoredNames());
                // The late success empties the stored queue. The held list still has one entry
                // afterwards, which shows that "slow" was not sent a second time.
                rig.Client.HeldSuccesses.Single()!();
                host.StepSeconds(Analytics.RETRY_MAX_SECONDS * 2);
                Assert.Single(rig.Client.HeldSuccesses);
                break;
            case "an event queued before the status call ended":
                rig.Queue("early");
                host.StepSeconds(2);
                rig.StatusDone();
                Assert.True(host.RunUntil(() => rig.Server.Exchanges.Count == 1, Analytics.RETRY_MAX_SECONDS + 1));
                rig.Settle();
                break;
            case "an event whose post failed":
                rig.StatusDone();
                bool failOnce = true;
                rig.Answer = e =>
                {
                    // Only the first post of "b" gets a 500. The three exchanges are therefore a,
                    // b refused and b accepted, which gives "a,b,b".
                    if ((string?)AnalyticsRig.Inner(e)["event"] != "b" || !failOnce)
                    {
                        return Reply.Ok(string.Empty);
                    }

                    failOnce = false;
                    return new Reply(500);
                };
                rig.Queue("a");
                rig.Queue("b");
                Assert.True(host.RunUntil(() => rig.Server.Exchanges.Count == 3, Analytics.RETRY_FIRST_SECONDS + 10));
                rig.Settle();
                break;
            case "a queue left by the last run":
                rig.StatusDone();
                Assert.True(host.RunUntil(() => rig.Server.Exchanges.Count == 1, Analytics.RETRY_FIRST_SECONDS + 1));
                rig.Settle();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scenario), scenario, null);
        }

        // Two more full retry periods pass before the final checks, so a duplicate post would have
        // time to show up in the posted list.
        host.StepSeconds(Analytics.RETRY_MAX_SECONDS * 2);
        Assert.Equal(posted, string.Join(",", rig.Posted));
        Assert.Empty(rig.Analytics.EventQueue);
        Assert.Empty(AnalyticsRig.StoredNames());
        Assert.False(host.Log.Contains(LogLevel.Error, "Failed to log event: "));
    }
}
