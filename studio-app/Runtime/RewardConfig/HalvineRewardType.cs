namespace RewardConfig;

/// <summary>What a reward pays out.</summary>
public enum HalvineRewardType
{
    Coins = 0,
    Hints = 1,
    Shuffle = 2,
    LevelSkip = 3,
}
