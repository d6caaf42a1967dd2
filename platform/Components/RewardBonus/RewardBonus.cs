namespace OrvantaSDK;

/// <summary>
/// Descriptor of the reward bonus, an inactivity bonus and a mid- and end-of-session bonus of platform coins; its
/// fields are also the component's remote record. Its calls reach the running handler: a check opens the bonus's
/// popup when there is a bonus, a claim runs the handler's claim and answers its callback once with the outcome
/// (false without a handler).
/// </summary>
public class RewardBonus : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    /// <summary>Declared for the game to hear an inactivity bonus; nothing raises it.</summary>
    [NonSerialized]
    public Action<float> OnCheckInactivityBonus = _ => { };

    public RewardBonusHandler? GetHandler() => handler as RewardBonusHandler;

    public void CheckInactivityBonus()
    {
        var running = GetHandler();
        if (running != null)
        {
            _ = running.CheckInactivityBonus();
        }
    }

    public void CheckMidEndSessionsBonus()
    {
        var running = GetHandler();
        if (running != null)
        {
            _ = running.CheckMidEndSessionsBonus();
        }
    }

    public void ClaimInactivityBonus(Action<bool> callback) =>
        Claim(RewardBonusEventType.ClaimInactivityBonus, callback, (h, d, done) => h.ClaimInactivityBonus(d, done));

    public void ClaimInactivityBonus2X(Action<bool> callback) =>
        Claim(RewardBonusEventType.ClaimInactivityBonus2X, callback, (h, d, done) => h.ClaimInactivityBonus2X(d, done));

    public void ClaimMidEndSessionsBonus(Action<bool> callback) =>
        Claim(RewardBonusEventType.ClaimMidEndSessionsBonus, callback, (h, d, done) => h.ClaimMidEndSessionsBonus(d, done));

    public void ClaimMidEndSessionsBonus2X(Action<bool> callback) =>
        Claim(RewardBonusEventType.ClaimMidEndSessionsBonus2X, callback,
            (h, d, done) => h.ClaimMidEndSessionsBonus2X(d, done));

    /// <summary>Hands a claim's outcome to the handler.</summary>
    public void UpdateRewardBonusResult(bool isSuccess, bool isCanceled, bool isDouble)
    {
        var data = Request(RewardBonusEventType.UpdateRewardBonusResult);
        data.isSuccess = isSuccess;
        data.isCanceled = isCanceled;
        data.isDouble = isDouble;
        var running = GetHandler();
        if (running != null)
        {
            running.SetResult(data.isSuccess, data.isCanceled, data.isDouble);
        }
    }

    private static RewardBonusEventData Request(RewardBonusEventType type) => new()
    {
        eventType = type,
        isDouble = type is RewardBonusEventType.ClaimInactivityBonus2X or RewardBonusEventType.ClaimMidEndSessionsBonus2X,
    };

    // The callback hears once whether the claim paid, so the popup's buttons never stay waiting for it.
    private void Claim(RewardBonusEventType type, Action<bool>? callback,
        Func<RewardBonusHandler, RewardBonusEventData, Action, Task> run)
    {
        var data = Request(type);
        var running = GetHandler();
        if (running == null)
        {
            callback?.Invoke(false);
            return;
        }

        _ = run(running, data, () => callback?.Invoke(data.isSuccess));
    }
}
