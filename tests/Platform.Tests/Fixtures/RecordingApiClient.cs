/*
 * Stands in for the game-API client in tests, keeping tracked events and the credentials while
 * start-up still runs through the base class.
 */
using Orvanta.Gameapi.Events;
using OrvantaApi;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A game-API client that keeps the events it would post.</summary>
public sealed class RecordingApiClient : OVAPI
{
    public List<GameEvent> Tracked { get; } = [];

    public string? Credentials { get; private set; }

    public override void Init(OrvantaSDK.APISettings settings, string credentials, Action<bool>? onInit)
    {
        // Stored before the base call, so the value is already readable when onInit runs.
        Credentials = credentials;
        base.Init(settings, credentials, onInit);
    }

    public override void TrackEvent(GameEvent ev) => Tracked.Add(ev);

    public void EndStatusCall() => IsStatusComplete = true;

    public void UseTracker(EventTracker tracker) => EventTracker = tracker;
}
