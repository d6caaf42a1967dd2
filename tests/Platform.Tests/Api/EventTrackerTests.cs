using Google.Protobuf;
using Hexwords.Platform.Tests.Fixtures;
using Orvanta.Gameapi;
using OrvantaApi;
using OrvantaSDK;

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
        Assert.Equal(new Dictionary<string, object> { ["level_idx"] = 12, ["is_boss"] = false, ["difficulty"] = "None" },
            parameters);
        Assert.False(isForce);
    }

    [Fact]
    public void ALevelCompleteCarriesScoreAndStarsEvenAtZeroAndClearsTheRunningScore()
    {
        using var host = new HeadlessHost();
        var (analytics, client, tracker) = Make();
        tracker.currentScore = 70;

        tracker.LevelComplete(7, false, 0, 0, Difficulty.None);

        var json = JsonFormatter.Default.Format(Assert.Single(client.Tracked).LevelComplete);
        Assert.Equal("{ \"index\": 7, \"score\": 0, \"stars\": 0 }", json);
        var (name, parameters, _) = Assert.Single(analytics.Events);
        Assert.Equal("level_complete", name);
        Assert.Equal(
            new Dictionary<string, object>
            {
                ["level_idx"] = 7, ["is_boss"] = false, ["score"] = 0, ["stars"] = 0, ["difficulty"] = "None",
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
        Assert.Null(withClient.EventTracker);
        Assert.True(host.Log.Contains(LogLevel.Info, "API Service IsInited: True"));

        client.EndStatusCall();
        client.UseTracker(new EventTracker(client, 30, 5));
        Assert.Same(client.EventTracker, withClient.EventTracker);
        Assert.True(withClient.IsStatusComplete);
    }

    private static (RecordingAnalytics, RecordingApiClient, EventTracker) Make()
    {
        var analytics = Asset.Create<RecordingAnalytics>();
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), analytics, Asset.Create<FakeRemoteConfig>());
        var client = new GameObject("Client").AddComponent<RecordingApiClient>();
        return (analytics, client, new EventTracker(client, 30, 5));
    }
}
