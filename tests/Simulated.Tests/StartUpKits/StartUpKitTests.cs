/*
 * Covers the simulated analytics, social, installations and messaging kits that an app sets up at
 * its start. Each test opens its own HeadlessHost, works the kits through their static entry
 * points and, where an answer is pending, steps the host until it arrives. Callbacks and
 * continuations record what came back and, for installations, on which thread.
 */
using Hexwords.Simulated.Analytics;
using Hexwords.Simulated.Installations;
using Hexwords.Simulated.Messaging;
using Hexwords.Simulated.Social;

namespace Hexwords.Simulated.Tests.StartUpKits;

[Collection("Engine")]
public sealed class StartUpKitTests
{
    [Fact]
    public void The_analytics_kit_keeps_what_it_is_given_for_the_run_only()
    {
        using (var host = new HeadlessHost())
        {
            AnalyticsKit.LogEvent("e", new AnalyticsParameter("n", 2L), new AnalyticsParameter("t", "x"));
            AnalyticsKit.SetUserId("u");
            AnalyticsKit.SetUserProperty("p", "v");
            // A null value removes the property, which is why UserProperties is empty below
            // although "p" was set first.
            AnalyticsKit.SetUserProperty("p", null);

            var logged = Assert.Single(AnalyticsKit.Events);
            Assert.Equal((2L, "x"), (logged["n"], logged["t"]));
            Assert.Equal("u", AnalyticsKit.UserId);
            Assert.Empty(AnalyticsKit.UserProperties);
        }

        // The kit's record is static, so it could outlive the first host; a new host must begin
        // with no events and no user.
        using (new HeadlessHost())
        {
            Assert.Empty(AnalyticsKit.Events);
            Assert.Null(AnalyticsKit.UserId);
        }
    }

    [Fact]
    public void The_social_kit_answers_its_initialisation_later_and_refuses_an_activation_before_it()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(SocialKit.ActivateApp);
        bool ready = false;

        SocialKit.Init(() => ready = true);
        // Init must not call back from inside the call itself; the answer comes with the next
        // step, and only then is ActivateApp allowed.
        Assert.False(ready);
        host.Step();
        SocialKit.ActivateApp();

        Assert.True(ready && SocialKit.IsInitialized);
        // One, not two: the refused call at the start was not counted.
        Assert.Equal(1, SocialKit.Activations);
    }

    [Fact]
    public void Installation_requests_answer_off_the_main_thread_and_a_deleted_installation_gets_a_new_id()
    {
        using var host = new HeadlessHost();
        var kit = InstallationsKit.DefaultInstance!;
        int mainThread = Environment.CurrentManagedThreadId;

        var ids = new List<string>();
        var first = kit.GetIdAsync().ContinueWith(t => ids.Add(t.Result), TaskContinuationOptions.ExecuteSynchronously);
        Assert.True(host.RunUntil(() => first.IsCompleted, 1));
        int answeredOn = -1;
        // Neither this task nor the next is awaited before the other starts. The second id being
        // "fid-2" shows that the deletion took effect before the later request was answered.
        kit.DeleteAsync().ContinueWith(_ => answeredOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        var second = kit.GetIdAsync().ContinueWith(t => ids.Add(t.Result), TaskContinuationOptions.ExecuteSynchronously);
        Assert.True(host.RunUntil(() => second.IsCompleted, 1));

        Assert.Equal(["fid-1", "fid-2"], ids);
        Assert.NotEqual(mainThread, answeredOn);
        InstallationsKit.Script.TokenError = "down";
        var failed = kit.GetTokenAsync(false);
        Assert.True(host.RunUntil(() => failed.IsCompleted, 1));
        // The scripted text lies two levels down: the task's AggregateException, then the kit's
        // exception, then the cause.
        Assert.Equal("down", failed.Exception!.InnerException!.InnerException!.Message);
        InstallationsKit.Script.IsSetUp = false;
        // A kit that is not set up gives a null instance instead of throwing.
        Assert.Null(InstallationsKit.DefaultInstance);
    }

    [Fact]
    public void The_push_kit_hands_its_token_to_the_first_listener_once_and_answers_topics_in_order()
    {
        using var host = new HeadlessHost();
        var tokens = new List<string>();
        void Listen(object? sender, TokenReceivedEventArgs e)
        {
            // The lock lets the event be raised on a thread other than the test's.
            lock (tokens)
            {
                tokens.Add(e.Token);
            }
        }

        MessagingKit.TokenReceived += Listen;
        // ToList starts the three subscriptions now, once and in order; a lazy query would
        // subscribe again each time it was enumerated.
        var subscriptions = new[] { "a", "b", "c" }.Select(MessagingKit.SubscribeAsync).ToList();
        Assert.True(host.RunUntil(() => subscriptions.All(t => t.IsCompleted), 1));
        // Taking the listener off and putting it back must not bring the token a second time.
        MessagingKit.TokenReceived -= Listen;
        MessagingKit.TokenReceived += Listen;
        // The condition is never met, so this simply runs the host for 0.2 s, giving a repeated
        // token time to show up.
        host.RunUntil(() => false, 0.2f);

        Assert.Equal(["push-token-1"], tokens);
        Assert.Equal(["a", "b", "c"], MessagingKit.Topics);
    }
}
