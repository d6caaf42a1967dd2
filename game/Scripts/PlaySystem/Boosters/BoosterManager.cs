using System.Globalization;
using HalvineSDK.App;
using Hexwords.Engine.UI;
using OrvantaSDK;
using RewardConfig;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem.Boosters;

/// <summary>
/// The booster bar: the three buttons with their prices and held counts, and the three boosters. A button uses a
/// held booster; with none held it buys one with coins, or, when purchases are switched on remotely, opens the
/// booster's shop popup instead.
/// </summary>
public partial class BoosterManager : SingletonComponent<BoosterManager>
{
    private const string HeldCountFormat = "x{0}";

    /// <summary>The buttons' looks (scene): entry 0 the letter hint, 1 the layer reveal, 2 the shuffle.</summary>
    public List<HintData> hintDatas = [];

    /// <summary>Shuffle button (scene).</summary>
    public Button? buttonShuffle;

    /// <summary>Layer-reveal button (scene); the reveal's trails start at it.</summary>
    public Button? buttonShowFullWordOnLayer;

    /// <summary>Letter-hint button (scene).</summary>
    public Button? buttonShowWordHintTile;

    /// <summary>Not used.</summary>
    public Button? buttonSetting;

    /// <summary>Not used.</summary>
    public BoosterType boosterType;

    /// <summary>In-app purchases are switched on remotely ("iap_enabled", default off).</summary>
    public bool isIapEnabled => OrvantaMeta.GetRemoteValue("iap_enabled", false);

    /// <summary>
    /// The coin price of a booster: the uniform price when it is switched on, otherwise the booster's own.
    /// Without a rewards configuration nothing can be afforded.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the three boosters.</exception>
    public static int GetBoosterPrice(BoosterType boosterType)
    {
        var parameter = boosterType switch
        {
            BoosterType.HINT => HalvineRewardAdditionalParameter.PriceHint,
            BoosterType.LEVEL_SKIP => HalvineRewardAdditionalParameter.PriceSkip,
            BoosterType.SHUFFLE => HalvineRewardAdditionalParameter.PriceShuffle,
            _ => throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster with a price."),
        };
        var rewards = HalvineAppBeta.RewardsConfig;
        if (rewards == null)
        {
            Debug.LogError("[BoosterManager] There is no rewards configuration, so no booster can be bought.");
            return int.MaxValue;
        }

        return rewards.GetAdditionalParameterBoolValue(HalvineRewardAdditionalParameter.IsUniformPriceEnabled)
            ? rewards.GetAdditionalParameterValue(HalvineRewardAdditionalParameter.BoosterUniformPrice)
            : rewards.GetAdditionalParameterValue(parameter);
    }

    /// <summary>
    /// Adds <paramref name="value"/> (negative to use some) to the held count of one of the three boosters and
    /// refreshes its button; writes the player record for any type.
    /// </summary>
    public void AddBooster(BoosterType type, int value)
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        var record = game.GetDataInGame();
        switch (type)
        {
            case BoosterType.HINT:
                record.boosterWordHintTile += value;
                UpdateBoosterText(type);
                break;
            case BoosterType.LEVEL_SKIP:
                record.boosterShowFullWord += value;
                UpdateBoosterText(type);
                break;
            case BoosterType.SHUFFLE:
                record.boosterShuffle += value;
                UpdateBoosterText(type);
                break;
        }

        game.SaveData();
    }

    /// <summary>Shows one button's held count, or its price with the coin when none is held.</summary>
    public void UpdateBoosterText(BoosterType type)
    {
        var index = type switch
        {
            BoosterType.LEVEL_SKIP => 1,
            BoosterType.SHUFFLE => 2,
            _ => 0,
        };
        if (index >= hintDatas.Count)
        {
            return;
        }

        var data = hintDatas[index];
        var held = Held(type);
        var iap = isIapEnabled;
        SetActive(data.oldBoosterInfo, !iap);
        SetActive(data.newBoosterInfo, iap);
        SetActive(data.goldObj, held == 0);
        SetActive(data.plusIcon, held == 0);
        SetActive(data.boosterConuter, held > 0);
        if (data.boosterText != null)
        {
            data.boosterText.Value = held > 0
                ? string.Format(CultureInfo.InvariantCulture, HeldCountFormat, held)
                : GetBoosterPrice(type).ToString(CultureInfo.InvariantCulture);
        }

        if (data.newBoosterText != null)
        {
            data.newBoosterText.Value = held.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Sets the three booster buttons interactable or not.</summary>
    public void VisibleButtonBooster(bool visible)
    {
        foreach (var button in new[] { buttonShuffle, buttonShowFullWordOnLayer, buttonShowWordHintTile })
        {
            if (button != null)
            {
                button.Interactable = visible;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshAll();
    }

    protected override void Start()
    {
        base.Start();
        RefreshAll();
    }

    /// <summary>The held count of a booster; 0 for any other type or without a game manager.</summary>
    private static int Held(BoosterType type)
    {
        var game = GameManager.Exists() ? GameManager.Instance : null;
        if (game == null)
        {
            return 0;
        }

        var record = game.GetDataInGame();
        return type switch
        {
            BoosterType.HINT => record.boosterWordHintTile,
            BoosterType.LEVEL_SKIP => record.boosterShowFullWord,
            BoosterType.SHUFFLE => record.boosterShuffle,
            _ => 0,
        };
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null)
        {
            obj.SetActive(active);
        }
    }

    private void RefreshAll()
    {
        foreach (var data in hintDatas)
        {
            UpdateBoosterText(data.boosterType);
        }
    }
}
