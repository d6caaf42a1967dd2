/*
 * Checks how the push messaging handler starts listening, subscribes to its default topics, logs
 * incoming messages and cleans up. Tests set latency or failures on the simulated kit's script,
 * then start a handler through KitHandlers and run the host until the answers are in. Two topic
 * lists matter: the handler's own, which reflects confirmed subscriptions, and the kit's, which
 * shows what is really registered. The script has to be set before the call it should affect.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Messaging;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.StartUpKits;

[Collection("Engine")]
public sealed class PushMessagingStartUpTests
{
    /// <summary>
    /// The given topics are appended to the config's default list in the order passed, which is the
    /// order the first test expects back.
    /// </summary>
    private static FirebaseMessagingHandler Make(params string[] topics) =>
        KitHandlers.Make<FirebaseMessagingHandler, FirebaseMessaging>(
            Asset.Create<FirebaseMessaging>(d => d.defaultTopics.AddRange(topics)));

    [Fact]
    public void Start_up_reports_before_the_default_topics_answer_then_lists_them_in_order_and_keeps_the_token_unlogged()
    {
        using var host = new HeadlessHost();
        // The delay keeps topic answers out of Start, so the list is still empty when success is
        // reported.
        MessagingKit.Script.LatencySeconds = 0.2;
        var handler = Make("news", "", "daily");

        var reports = KitHandlers.Start(handler);
        Assert.Equal([true], reports);
        Assert.Empty(handler.GetSubscribedTopics());

        // Three topics were configured, but the empty one is skipped, so the wait is for two.
        Assert.True(host.RunUntil(() => handler.GetSubscribedTopics().Count == 2 && handler.GetToken().Length > 0, 2));
        host.Step();
        Assert.Equal(["news", "daily"], handler.GetSubscribedTopics());
        Assert.Equal("push-token-1", handler.GetToken());
        Assert.True(host.Log.Contains(LogLevel.Info, "Successfully subscribed to topic: daily"));
        Assert.True(host.Log.Contains(LogLevel.Info, "Requesting notification permission on Android"));
        handler.LogCurrentToken();
        handler.LogSubscribedTopics();
        Assert.True(host.Log.Contains(LogLevel.Info, "Subscribed Topics (2):"));
        Assert.True(host.Log.Contains(LogLevel.Info, "  - daily"));
        // This comes after LogCurrentToken on purpose: even that call must not write the token
        // text to the log.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("push-token-1", StringComparison.Ordinal));
    }

    [Fact]
    public void Refused_or_throwing_subscriptions_are_logged_and_start_up_still_succeeds()
    {
        using var host = new HeadlessHost();
        // One refused topic must not stop the next: "good" is still subscribed, and start-up has
        // already reported success.
        MessagingKit.Script.FailingTopics.Add("bad");
        var handler = Make("bad", "good");
        Assert.Equal([true], KitHandlers.Start(handler));
        Assert.True(host.RunUntil(() => host.Log.Contains(LogLevel.Error, "Failed to subscribe to topic bad: topic bad refused"), 1));
        Assert.True(host.RunUntil(() => handler.GetSubscribedTopics().Count == 1, 1));

        // This failure is thrown by the subscribe call itself instead of coming back as an answer,
        // so the error is in the log at once and no stepping is needed.
        MessagingKit.Script.SubscribeThrows = "kit busy";
        handler.SubscribeToTopic("later");
        Assert.True(host.Log.Contains(LogLevel.Error, "Failed to subscribe to topic later: kit busy"));
        Assert.Equal(["good"], handler.GetSubscribedTopics());
    }

    [Fact]
    public void Listening_that_throws_reports_failure()
    {
        using var host = new HeadlessHost();
        // Unlike a failed subscription, a failure to start listening makes the whole start-up
        // report false.
        MessagingKit.Script.ListenThrows = "no kit";

        Assert.Equal([false], KitHandlers.Start(Make()));
    }

    [Fact]
    public void Cleanup_unsubscribes_forgets_at_once_and_later_calls_only_warn()
    {
        using var host = new HeadlessHost();
        var handler = Make("news");
        KitHandlers.Start(handler);
        Assert.True(host.RunUntil(() => handler.GetSubscribedTopics().Count == 1, 1));

        handler.Cleanup();
        Assert.Empty(handler.GetSubscribedTopics());
        Assert.Equal(string.Empty, handler.GetToken());
        // The handler forgets its topics at once, but the kit drops them only when the unsubscribe
        // request is answered, hence the wait.
        Assert.True(host.RunUntil(() => MessagingKit.Topics.Count == 0, 1));
        Assert.False(MessagingKit.HasMessageListener);

        handler.SubscribeToTopic("again");
        // A short run gives a wrongly sent subscription time to reach the kit before its topics
        // are checked.
        host.RunUntil(() => false, 0.2f);
        Assert.Empty(MessagingKit.Topics);
        Assert.True(host.Log.Contains(LogLevel.Warning, "Firebase Messaging Service not initialized"));
    }

    [Fact]
    public void A_message_is_logged_with_its_data_and_notification()
    {
        using var host = new HeadlessHost();
        var handler = Make();
        KitHandlers.Start(handler);

        MessagingKit.Deliver(new RemoteMessage("m-1", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" },
            new RemoteNotification("Hi", "There")));
        host.RunUntil(() => false, 0.2f);
        // A message with neither data nor notification must add just its "Received" line, with no
        // empty headings.
        MessagingKit.Deliver(new RemoteMessage("m-2"));
        host.RunUntil(() => false, 0.2f);

        // Keeps only lines about messages, so that start-up logging does not disturb the
        // comparison. Data lines are found by three spaces after the prefix: one that ends the
        // prefix and two of indentation.
        var lines = host.Log.Entries.Select(e => e.Message).Where(m => m.Contains("m-", StringComparison.Ordinal)
            || m.StartsWith("<color=cyan>[OrvantaSDK]</color>:   ", StringComparison.Ordinal)
            || m.Contains("Notification", StringComparison.Ordinal) || m.Contains("Message data", StringComparison.Ordinal)).ToList();
        // The coloured prefix is cut from each line, and the indentation of the data lines stays.
        // The comparison also fixes the order: id, data, then notification.
        Assert.Equal(["Received Firebase message: m-1", "Message data:", "  a: 1", "  b: 2", "Notification - Title: Hi, Body: There",
            "Received Firebase message: m-2"], lines.Select(l => l["<color=cyan>[OrvantaSDK]</color>: ".Length..]));
    }
}
