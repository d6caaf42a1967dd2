namespace RewardConfig;

public partial class RewardsConfig
{
    /// <summary>The defaults of one reward type: its ad reward and its store packs.</summary>
    [Serializable]
    public sealed class Reward
    {
        public HalvineRewardType HalvineRewardType;

        /// <summary>Part of every remote key of this reward, after "rewards_".</summary>
        public string rewardPrefix = string.Empty;

        /// <summary>Count of the ad reward.</summary>
        public int AdRewardValue;

        /// <summary>Base of the packs that multiply; one base shared by all packs of the type.</summary>
        public int IAPBaseValue;

        public List<RewardPackConfig> Configs = [];
    }
}
