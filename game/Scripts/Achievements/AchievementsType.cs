/*
 * Numbers feed reported scores (WIN_GAME sends 808) and names build storage keys, so changing
 * either breaks continuity.
 */
namespace Hexwords.Game.Achievements;

/// <summary>What the achievements count.</summary>
public enum AchievementsType
{
    USE_HINT_ONE_LETTER = 1,
    USE_HINT_FULL_LETTER = 2,
    USE_SHUFFLE = 3,
    BUY_HINT_ONE_LETTER = 4,
    BUY_HINT_FULL_LETTER = 5,
    BUY_SHUFFLE = 6,
    EARN_COIN = 7,
    WIN_GAME = 8,
    WIN_DAILY_GAME = 9,
    PLAYED = 10,
}
