namespace RewardConfig;

public partial class RewardsConfig
{
    /// <summary>The values a store pack's count is made of; each has its own remote key suffix.</summary>
    public enum RewardConfigParameter
    {
        BaseValue = 0,
        UseMultiplier = 1,
        MultiplierValue = 2,
        FixedValue = 3,
    }
}
