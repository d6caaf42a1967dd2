/*
 * Tests the analytics event queue from the moment an event is logged until the server has accepted
 * it. An event becomes a JSON text in a list, the list is saved under one preferences key, and
 * after the status call a pass posts the entries oldest first. Accepted entries leave both the
 * list and the store, and refused ones stay for a later try. The rig stands in for the server:
 * StatusDone opens sending, Answer picks the replies, Settle lets the pass finish, and Posted
 * gives the event names in the order received. Preferences set up for a test must be in place
 * before the rig is made, since the stored queue is loaded then.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using Newtonsoft.Json;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Reporting;

[Collection("Engine")]
public sealed class EventQueueTests
{
    [Fact]
    public void Events_wait_for_the_status_call_then_go_oldest_first_with_the_token_and_leave_the_store_empty()
    {
        using var host = new HeadlessHost();
        using var rig = new AnalyticsRig(host);

        rig.Queue("a");
        rig.Queue("b");
        // Two seconds without the status call must bring no request, but both events are already
        // stored and would survive the end of the run.
        host.StepSeconds(2);

        Assert.Empty(rig.Server.Exchanges);
        Assert.Equal(["a", "b"], AnalyticsRig.StoredNames());

        rig.StatusDone();
        rig.Queue("c");
        rig.Settle();

        Assert.Equal(["a", "b", "c"], rig.Posted);
        Assert.All(rig.Server.Exchanges, e =>
        {
            Assert.Equal("/events", e.PathAndQuery);
            Assert.Equal("tok-1", e.Headers["x-api-token"]);
        });
        Assert.Empty(rig.Analytics.EventQueue);
        // The default "none" would show a missing key, so this proves that an empty list was
        // written.
        Assert.Equal("[]", Prefs.GetString(Analytics.QUEUE_PREFS_KEY, "none"));
    }

    [Fact]
    public void A_queue_left_in_the_file_store_is_sent_in_the_next_run_before_the_new_event()
    {
        var folder = Directory.CreateTempSubdirectory("hexwords-queue-").FullName;
        try
        {
            // Two hosts play two runs of the application. The inner scope disposes the first rig
            // and host before the second pair starts, and the shared folder is the one thing that
            // connects them.
            using (var host = new HeadlessHost())
            {
                // The path has to be set before the file store is opened, and the store before the
                // rig loads its queue.
                Application.PersistentDataPath = folder;
                Prefs.UseFileStore();
                using var rig = new AnalyticsRig(host);
                rig.Queue("first");
                rig.Queue("second");
            }

            using (var host = new HeadlessHost())
            {
                Application.PersistentDataPath = folder;
                Prefs.UseFileStore();
                using var rig = new AnalyticsRig(host);
                // Both events are back before anything was queued in this run, so they can only
                // come from the file.
                Assert.Equal(2, rig.Analytics.EventQueue.Count);
                rig.StatusDone();
                rig.Queue("third");
                rig.Settle();

                Assert.Equal(["first", "second", "third"], rig.Posted);
                Assert.Empty(rig.Analytics.EventQueue);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// 500 is a reply with an error status; 0 is this test's own mark for a connection that drops
    /// without a reply.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(0)]
    public void A_failed_post_keeps_its_event_in_place_and_the_rest_are_removed(int failure)
    {
        using var host = new HeadlessHost();
        using var rig = new AnalyticsRig(host);
        rig.Queue("a");
        rig.Queue("b");
        rig.StatusDone();
        // Just "b" is refused. The pass goes on to "c" all the same, which shows that a failure
        // does not block the entries behind it.
        rig.Answer = e => (string?)AnalyticsRig.Inner(e)["event"] == "b"
            ? failure == 0 ? Reply.Dropped : new Reply(failure)
            : Reply.Ok(string.Empty);

        rig.Queue("c");
        rig.Settle();

        Assert.Equal(["a", "b", "c"], rig.Posted);
        Assert.Equal(["b"], AnalyticsRig.StoredNames());

        // The queue tries the kept event again by itself, without a new event.
        rig.Answer = _ => Reply.Ok(string.Empty);
        // The fourth exchange is the retry of "b". The limit is the first retry delay with two
        // seconds to spare, and no new event is queued in the meantime.
        Assert.True(host.RunUntil(() => rig.Server.Exchanges.Count == 4, Analytics.RETRY_FIRST_SECONDS + 2));
        rig.Settle();
        Assert.Equal(["a", "b", "c", "b"], rig.Posted);
        Assert.Empty(AnalyticsRig.StoredNames());
    }

    [Fact]
    public void Going_offline_mid_pass_ends_it_at_the_next_event_keeping_the_unsent_ones()
    {
        using var host = new HeadlessHost();
        using var rig = new AnalyticsRig(host);
        rig.Queue("a");
        rig.Queue("b");
        rig.Queue("c");
        rig.StatusDone();

        rig.Queue("d");
        // Waits for the first request and then cuts the network while the pass is running. "a" is
        // already under way and is removed once accepted; reachability is checked again before
        // "b", so the rest stays in order.
        Assert.True(host.RunUntil(() => rig.Server.Exchanges.Count == 1, 5));
        Application.InternetReachability = NetworkReachability.NotReachable;
        rig.Settle();

        Assert.Equal(["a"], rig.Posted);
        Assert.Equal(["b", "c", "d"], AnalyticsRig.StoredNames());
    }

    [Fact]
    public void A_queued_event_keeps_the_callers_order_and_types_and_a_callers_event_entry_keeps_its_place()
    {
        // A fixed start time makes the timestamp predictable, so the whole JSON text can be
        // compared.
        using var host = new HeadlessHost(new HeadlessOptions { StartUtc = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc) });
        using var rig = new AnalyticsRig(host);
        var data = new Dictionary<string, object>
        {
            ["a"] = 1,
            ["event"] = "theirs",
            ["b"] = true,
            ["c"] = null!,
            ["d"] = "s\"q",
            ["r"] = 1.5,
        };

        rig.Analytics.LogEvent("mine", data, false);

        // The logged name replaces the caller's "event" value but stays in second place, and the
        // timestamp goes last. Null is kept, the quote is escaped, and numbers and bools are not
        // turned into texts.
        Assert.Equal("{\"a\":1,\"event\":\"mine\",\"b\":true,\"c\":null,\"d\":\"s\\\"q\",\"r\":1.5,\"timestamp\":\"2026-03-04T05:06:07Z\"}",
            Assert.Single(rig.Analytics.EventQueue));
        // The name and the timestamp are written to the queued form, not to the caller's
        // dictionary, which keeps its six entries.
        Assert.Equal("theirs", data["event"]);
        Assert.Equal(6, data.Count);
    }

    [Fact]
    public void Events_queued_in_one_frame_reach_the_store_in_one_write_in_the_json_librarys_own_form_of_the_list()
    {
        using var host = new HeadlessHost();
        var store = new RecordingStore();
        Prefs.Use(store);
        using var rig = new AnalyticsRig(host);
        // Lets writes left over from start-up happen first, so that the cleared record counts just
        // those caused below.
        host.Step();
        store.Batches.Clear();

        for (int i = 0; i < 10; i++)
        {
            // The text mixes non-ASCII letters, a line break, a quote, a slash, a backslash and a
            // control character, so that the stored form is compared with the JSON library's
            // wherever escaping matters.
            rig.Analytics.LogEvent("e" + i, new Dictionary<string, object> { ["text"] = "«ä»\n\"/\\\u0001 " + i }, false);
        }

        host.Step();
        Assert.Equal(1, store.WritesOf(Analytics.QUEUE_PREFS_KEY));
        Assert.Equal(JsonConvert.SerializeObject(rig.Analytics.EventQueue), Prefs.GetString(Analytics.QUEUE_PREFS_KEY));

        // Sent events leave the stored form as they leave the queue; one more event in a later frame, one more write.
        rig.StatusDone();
        rig.Answer = e => (string?)AnalyticsRig.Inner(e)["event"] == "e4" ? new Reply(500) : Reply.Ok(string.Empty);
        rig.Queue("last");
        rig.Settle();
        host.Step();
        Assert.Equal(["e4"], AnalyticsRig.StoredNames());
        Assert.Equal(JsonConvert.SerializeObject(rig.Analytics.EventQueue), Prefs.GetString(Analytics.QUEUE_PREFS_KEY));
        // Eleven events were queued and ten accepted, with three writes in all, so saving is
        // grouped and not done per event or per reply.
        Assert.Equal(3, store.WritesOf(Analytics.QUEUE_PREFS_KEY));
    }

    [Fact]
    public void With_analytics_switched_off_nothing_is_queued_or_logged()
    {
        using var host = new HeadlessHost();
        // The switch is set through the rig's callback. Sending is opened as well, so an empty
        // queue cannot be explained by a missing status call.
        using var rig = new AnalyticsRig(host, core => core.isAnalyticsEnabled = false);
        rig.StatusDone();

        rig.Queue("a");
        host.StepSeconds(1);

        Assert.Empty(rig.Analytics.EventQueue);
        // The key itself must be absent: not even an empty list may be stored.
        Assert.False(Prefs.HasKey(Analytics.QUEUE_PREFS_KEY));
        Assert.False(host.Log.Contains(LogLevel.Info, "LogEvent: a"));
    }

    [Fact]
    public void A_damaged_stored_queue_starts_empty_and_a_stored_text_that_is_no_object_goes_as_a_message()
    {
        using (var host = new HeadlessHost())
        {
            // The array is not closed, so loading fails, is logged as an error and leaves an empty
            // queue. The next event then replaces the damaged text in the store.
            Prefs.SetString(Analytics.QUEUE_PREFS_KEY, "[\"x\"");
            using var rig = new AnalyticsRig(host);
            Assert.True(host.Log.Contains(LogLevel.Error, "Failed to load event queue: "));
            Assert.Empty(rig.Analytics.EventQueue);
            rig.Queue("a");
            Assert.Equal(["a"], AnalyticsRig.StoredNames());
        }

        using (var host = new HeadlessHost())
        {
            // This list is valid JSON, but its entry is plain text and cannot be sent as an event
            // object. It is wrapped under "message", keeps its place ahead of "a", and is removed
            // after sending like any other entry.
            Prefs.SetString(Analytics.QUEUE_PREFS_KEY, JsonConvert.SerializeObject(new[] { "not json" }));
            using var rig = new AnalyticsRig(host);
            rig.StatusDone();
            rig.Queue("a");
            rig.Settle();

            Assert.Equal("not json", (string?)AnalyticsRig.Inner(rig.Server.Exchanges[0])["message"]);
            Assert.Equal("a", (string?)AnalyticsRig.Inner(rig.Server.Exchanges[1])["event"]);
            Assert.Empty(rig.Analytics.EventQueue);
        }
    }
}
