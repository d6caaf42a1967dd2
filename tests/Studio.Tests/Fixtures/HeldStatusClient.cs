using OrvantaApi;
using OrvantaSDK;
using GameEvent = Orvanta.Gameapi.Events.GameEvent;

namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>
/// The game-API client of a test: it starts without talking to anyone, and its status call ends when the test
/// says so, with an event tracker from then on whose events it keeps. Requests it is asked for go nowhere (it has
/// no address) and fail.
/// </summary>
public sealed class HeldStatusClient : OVAPI
{
    public List<GameEvent> Tracked { get; } = [];

    /// <summary>The booster sessions' ids, in the order their start and finish events were posted ("start id", "finish id").</summary>
    public IEnumerable<string> BoosterSessions => Tracked.Select(e => e.PayloadCase switch
    {
        GameEvent.PayloadOneofCase.CoinsBoosterSessionStart => "start " + e.CoinsBoosterSessionStart.SessionId,
        GameEvent.PayloadOneofCase.CoinsBoosterSessionFinish => "finish " + e.CoinsBoosterSessionFinish.SessionId,
        _ => string.Empty,
    }).Where(s => s.Length > 0);

    public override void Init(APISettings settings, string credentials, Action<bool>? onInit) => onInit?.Invoke(true);

    public override void TrackEvent(GameEvent ev) => Tracked.Add(ev);

    public void EndStatusCall()
    {
        EventTracker = new EventTracker(this, 30, 5);
        IsStatusComplete = true;
    }
}
