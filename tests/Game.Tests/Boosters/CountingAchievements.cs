using Hexwords.Game.Achievements;

namespace Hexwords.Game.Tests.Boosters;

/// <summary>An achievement tracker that only adds up what the game counts, by type.</summary>
internal sealed class CountingAchievements : AchievementScreenObj
{
    public Dictionary<AchievementsType, int> Counts { get; } = [];

    public int this[AchievementsType type] => Counts.GetValueOrDefault(type);

    public override void SetAchievement(AchievementsType type, int addValue) =>
        Counts[type] = Counts.GetValueOrDefault(type) + addValue;
}
