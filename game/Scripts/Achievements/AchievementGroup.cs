namespace Hexwords.Game.Achievements;

/// <summary>The authored ladder of one achievement type; every tier pays the same coins.</summary>
[Serializable]
public sealed class AchievementGroup
{
    public AchievementsType achievementsType;

    public string nameAchievement = string.Empty;

    /// <summary>Coins of every tier of the type.</summary>
    public int goldReward;

    /// <summary>The tiers in order; the tier at index i has level i + 1.</summary>
    public List<AchievementObject> achievementObjects = [];
}
