using System.Globalization;
using System.Text;
using Hexwords.Game.Screens;

namespace Hexwords.Game.Achievements;

public partial class AchievementScreenObj
{
    /// <summary>
    /// The text of the tier of <paramref name="t"/> whose target is <paramref name="numRequestComplete"/>, with its
    /// singular or plural chosen and the number put in for {0}; empty when no tier has that target.
    /// </summary>
    public string GetDescription(AchievementsType t, int numRequestComplete)
    {
        var group = GroupOf(t);
        if (group == null)
        {
            return string.Empty;
        }

        foreach (var tier in group.achievementObjects)
        {
            if (tier.numRequestComplete == numRequestComplete)
            {
                return FormatPlural(SourceText(t, tier.inforAchievement), numRequestComplete)
                    .Replace("{0}", numRequestComplete.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        return string.Empty;
    }

    /// <summary>
    /// Replaces a "[singular|plural]" group by its first alternative when <paramref name="count"/> is below 2, by its
    /// second otherwise. The bracketed text of the whole source is taken as one group, so one group per text.
    /// </summary>
    public static string FormatPlural(string src, int count)
    {
        if (string.IsNullOrEmpty(src))
        {
            return string.Empty;
        }

        var outside = new StringBuilder(src.Length);
        var inside = new StringBuilder();
        int groupAt = -1;
        bool inGroup = false;
        foreach (char c in src)
        {
            if (c == '[')
            {
                inGroup = true;
                groupAt = groupAt < 0 ? outside.Length : groupAt;
            }
            else if (c == ']')
            {
                inGroup = false;
            }
            else if (inGroup)
            {
                inside.Append(c);
            }
            else
            {
                outside.Append(c);
            }
        }

        if (groupAt < 0)
        {
            return src;
        }

        var forms = inside.ToString().Split('|');
        var chosen = count < 2 || forms.Length < 2 ? forms[0] : forms[1];
        return outside.Insert(groupAt, chosen).ToString();
    }

    // The tier's text in the player's language when the translation table has one for the type ("achievement_"
    // and the type's name in lower case), else the authored one.
    private static string SourceText(AchievementsType type, string authored) =>
        ScreenTexts.Translate("achievement_" + type.ToString().ToLowerInvariant(), authored);

    /// <summary>Gives the record's current tier its description from the authored ladder.</summary>
    private void Describe(AchievementData data) =>
        data.achievementObject.inforAchievement = GetDescription(data.achievementsType, data.achievementObject.numRequestComplete);
}
