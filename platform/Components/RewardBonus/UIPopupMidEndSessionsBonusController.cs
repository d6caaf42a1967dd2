namespace OrvantaSDK;

/// <summary>The mid- and end-of-session bonus popup "PanelPopupMidEndSessionsBonus": its claims go to the reward bonus's session claims.</summary>
public class UIPopupMidEndSessionsBonusController : UIPopupBonusPanelControllerBase<UIPopupMidEndSessionsBonusPanelData>
{
    public override float GetCoinAmount() => BonusPanelData == null ? 0f : BonusPanelData.coinAmount;

    public override void ClaimNormal(Action<bool> onComplete)
    {
        if (_rewardBonus == null)
        {
            onComplete(false);
            return;
        }

        _rewardBonus.ClaimMidEndSessionsBonus(onComplete);
    }

    public override void ClaimDouble(Action<bool> onComplete)
    {
        if (_rewardBonus == null)
        {
            onComplete(false);
            return;
        }

        _rewardBonus.ClaimMidEndSessionsBonus2X(onComplete);
    }
}
