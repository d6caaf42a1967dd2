/*
 * Drives an EventTracker and compares its two outputs: the game events that RecordingApiClient
 * collects and the named analytics events that RecordingAnalytics collects. Each test creates a
 * HeadlessHost first and then gets a wired tracker from Make. Session tests call Start, and then
 * either feed Update themselves or hand the tracker to the client with UseTracker so that host
 * steps drive it. Counters, session id and session length go through Prefs, so the tests about
 * surviving a run put the store in a temporary folder and read it back from there.
 */
using Google.Protobuf;
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using Hexwords.Platform.Tests.Fixtures;
using Orvanta.Gameapi;
using OrvantaApi;
using OrvantaSDK;
using GameEvent = Orvanta.Gameapi.Events.GameEvent;

namespace Hexwords.Platform.Tests.Api;

[Collection("Engine")]
public sealed class EventTrackerTests
{
    [Fact]
    public void ALevelStartIsOneGameEventAndOneAnalyticsEventWithTheLevelsValues()
    {
        using var host = new HeadlessHost();
        var (analytics, client, tracker) = Make();

        tracker.LevelStart(12, false, Difficulty.None);

        var ev = Assert.Single(client.Tracked);
        Assert.Equal(12, ev.LevelStart.Index);
        Assert.Equal(tracker.SessionId, ev.SessionId);
        var (name, parameters, isForce) = Assert.Single(analytics.Events);
        Assert.Equal("level_start", name);
        // The analytics copy carries the difficulty as the name of its enum value, while the boss
        // flag and the level index keep their own types. The dictionaries are compared by content,
        // so key order does not matter but an extra key fails the test.
        Assert.Equal(new Dictionary<string, object> { ["level_idx"] = 12, ["is_boss"] = false, ["difficulty"] = "None" },
            parameters);
        Assert.False(isForce);
    }

    [Fact]
    public void ALevelCompleteCarriesScoreAndStarsEvenAtZeroAndClearsTheRunningScore()
    {
        using var host = new HeadlessHost();
        var (analytics, client, tracker) = Make();
        // A non-zero running score is set first, so the zero checked at the end can only come from
        // LevelComplete.
        tracker.currentScore = 70;

        tracker.LevelComplete(7, false, 0, 0, Difficulty.None);

        // The default protobuf formatter leaves out a zero field that does not track presence.
        // Seeing score and stars printed as 0 therefore shows that both were set on the message,
        // so a receiver can tell a zero score from a missing one.
        var json = JsonFormatter.Default.Format(Assert.Single(client.Tracked).LevelComplete);
        Assert.Equal("{ \"index\": 7, \"score\": 0, \"stars\": 0 }", json);
        var (name, parameters, _) = Assert.Single(analytics.Events);
        Assert.Equal("level_complete", name);
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["level_idx"] = 7,
                ["is_boss"] = false,
                ["score"] = 0,
                ["stars"] = 0,
                ["difficulty"] = "None",
            },
            parameters);
        Assert.Equal(0, tracker.currentScore);
    }

    [Fact]
    public void TheServiceHasNoTrackerUntilItsClientExistsAndHasOne()
    {
        using var host = new HeadlessHost();
        var service = Asset.Create<APIService>(s => s.serviceName = "APIService");
        service.Initialize();
        // Without a serviceObject, Initialize must still leave the service readable: the tracker
        // is null and the status is incomplete, with no exception.
        Assert.Null(service.EventTracker);
        Assert.False(service.IsStatusComplete);

        var serviceObject = new GameObject("APIService_Instance");
        var client = serviceObject.AddComponent<RecordingApiClient>();
        var withClient = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.serviceObject = serviceObject;
        });
        withClient.Initialize();
        Assert.True(withClient.IsInitialized);
        // Initialize has found the client by now, but the client holds no tracker yet, so an
        // initialized service does not guarantee a tracker and callers have to allow for null.
        Assert.Null(withClient.EventTracker);
        Assert.True(host.Log.Contains(LogLevel.Info, "API Service IsInited: True"));

        client.EndStatusCall();
        client.UseTracker(new EventTracker(client, 30, 5));
        // The service hands out the very instance the client holds. A tracker given to the client
        // after Initialize therefore becomes visible without initializing the service again.
        Assert.Same(client.EventTracker, withClient.EventTracker);
        Assert.True(withClient.IsStatusComplete);
    }

    [Fact]
    public void TheFirstRunStartsAFirstSessionAndTheNextRunReportsItsEndFromTheStoreFile()
    {
        // The folder outlives both hosts below, which is how the second run finds what the first
        // one stored.
        var folder = Directory.CreateTempSubdirectory("hexwords-tracker-").FullName;
        try
        {
            string firstId;
            using (var host = new HeadlessHost())
            {
                // The path is set before UseFileStore, so that the store is opened in the shared
                // folder.
                Application.PersistentDataPath = folder;
                Prefs.UseFileStore();
                var (analytics, client, tracker) = Make();
                tracker.Start();

                // The first run adds a first launch after its session start. The second run below
                // expects none, because the store already knows an earlier session.
                Assert.Equal([GameEvent.PayloadOneofCase.SessionStart, GameEvent.PayloadOneofCase.FirstLaunch],
                    client.Tracked.Select(e => e.PayloadCase));
                Assert.Equal(["session_start", "first_launch"], analytics.Events.Select(e => e.Name));
                Assert.Equal(1, analytics.Events[0].Parameters["total_sessions_played"]);
                Assert.Equal(1, Prefs.GetInt(PlayerStatsController.TotalSessionsPlayedKey, 0));
                firstId = tracker.SessionId;
                Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", firstId);

                // The length is stored as each whole second passes, so a run that ends abruptly leaves it behind.
                for (int frame = 0; frame < 150; frame++)
                {
                    // At 60 frames a second, 150 frames are 2.5 s, so the last whole second stored
                    // is 2, the length the next run reports. The tracker was not handed to the
                    // client here, so the test passes it the frame time itself.
                    host.Step();
                    tracker.Update(Hexwords.Engine.Time.DeltaTime);
                }
            }

            using (var host = new HeadlessHost())
            {
                Application.PersistentDataPath = folder;
                Prefs.UseFileStore();
                var (analytics, client, tracker) = Make();
                tracker.Start();

                // The end of the old session has to go out before the new start, and it is built
                // from stored values alone, as this tracker never saw that session.
                Assert.Equal([GameEvent.PayloadOneofCase.SessionEnd, GameEvent.PayloadOneofCase.SessionStart],
                    client.Tracked.Select(e => e.PayloadCase));
                var end = client.Tracked[0];
                // The end event carries the id of the first run, although the tracker already
                // belongs to a new session with an id of its own.
                Assert.Equal(firstId, end.SessionId);
                Assert.Equal(2, end.SessionEnd.Length.Seconds);
                Assert.NotEqual(firstId, client.Tracked[1].SessionId);
                Assert.Equal(tracker.SessionId, client.Tracked[1].SessionId);
                Assert.Equal(["session_end", "session_start"], analytics.Events.Select(e => e.Name));
                Assert.Equal(2, Prefs.GetInt(PlayerStatsController.TotalSessionsPlayedKey, 0));
                Assert.True(host.Log.Contains(LogLevel.Info, "[EventTracker] Trying to track previous session end: " + firstId));
            }
        }
        finally
        {
            // Both hosts are disposed by the time this runs, because their scopes lie inside the
            // try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void OverSixHundredIdleFramesTheSessionLengthIsCommittedOnlyWhenItsWholeSecondChanges()
    {
        using var host = new HeadlessHost();
        var (_, client, tracker) = Make();
        tracker.Start();
        client.UseTracker(tracker);
        // One step is taken before the counts are read, so that writes belonging to the start of
        // the session stay out of the comparison.
        host.Step();
        var store = Prefs.Store;
        int commits = store.CommitCount;
        int writes = store.WriteCount;

        host.Step(600);

        // Ten seconds: one write and one commit for each new whole second, none in the other 590 frames.
        int length = Prefs.GetInt(PlayerStatsController.SessionLengthKey, -1);
        // Adding up 600 frame times of 1/60 s can end just below ten, so 9 is accepted too. The
        // default of -1 would fail here if the length had never been stored.
        Assert.InRange(length, 9, 10);
        // The stored length was still 0 when the counts were taken, so it equals the number of
        // writes since then: a length of 10 means exactly ten writes and ten commits.
        Assert.Equal(length, store.WriteCount - writes);
        Assert.Equal(length, store.CommitCount - commits);
    }

    [Fact]
    public void AKilledRunLeavesItsSessionLengthInTheStoreFileWithinASecond()
    {
        var folder = Directory.CreateTempSubdirectory("hexwords-kill-").FullName;
        try
        {
            using var host = new HeadlessHost();
            Application.PersistentDataPath = folder;
            Prefs.UseFileStore();
            var (_, client, tracker) = Make();
            tracker.Start();
            client.UseTracker(tracker);
            var started = Clock.UtcNow;
            for (int frame = 0; frame < 200; frame++)
            {
                // The client updates the tracker as part of the host step, so the loop does not
                // call Update itself.
                host.Step();

                // Killed now: only what the file holds counts, read by a store of its own as the next run would.
                if (frame % 37 == 0 || frame == 199)
                {
                    using var survivor = SqliteKeyValueStore.OpenInFolder(folder);
                    double lived = (Clock.UtcNow - started).TotalSeconds;
                    int stored = survivor.GetInt(PlayerStatsController.SessionLengthKey, 0);
                    // Example: after frame 148 the run has lived 149 / 60 = 2.48 s and 2 is
                    // stored, a gap of 0.48. A negative gap would mean that more time was stored
                    // than had passed.
                    Assert.InRange(lived - stored, 0, 1);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASessionResetWaitsForTheTrackersOwnIntervalSinceTheLastKeepAlive()
    {
        using var host = new HeadlessHost();
        var (_, client, tracker) = Make();
        tracker.Start();
        string first = tracker.SessionId;
        // Drops the events sent by Start, so that the lists below hold only what the reset and the
        // keep-alive cause.
        client.Tracked.Clear();

        host.AdvanceWallClock(TimeSpan.FromMinutes(4));
        tracker.ResetSession();
        // Four minutes is below the interval of 5 that Make passes to the tracker, so the reset
        // does nothing and the session keeps its id.
        Assert.Empty(client.Tracked);

        tracker.TrackSessionKeepAlive();
        // The keep-alive restarts the count, and 5.5 minutes after it the interval has passed, so
        // this reset does end the session.
        host.AdvanceWallClock(TimeSpan.FromMinutes(5.5));
        tracker.ResetSession();

        Assert.Equal(
            [
                GameEvent.PayloadOneofCase.SessionKeepAlive, GameEvent.PayloadOneofCase.SessionEnd,
                GameEvent.PayloadOneofCase.SessionStart,
            ],
            client.Tracked.Select(e => e.PayloadCase));
        // The end event still names the old session. The id changes between the two events, so the
        // start event already carries the new one.
        Assert.Equal(first, client.Tracked[1].SessionId);
        Assert.NotEqual(first, tracker.SessionId);
        Assert.Equal(tracker.SessionId, client.Tracked[2].SessionId);
    }

    [Fact]
    public void ScoreUpdatesFollowTheChallengeLimitAndTheCooldown()
    {
        using var host = new HeadlessHost();
        var (analytics, client, tracker) = Make();
        tracker.Start();
        client.Tracked.Clear();
        tracker.challengeLimit = 100;

        // Nothing has armed an update yet, so asking for one sends nothing.
        tracker.TrackScore();
        Assert.Empty(client.Tracked);

        // Reaching the limit of 100 sends the score at once, without waiting for a cooldown.
        tracker.ReportScore(100, false);
        Assert.Equal([100], Scores(client));

        // The score was already at the limit, so a further rise is not sent but only marked as
        // waiting in needSendScoreUpdate.
        tracker.ReportScore(120, false);
        Assert.Equal([100], Scores(client));
        Assert.True(tracker.needSendScoreUpdate);

        // Falling to 50 and climbing back to 100 crosses the limit a second time, which again
        // sends at once, even though no time has passed since the last update. The waiting 120 is
        // never sent.
        tracker.ReportScore(50, false);
        tracker.ReportScore(100, false);
        Assert.Equal([100, 100], Scores(client));

        // Armed again; the update waits for the 30 s cooldown of unscaled time.
        tracker.ReportScore(130, false);
        host.StepSeconds(29);
        // Update gets a delta of zero on purpose: the cooldown is not advanced by its argument. At
        // 29 s the update is still held back, and at 30.5 s it goes out.
        tracker.Update(0f);
        Assert.Equal([100, 100], Scores(client));
        host.StepSeconds(1.5f);
        tracker.Update(0f);
        Assert.Equal([100, 100, 130], Scores(client));
        Assert.False(tracker.needSendScoreUpdate);
        Assert.Equal(new Dictionary<string, object> { ["score"] = 130 }, analytics.Events[^1].Parameters);
    }

    [Fact]
    public void GameCountersCountPerDifficultyAndAreStored()
    {
        using var host = new HeadlessHost();
        var (analytics, client, tracker) = Make();

        tracker.GameStart(Difficulty.Easy);
        tracker.GameStart(Difficulty.Easy);
        tracker.GameStart(Difficulty.Easy);
        tracker.GameComplete(40, true, Difficulty.Easy);
        tracker.GameFail(10, false, Difficulty.Hard);

        // The counter goes up before the event is built, so each start already includes the game
        // it announces.
        Assert.Equal([1, 2, 3], client.Tracked.Take(3).Select(e => e.GameStart.TotalGamesPlayed));
        Assert.Equal(3, Prefs.GetInt("OV_STATS_TOTAL_GAMES_Start_BY_DIFFICULTY_Easy", 0));
        Assert.Equal(3, Prefs.GetInt(PlayerStatsController.TotalGamesPlayedKey, 0));
        // Starts, wins and fails have separate counters, each split by difficulty. The win reports
        // 1 despite three starts, and the fail below reports 1 despite the win before it.
        Assert.Equal(1, client.Tracked[3].GameWin.TotalGamesCompleted);
        Assert.Equal(1, Prefs.GetInt("OV_STATS_TOTAL_GAMES_Complete_BY_DIFFICULTY_Easy", 0));
        Assert.Equal(1, client.Tracked[4].GameFail.TotalGamesCompleted);
        Assert.Equal(1, Prefs.GetInt("OV_STATS_TOTAL_GAMES_Fail_BY_DIFFICULTY_Hard", 0));
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["difficulty"] = "Hard",
                ["score"] = 10,
                ["is_highscore"] = false,
                ["total_games_played"] = 1,
            },
            analytics.Events[^1].Parameters);

        // A new controller reads the stored counter instead of starting again.
        Assert.Equal(3, new PlayerStatsController().TotalGamesPlayed(Difficulty.Easy));
    }

    [Fact]
    public void ABoosterSessionIsReportedWithItsExpiryAndEnd()
    {
        using var host = new HeadlessHost();
        var (analytics, client, tracker) = Make();

        tracker.CoinsBoosterStart("boost-1", 90f);
        tracker.CoinsBoosterEnd("boost-1");

        var start = client.Tracked[0].CoinsBoosterSessionStart;
        Assert.Equal("boost-1", start.SessionId);
        // The booster is given as a duration of 90 s, but the event carries two points in time, so
        // the duration has to reappear as their difference.
        Assert.Equal(90, start.ExpiresAt.Seconds - start.StartedAt.Seconds);
        Assert.Equal("boost-1", client.Tracked[1].CoinsBoosterSessionFinish.SessionId);
        Assert.Equal(["coins_booster_start", "coins_booster_end"], analytics.Events.Select(e => e.Name));
        Assert.Equal("boost-1", analytics.Events[1].Parameters["coinbooster_session_id"]);
    }

    /// <summary>
    /// Keeps the order of sending and leaves out other kinds of event, so a test can compare the
    /// whole history of score updates with one list.
    /// </summary>
    private static List<int> Scores(RecordingApiClient client) =>
        [.. client.Tracked.Where(e => e.PayloadCase == GameEvent.PayloadOneofCase.ScoreUpdate).Select(e => e.ScoreUpdate.Score)];

    private static (RecordingAnalytics, RecordingApiClient, EventTracker) Make()
    {
        // The root is built with the recording analytics before the tracker exists, so that the
        // tracker's analytics events end up in the returned recorder. The tracker gets a score
        // cooldown of 30 s and a session interval of 5 minutes, and the time steps in the tests
        // above are chosen around these two numbers.
        var analytics = Asset.Create<RecordingAnalytics>();
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), analytics, Asset.Create<FakeRemoteConfig>());
        var client = new GameObject("Client").AddComponent<RecordingApiClient>();
        return (analytics, client, new EventTracker(client, 30, 5));
    }
}
