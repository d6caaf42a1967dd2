using System.Globalization;
using HalvineSDK.App;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Boosters;
using PopUpFrameWork;
using RewardConfig;

namespace Hexwords.Game.Shop;

/// <summary>
/// The shop popup of one booster ("buy_hints", "buy_skip", "buy_shuffle"): buys one for coins when the balance
/// covers the price, otherwise offers coins for rewarded ads and says how many ads are still needed.
/// </summary>
public class BuyBoosterPopup : Popup
{
    private const string AdsRemainingFormat = "You need {0} Ad";

    public BoosterType boosterType;

    /// <summary>Shown while the coins do not cover the price.</summary>
    public GameObject? getCoinsBlock;

    public Button? getCoinsButton;

    public Text? adsRemainingText;

    /// <summary>Shown once the coins cover the price.</summary>
    public GameObject? buyWithCoinsBlock;

    public Button? buyWithCoinsButton;

    public Text? boosterPriceText;

    /// <summary>Shows the block that fits the balance, the ads still needed and the price.</summary>
    public void UpdateAdPanel()
    {
        var price = BoosterManager.GetBoosterPrice(boosterType);
        var perAd = AdRewardCoins();
        var gold = Gold();
        if (getCoinsBlock != null)
        {
            getCoinsBlock.SetActive(gold < price);
        }

        if (buyWithCoinsBlock != null)
        {
            buyWithCoinsBlock.SetActive(gold >= price);
        }

        if (adsRemainingText != null)
        {
            var ads = perAd > 0 ? (int)MathF.Ceiling((price - gold) / (float)perAd) : 0;
            adsRemainingText.Value = string.Format(CultureInfo.InvariantCulture, AdsRemainingFormat, ads);
        }

        if (boosterPriceText != null)
        {
            boosterPriceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Coins from a rewarded ad have been credited: buy at once when auto-buy is on and they suffice.</summary>
    public void OnCoinsAdRewardSuccessful()
    {
        var rewards = HalvineAppBeta.RewardsConfig;
        var autoBuy = rewards != null
            && rewards.GetAdditionalParameterBoolValue(HalvineRewardAdditionalParameter.IsAutoBuyOnPopup);
        if (autoBuy && Gold() >= BoosterManager.GetBoosterPrice(boosterType))
        {
            BuyBooster();
        }
        else
        {
            UpdateAdPanel();
        }
    }

    /// <summary>Buys one booster for its price and closes the popup; nothing when the coins do not cover it.</summary>
    public void BuyBooster()
    {
        var game = GameManager.Instance;
        var price = BoosterManager.GetBoosterPrice(boosterType);
        if (game == null || !game.CanBuy(price))
        {
            return;
        }

        RewardHandler.GiveCustomBoosterReward(boosterType, 1);
        game.UpdateGold(-price, false);
        Hide(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        getCoinsButton?.OnClick.AddListener(OnGetCoinsClicked);
        buyWithCoinsButton?.OnClick.AddListener(BuyBooster);
        var game = GameManager.Exists() ? GameManager.Instance : null;
        if (game != null)
        {
            game.OnCoinsAdRewardSuccessful += OnCoinsAdRewardSuccessful;
        }

        UpdateAdPanel();
    }

    protected override void OnDisable()
    {
        getCoinsButton?.OnClick.RemoveListener(OnGetCoinsClicked);
        buyWithCoinsButton?.OnClick.RemoveListener(BuyBooster);
        var game = GameManager.Exists() ? GameManager.Instance : null;
        if (game != null)
        {
            game.OnCoinsAdRewardSuccessful -= OnCoinsAdRewardSuccessful;
        }

        base.OnDisable();
    }

    private static int Gold()
    {
        var game = GameManager.Exists() ? GameManager.Instance : null;
        return game != null ? game.GetDataInGame().gold : 0;
    }

    private static int AdRewardCoins()
    {
        var rewards = HalvineAppBeta.RewardsConfig;
        return rewards != null
            ? rewards.GetRewardCount(HalvineRewardType.Coins, RewardsConfig.RewardPackType.AdReward)
            : 0;
    }

    private void OnGetCoinsClicked() => GameManager.Instance?.OnCoinsAdReward_NoAnim();
}
