/*
 * Tells the booster bar which price, held count and button it means.
 */
namespace Hexwords.Game.PlaySystem.Boosters;

public enum BoosterType
{
    NONE = 0,
    HINT = 1,
    LEVEL_SKIP = 2,
    SHUFFLE = 3,
}
