namespace RewardConfig;

/// <summary>
/// The game's three boosters. Declared here, below the game, because the reward handler's grant takes one;
/// the game uses this same type.
/// </summary>
public enum BoosterType
{
    NONE = 0,
    HINT = 1,
    LEVEL_SKIP = 2,
    SHUFFLE = 3,
}
