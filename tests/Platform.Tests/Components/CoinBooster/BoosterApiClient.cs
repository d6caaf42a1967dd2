using Orvanta.Gameapi.Events;
using OrvantaApi;

namespace Hexwords.Platform.Tests.Components.CoinBooster;

/// <summary>
/// A game-API client whose status call has ended as soon as it starts, with an event tracker whose events it keeps
/// instead of posting them.
/// </summary>
public sealed class BoosterApiClient : OVAPI
{
    public List<GameEvent> Tracked { get; } = [];

    /// <summary>The booster sessions' events in order, "start id seconds" and "finish id".</summary>
    public IEnumerable<string> Sessions => Tracked.Select(e => e.PayloadCase switch
    {
        GameEvent.PayloadOneofCase.CoinsBoosterSessionStart => "start " + e.CoinsBoosterSessionStart.SessionId + " "
            + (e.CoinsBoosterSessionStart.ExpiresAt.Seconds - e.CoinsBoosterSessionStart.StartedAt.Seconds),
        GameEvent.PayloadOneofCase.CoinsBoosterSessionFinish => "finish " + e.CoinsBoosterSessionFinish.SessionId,
        _ => string.Empty,
    }).Where(s => s.Length > 0);

    public override void Init(OrvantaSDK.APISettings settings, string credentials, Action<bool>? onInit)
    {
        EventTracker = new EventTracker(this, 30, 5);
        IsStatusComplete = true;
        onInit?.Invoke(true);
    }

    public override void TrackEvent(GameEvent ev) => Tracked.Add(ev);
}
