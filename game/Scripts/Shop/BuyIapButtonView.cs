using System.Globalization;
using HalvineSDK.App;
using Hexwords.Engine.UI;
using OrvantaSDK;
using PopUpFrameWork;
using RewardConfig;

namespace Hexwords.Game.Shop;

/// <summary>
/// Sits beside a store pack's purchase button: shows what the pack gives, hides the pack while its price is not
/// known, and grants the pack after a purchase, with the success or failure popup.
/// </summary>
public class BuyIapButtonView : Component
{
    public const string UnknownPriceText = "N/A";

    public Text? rewardText;

    /// <summary>The reward text with {0} for the pack's count.</summary>
    public string rewardTextTemplate = "{0}";

    public OrvantaIAPButtonHandler? iapButton;

    /// <summary>Bound to the purchase button's price event: the pack shows only while its price is known.</summary>
    public void OnPriceNADisablePurchaseButton(string priceText)
    {
        var known = priceText != UnknownPriceText;
        GameObject.SetActive(known);
        if (!known)
        {
            Debug.LogWarning("IAP remote price is N/A. Hiding purchase button. Please check internet connection or remote config.", this);
        }
    }

    /// <summary>Bound to the purchase success event: grants the pack bought.</summary>
    public void GrantReward()
    {
        var productId = iapButton != null ? iapButton.GetCurrentProductId() : null;
        if (productId != null && RewardHandler.TryGiveReward(productId))
        {
            ShowSuccessPopup();
        }
        else
        {
            ShowFailedPopup();
        }
    }

    /// <summary>Closes the shop popups and says the purchase went through.</summary>
    public void ShowSuccessPopup()
    {
        var popups = PopupManager.instance;
        if (popups == null)
        {
            return;
        }

        foreach (var id in new[] { PopupManager.BUY_COINS, PopupManager.BUY_HINTS, PopupManager.BUY_SHUFFLE, PopupManager.BUY_SKIP })
        {
            popups.Hide(id);
        }

        popups.Show(PopupManager.IAP_SUCCESS);
    }

    /// <summary>Says the purchase failed; also bindable to the purchase failure event.</summary>
    public void ShowFailedPopup() => PopupManager.instance?.Show(PopupManager.IAP_FAIL);

    protected override void OnEnable()
    {
        base.OnEnable();
        var rewards = HalvineAppBeta.RewardsConfig;
        if (rewardText == null || iapButton == null || rewards == null)
        {
            Debug.LogWarning("RewardText or iapButton is null", this);
            return;
        }

        var productId = iapButton.GetCurrentProductId();
        try
        {
            var count = productId != null ? rewards.GetRewardCount(productId) : 0;
            rewardText.Value = string.Format(CultureInfo.InvariantCulture, rewardTextTemplate, count);
        }
        catch (KeyNotFoundException e)
        {
            Debug.LogError($"No reward is configured for the product '{productId}': {e.Message}", this);
        }
    }
}
