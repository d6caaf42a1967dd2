namespace RewardConfig;

public partial class RewardsConfig
{
    /// <summary>One tunable value with its full remote key and its default.</summary>
    [Serializable]
    public sealed class AdditionalParameterConfig
    {
        public HalvineRewardAdditionalParameter parameterType;

        /// <summary>The whole remote-configuration key.</summary>
        public string parameterKey = string.Empty;

        /// <summary>Authoring only.</summary>
        public string groupName = string.Empty;

        /// <summary>Authoring only.</summary>
        public string description = string.Empty;

        public bool isBool;

        /// <summary>The default; for a bool parameter non-zero means true.</summary>
        public int value;
    }
}
