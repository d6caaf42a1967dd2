namespace OrvantaSDK;

/// <summary>
/// Handler of the reward bonus. A check asks the API service for the bonus of its kind and, when there is one,
/// opens the kind's popup with the amount; a claim shows its ad (an interstitial for the normal claim, a rewarded
/// ad for the double one), reports the claim to the API service and stores whether it paid. Nothing in the game
/// runs the checks yet. Main thread.
/// </summary>
public class RewardBonusHandler : OVMetaComponent<RewardBonus>
{
    public const string InactivityTitle = "POPUP REWARD BONUS";
    public const string MidEndSessionsTitle = "MID & END SESSIONS BONUS";

    public UIGameEvent? _UIEvent;
    public RewardBonus? _RewardBonus;
    public AdService? _AdService;
    public APIService? _APIService;

    public override void Initialize() => OnInitializationSuccess();

    /// <summary>A claim's outcome reported back; the handler keeps nothing of it.</summary>
    public void SetResult(bool isSuccess, bool isCanceled, bool isDouble)
    {
    }

    /// <summary>Opens the inactivity popup when the platform holds such a bonus; true when it did.</summary>
    public Task<bool> CheckInactivityBonus()
    {
        float amount = _APIService == null ? 0f : _APIService.GetInactivityStatus();
        return Task.FromResult(Open(amount, new UIPopupInactivityBonusPanelData
        {
            panelName = PanelNames.PopupInactivityBonusPanel,
            title = InactivityTitle,
            coinAmount = amount,
        }));
    }

    /// <summary>Opens the mid- and end-of-session popup when the platform holds such a bonus; true when it did.</summary>
    public Task<bool> CheckMidEndSessionsBonus()
    {
        float amount = _APIService == null ? 0f : _APIService.GetMidEndSessionsStatus();
        return Task.FromResult(Open(amount, new UIPopupMidEndSessionsBonusPanelData
        {
            panelName = PanelNames.PopupMidEndSessionPanel,
            title = MidEndSessionsTitle,
            coinAmount = amount,
        }));
    }

    public Task ClaimInactivityBonus(RewardBonusEventData data, Action? onComplete) =>
        Claim(data, onComplete, false, (isDouble, ad) => _APIService != null && _APIService.ClaimInactivityBonus(isDouble, ad));

    public Task ClaimInactivityBonus2X(RewardBonusEventData data, Action? onComplete) =>
        Claim(data, onComplete, true, (isDouble, ad) => _APIService != null && _APIService.ClaimInactivityBonus(isDouble, ad));

    public Task ClaimMidEndSessionsBonus(RewardBonusEventData data, Action? onComplete) =>
        Claim(data, onComplete, false,
            (isDouble, ad) => _APIService != null && _APIService.ClaimMidEndSessionsBonus(isDouble, ad));

    public Task ClaimMidEndSessionsBonus2X(RewardBonusEventData data, Action? onComplete) =>
        Claim(data, onComplete, true,
            (isDouble, ad) => _APIService != null && _APIService.ClaimMidEndSessionsBonus(isDouble, ad));

    private bool Open(float amount, UIPanelData payload)
    {
        if (amount <= 0f)
        {
            return false;
        }

        if (_UIEvent != null)
        {
            _UIEvent.OpenPanel(payload);
        }

        return true;
    }

    // The ad step, then the claim; onComplete runs once whatever happens on the way.
    private async Task Claim(RewardBonusEventData data, Action? onComplete, bool isDouble, Func<bool, bool, bool> claim)
    {
        try
        {
            data.isDouble = isDouble;
            bool ad = await ShowAd(isDouble);
            data.isSuccess = ad && claim(isDouble, ad);
        }
        catch (Exception e)
        {
            data.isSuccess = false;
            OrvantaMeta.Log("RewardBonusHandler: the claim failed: " + e.Message, "error");
        }
        finally
        {
            onComplete?.Invoke();
        }
    }

    // A rewarded ad pays only when the reward was earned; an interstitial step always passes.
    private Task<bool> ShowAd(bool rewarded)
    {
        if (_AdService == null)
        {
            return Task.FromResult(!rewarded);
        }

        return rewarded ? _AdService.ShowRewarded() : _AdService.ShowInterstitial();
    }
}
