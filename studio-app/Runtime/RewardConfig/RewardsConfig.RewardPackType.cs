namespace RewardConfig;

public partial class RewardsConfig
{
    /// <summary>The ad reward and the three store packs.</summary>
    public enum RewardPackType
    {
        AdReward = 0,
        Small = 1,
        Medium = 2,
        Large = 3,
    }
}
