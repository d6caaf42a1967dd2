using Hexwords.Engine.UI;
using RewardConfig;

namespace Hexwords.Game.PlaySystem.Boosters;

/// <summary>
/// One booster button's look (scene): the price-and-count panel for play without purchases, the panel for play with
/// them, and the parts that tell whether any are held.
/// </summary>
[Serializable]
public sealed class HintData
{
    public BoosterType boosterType;

    /// <summary>Not read: prices come from the rewards configuration.</summary>
    public int cost;

    /// <summary>Shown when in-app purchases are off.</summary>
    public GameObject? oldBoosterInfo;

    /// <summary>The coin beside the price, shown when none is held.</summary>
    public GameObject? goldObj;

    /// <summary>The price, or the held count.</summary>
    public Text? boosterText;

    /// <summary>Shown when in-app purchases are on.</summary>
    public GameObject? newBoosterInfo;

    /// <summary>Shown when none is held.</summary>
    public GameObject? plusIcon;

    /// <summary>The count badge, shown when some are held.</summary>
    public GameObject? boosterConuter;

    /// <summary>The held count.</summary>
    public Text? newBoosterText;
}
