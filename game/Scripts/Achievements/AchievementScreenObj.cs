using ScreenObjFrameWork;

namespace Hexwords.Game.Achievements;

/// <summary>The achievement screen and the counter the whole game reports progress to.</summary>
public class AchievementScreenObj : ScreenObj
{
    /// <summary>The screen of the scene, set when it is created.</summary>
    public static AchievementScreenObj? instance;

    private readonly Dictionary<AchievementsType, int> _progress = [];

    static AchievementScreenObj()
    {
        EngineStatics.RegisterReset(() => instance = null);
    }

    /// <summary>Counts <paramref name="addValue"/> (its size; a negative value counts too) toward <paramref name="type"/>.</summary>
    public virtual void SetAchievement(AchievementsType type, int addValue)
    {
        _progress[type] = _progress.GetValueOrDefault(type) + Math.Abs(addValue);
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }
}
