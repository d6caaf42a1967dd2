using Hexwords.Game.Achievements;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem.Boosters;
using RewardConfig;

namespace Hexwords.Game.PlaySystem;

/// <summary>
/// Where the reward handler's grants land in the game: bought coins fly into the game manager's balance, bought
/// boosters go to the booster manager and count toward the achievement for buying that kind (when the scene has the
/// achievements screen). The game manager
/// installs it when it is created.
/// </summary>
public sealed class GameRewardReceiver : IRewardReceiver
{
    public static readonly GameRewardReceiver Instance = new();

    private GameRewardReceiver()
    {
    }

    /// <summary>Both managers exist; each one missing logs the singleton warning.</summary>
    public bool CanReceiveCoins()
    {
        bool game = GameManager.Instance != null;
        bool effects = EffectManager.Instance != null;
        return game && effects;
    }

    public void ReceiveCoins(int count) => GameManager.Instance!.UpdateCoinsWithEffect(count);

    /// <summary>
    /// The booster manager exists. A paid pack never waits on the achievements screen, which a scene may not have:
    /// the bought count is credited to it only when it is there.
    /// </summary>
    public bool CanReceiveBoosters() => BoosterManager.Instance != null;

    public void AddBoosters(BoosterType type, int count) => BoosterManager.Instance!.AddBooster(type, count);

    /// <exception cref="ArgumentOutOfRangeException">Not one of the three boosters.</exception>
    public void CountBoughtBoosters(BoosterType type, int count)
    {
        var achievement = type switch
        {
            BoosterType.HINT => AchievementsType.BUY_HINT_ONE_LETTER,
            BoosterType.LEVEL_SKIP => AchievementsType.BUY_HINT_FULL_LETTER,
            BoosterType.SHUFFLE => AchievementsType.BUY_SHUFFLE,
            _ => throw new ArgumentOutOfRangeException("boosterType", type, "Not a booster that can be bought."),
        };
        var screen = AchievementScreenObj.instance;
        if (screen != null)
        {
            screen.SetAchievement(achievement, count);
        }
    }
}
