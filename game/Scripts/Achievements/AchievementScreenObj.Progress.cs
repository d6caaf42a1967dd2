using OrvantaSDK;

namespace Hexwords.Game.Achievements;

public partial class AchievementScreenObj
{
    /// <summary>First type that reports a score; a completed tier of type t scores 800 + t.</summary>
    private const int ScoreBase = 800;

    /// <summary>
    /// Counts progress toward <paramref name="type"/> (a negative value counts by its size). A tier that reaches
    /// its target queues its notice and reports its score once; the last tier of a ladder announces nothing. Every
    /// count is saved.
    /// </summary>
    public virtual void SetAchievement(AchievementsType type, int addValue)
    {
        EnsureLoaded();
        var data = RecordOf(type);
        var group = GroupOf(type);
        if (data == null || group == null)
        {
            Debug.LogWarning($"[AchievementScreenObj] There is no achievement of type {type}; {addValue} not counted.", this);
            return;
        }

        var tier = data.achievementObject;
        tier.numCurrentAchievement += Math.Abs(addValue);
        bool lastTier = tier.level >= group.achievementObjects.Count;
        if (tier.CheckCompleteAchievement() && !lastTier && !tier.showAchievement)
        {
            var description = GetDescription(type, tier.numRequestComplete);
            datasSendPopup.Add([description]);
            tier.showAchievement = true;
            _AchievementCompleted(type);
            Debug.Log("data.achievementObject.inforAchievement = " + description);
        }

        expandableListHandler?.Refresh();
        SaveDataAchievement();
    }

    /// <summary>How many types have a completed tier waiting to be claimed (the menu badge).</summary>
    public int numberAchievementComplete()
    {
        EnsureLoaded();
        int count = 0;
        foreach (var data in achievementDatas)
        {
            if (data.achievementObject.CheckCompleteAchievement() && !data.achievementObject.clickedReward)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Moves the record to the next tier of its ladder; after the last tier it stays where it is.</summary>
    public AchievementData LoadNextAchievement(AchievementData data)
    {
        var group = GroupOf(data.achievementsType);
        int next = data.achievementObject.level;
        if (group != null && next >= 0 && next < group.achievementObjects.Count)
        {
            data.achievementObject = group.achievementObjects[next].Copy();
            Describe(data);
        }

        return data;
    }

    /// <summary>Reports a completed tier of types 1 to 10 to the platform's score sender.</summary>
    public void _AchievementCompleted(AchievementsType type)
    {
        if (type < AchievementsType.USE_HINT_ONE_LETTER || type > AchievementsType.PLAYED)
        {
            return;
        }

        var root = OrvantaMeta.Instance;
        var sender = root != null ? root.GetMetaComponent<ScoreStatSender>() : null;
        if (sender == null)
        {
            Debug.LogWarning($"[AchievementScreenObj] No score sender; the completed {type} was not reported.", this);
            return;
        }

        sender.SubmitData(amount: ScoreBase + (int)type);
    }

    private AchievementData? RecordOf(AchievementsType type)
    {
        foreach (var data in achievementDatas)
        {
            if (data.achievementsType == type)
            {
                return data;
            }
        }

        return null;
    }

    private AchievementGroup? GroupOf(AchievementsType type)
    {
        foreach (var group in achievementGroups)
        {
            if (group.achievementsType == type)
            {
                return group;
            }
        }

        return null;
    }
}
