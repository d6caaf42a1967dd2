using Orvanta.Gameapi.Events;
using OrvantaApi;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A game-API client that keeps the events it would post.</summary>
public sealed class RecordingApiClient : OVAPI
{
    public List<GameEvent> Tracked { get; } = [];

    public override void TrackEvent(GameEvent ev) => Tracked.Add(ev);

    public void EndStatusCall() => IsStatusComplete = true;
}
