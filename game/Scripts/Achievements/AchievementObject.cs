using Hexwords.Engine.Data;

namespace Hexwords.Game.Achievements;

/// <summary>One tier of an achievement: its counter and target, its text, and whether it was announced and claimed.</summary>
[Serializable]
public sealed class AchievementObject
{
    public AchievementsType achievementsType;

    /// <summary>The counter of this tier; progress does not carry over between tiers.</summary>
    public int numCurrentAchievement;

    /// <summary>The target.</summary>
    public int numRequestComplete = 1;

    /// <summary>The description shown for this tier.</summary>
    public string inforAchievement = string.Empty;

    /// <summary>The tier's number, 1 for the first.</summary>
    public int level;

    /// <summary>The tier's coins were claimed.</summary>
    public bool clickedReward;

    /// <summary>The tier's notice was queued.</summary>
    public bool showAchievement;

    /// <summary>The stored completion mark of this tier ("{type}_{level}").</summary>
    public bool completeAchievement => Prefs.GetInt(CompleteKey, 0) != 0;

    private string CompleteKey => string.Format("{0}_{1}", achievementsType, level);

    public int GetCurrentAchievement() => Math.Min(numCurrentAchievement, numRequestComplete);

    public bool CheckCompleteAchievement() => numCurrentAchievement >= numRequestComplete;

    public void SaveCompleteAchievement() => Prefs.SetInt(CompleteKey, 1);

    /// <summary>A copy to track, so the authored tier keeps its own values.</summary>
    internal AchievementObject Copy() => (AchievementObject)MemberwiseClone();
}
