/*
 * Each time it is enabled, looks up the count for one reward type in one pack and writes it
 * through a template; the text is not refreshed again until the next enable.
 */
using System.Globalization;
using HalvineSDK.App;
using Hexwords.Engine.UI;
using RewardConfig;

namespace Hexwords.Game.Shop;

/// <summary>Shows a configured reward count in a text when enabled.</summary>
public class RewardTextGetter : Component
{
    public HalvineRewardType rewardType;

    public RewardsConfig.RewardPackType packType;

    public Text? rewardText;

    /// <summary>The text with {0} for the count.</summary>
    public string rewardTextTemplate = "{0}";

    protected override void OnEnable()
    {
        base.OnEnable();
        var rewards = HalvineAppBeta.RewardsConfig;
        if (rewardText == null || rewards == null)
        {
            Debug.LogWarning("RewardText or RewardsConfig is null", this);
            return;
        }

        try
        {
            // Invariant culture keeps number formatting the same whatever the device language;
            // with the template "x{0}" a count of 50 shows as x50.
            rewardText.Value = string.Format(CultureInfo.InvariantCulture, rewardTextTemplate,
                rewards.GetRewardCount(rewardType, packType));
        }
        catch (KeyNotFoundException e)
        {
            // The exception comes before the assignment, so the text keeps what it showed before.
            Debug.LogError(e.Message, this);
        }
    }
}
