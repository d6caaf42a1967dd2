/*
 * Supplies the base popup's coin amount and passes its claim callbacks on, so the reward bonus's
 * answer closes the popup or restarts the ad checks.
 */
namespace OrvantaSDK;

/// <summary>The inactivity-bonus popup "PanelPopupInactivityBonus": its claims go to the reward bonus's inactivity claims.</summary>
public class UIPopupInactivityBonusPanelController : UIPopupBonusPanelControllerBase<UIPopupInactivityBonusPanelData>
{
    /// <summary>
    /// The base casts this to int for its label, so 12.7 shows as 12.
    /// </summary>
    public override float GetCoinAmount() => BonusPanelData == null ? 0f : BonusPanelData.coinAmount;

    public override void ClaimNormal(Action<bool> onComplete)
    {
        if (_rewardBonus == null)
        {
            onComplete(false);
            return;
        }

        _rewardBonus.ClaimInactivityBonus(onComplete);
    }

    public override void ClaimDouble(Action<bool> onComplete)
    {
        if (_rewardBonus == null)
        {
            // Without an answer the clicked button would stay disabled; false restarts the ad
            // checks.
            onComplete(false);
            return;
        }

        _rewardBonus.ClaimInactivityBonus2X(onComplete);
    }
}
