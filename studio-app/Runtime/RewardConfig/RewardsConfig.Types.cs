namespace RewardConfig;

public partial class RewardsConfig
{
    public enum RewardPackType
    {
        AdReward = 0,
        Small = 1,
        Medium = 2,
        Large = 3,
    }

    /// <summary>One reward type: its part of the remote keys and the default count of its ad reward.</summary>
    [Serializable]
    public sealed class Reward
    {
        public HalvineRewardType HalvineRewardType;

        public string rewardPrefix = string.Empty;

        public int AdRewardValue;
    }

    /// <summary>One parameter: its full remote key and its default (for a switch, non-zero is on).</summary>
    [Serializable]
    public sealed class AdditionalParameterConfig
    {
        public HalvineRewardAdditionalParameter parameterType;

        public string parameterKey = string.Empty;

        public bool isBool;

        public int value;
    }
}
