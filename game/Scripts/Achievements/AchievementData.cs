namespace Hexwords.Game.Achievements;

/// <summary>The tracked state of one achievement type: its current tier.</summary>
[Serializable]
public sealed class AchievementData
{
    public AchievementsType achievementsType;

    public string nameAchievement = string.Empty;

    public int goldReward;

    public AchievementObject achievementObject = new();
}
