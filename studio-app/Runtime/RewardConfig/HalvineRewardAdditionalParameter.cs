/*
 * Names the tunable values RewardsConfig looks up by member; its Init throws when two entries
 * share one.
 */
namespace RewardConfig;

/// <summary>The tunable economy values that are not reward counts.</summary>
public enum HalvineRewardAdditionalParameter
{
    None = 0,
    LevelsToMilestone = 1,
    MilestoneCoinsReward = 2,
    DailyGiftCoinsReward = 3,
    PriceHint = 4,
    PriceShuffle = 5,
    PriceSkip = 6,
    /// <summary>
    /// GetAdditionalParameterBoolValue throws unless this member's entry sets isBool.
    /// </summary>
    IsUniformPriceEnabled = 7,
    BoosterUniformPrice = 8,
    AdsRetrySeconds = 9,
    IsAutoBuyOnPopup = 10,
    IsBoosterAdRewardsEnabled = 11,
    FailedAttemptsToAllowLevelSkip = 12,
}
