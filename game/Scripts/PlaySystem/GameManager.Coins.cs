using System.Collections;
using System.Globalization;
using HalvineSDK.App;
using Hexwords.Engine.UI;
using Hexwords.Game.Achievements;
using Hexwords.Game.Effects;
using Hexwords.Game.Sound;
using PopUpFrameWork;
using RewardConfig;

namespace Hexwords.Game.PlaySystem;

/// <summary>The coin balance: its display, spending checks, flying coins and the rewarded ad that gives coins.</summary>
public partial class GameManager
{
    private const float PulseSeconds = 0.3f;
    private const float ShortCoinsPulse = 1.2f;
    private const float CoinFlightInterval = 0.04f;

    /// <summary>Shows the balance.</summary>
    public void UpdateGold()
    {
        if (goldText != null)
        {
            goldText.Value = dataInGame.gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Adds <paramref name="value"/> (negative to spend), shows and stores it, and tells the listeners.</summary>
    public void UpdateGold(int value, bool useSound)
    {
        if (useSound)
        {
            PlaySound("gold_earn");
        }

        if (value > 0)
        {
            Achievement(AchievementsType.EARN_COIN, value);
        }

        dataInGame.gold += value;
        UpdateGold();
        SaveData();
        OnCoinsChanged?.Invoke();
    }

    /// <summary>True when the balance covers <paramref name="value"/>; otherwise the coin display pulses. Nothing is charged.</summary>
    public bool CanBuy(int value)
    {
        if (dataInGame.gold >= value)
        {
            return true;
        }

        if (goldContainer != null)
        {
            StartRoutine(ScaleAnimation(goldContainer, ShortCoinsPulse));
        }

        return false;
    }

    /// <summary>Bought coins fly from the free-coins point to the counter.</summary>
    public void UpdateCoinsWithEffect(int amount)
    {
        StartRoutine(EarnRewardGold(amount, freeGoldPoint != null ? freeGoldPoint.Position : Transform.Position));
    }

    /// <summary>One flying coin has landed.</summary>
    public void GoldMoveEffectUpdateGold(int amount) => UpdateGold(amount, true);

    /// <summary>The coin button: the coin shop when purchases are on, otherwise coins for a rewarded ad.</summary>
    public void OnAddCoinsClicked()
    {
        if (isIapEnabled)
        {
            ShowPopup(PopupManager.BUY_COINS);
        }
        else
        {
            OnEventEarnFreeGold();
        }
    }

    /// <summary>Coins for a rewarded ad, flown to the counter.</summary>
    public void OnEventEarnFreeGold()
    {
        var amount = AdRewardCoins();
        ShowRewardedWithImpression(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            if (isIapEnabled && PopupManager.instance != null)
            {
                PopupManager.instance.Hide(PopupManager.BUY_COINS);
            }

            UpdateCoinsWithEffect(amount);
        }, "free_gold");
    }

    /// <summary>Coins for a rewarded ad, added at once.</summary>
    public void OnCoinsAdReward_NoAnim()
    {
        var amount = AdRewardCoins();
        ShowRewardedWithImpression(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            UpdateGold(amount, true);
            OnCoinsAdRewardSuccessful?.Invoke();
        }, "free_gold");
    }

    /// <summary>Pulses <paramref name="rect"/> to <paramref name="scale"/> and back.</summary>
    public IEnumerator ScaleAnimation(RectTransform rect, float scale)
    {
        ScaleTo(rect, scale);
        yield return new WaitForSeconds(PulseSeconds);
        ScaleTo(rect, 1f);
    }

    /// <summary>Three coins carry <paramref name="total"/> from <paramref name="position"/> to the counter, 0.04 s apart.</summary>
    public IEnumerator EarnRewardGold(int total, Vector3 position)
    {
        for (var i = 0; i < CoinParts.Count; i++)
        {
            var effects = EffectManager.Instance;
            if (effects == null)
            {
                yield break;
            }

            var coin = effects.RegisterGoldMove();
            if (coin == null)
            {
                yield break;
            }

            coin.Transform.Position = position;
            coin.UpdateGold -= GoldMoveEffectUpdateGold;
            coin.UpdateGold += GoldMoveEffectUpdateGold;
            coin.Move(goldIconPoint != null ? goldIconPoint.Position : position, CoinParts.Part(total, i));
            yield return new WaitForSeconds(CoinFlightInterval);
        }
    }

    private static void ScaleTo(RectTransform rect, float scale)
    {
        foreach (var tween in new[] { UIAnimation.ScaleX(rect, scale, PulseSeconds), UIAnimation.ScaleY(rect, scale, PulseSeconds) })
        {
            tween.style = UIAnimation.Style.Linear;
            tween.Play();
        }
    }

    private int AdRewardCoins()
    {
        var rewards = HalvineAppBeta.RewardsConfig;
        if (rewards == null)
        {
            Debug.LogError("No rewards configuration", this);
            return 0;
        }

        try
        {
            return rewards.GetRewardCount(HalvineRewardType.Coins, RewardsConfig.RewardPackType.AdReward);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError(e.Message, this);
            return 0;
        }
    }

    // The rewards configuration raises missing configuration; here it is logged and reads as 0.
    private static int RewardsParameter(HalvineRewardAdditionalParameter parameter)
    {
        var rewards = HalvineAppBeta.RewardsConfig;
        if (rewards == null)
        {
            Debug.LogError("No rewards configuration");
            return 0;
        }

        try
        {
            return rewards.GetAdditionalParameterValue(parameter);
        }
        catch (KeyNotFoundException e)
        {
            Debug.LogError(e.Message);
            return 0;
        }
    }

    private static void ShowPopup(string id)
    {
        if (PopupManager.instance != null)
        {
            PopupManager.instance.Show(id);
        }
    }

    private static void AskForGift()
    {
        if (PopupManager.instance != null)
        {
            PopupManager.instance.TryShowGift();
        }
    }

    private static void PlaySound(string id)
    {
        if (SoundManager.Exists())
        {
            SoundManager.Instance?.SoundPlayOneShot(id);
        }
    }
}
