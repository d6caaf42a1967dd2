/*
 * Checks that the menu shows the number of completed achievement tiers on its main badge and on
 * the extra ones, and hides them with an empty text when there are none.
 */
using Hexwords.Engine.UI;
using Hexwords.Game.Achievements;
using Hexwords.Game.Screens;
using Hexwords.Game.Tests.Achievements;
using Hexwords.Game.Tests.Kernel;
using static Hexwords.Game.Achievements.AchievementsType;

namespace Hexwords.Game.Tests.Screens;

[Collection("Engine")]
public class MenuBadgeTests
{
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(3, true, "3")]
    public void TheBadges_ShowTheNumberOfCompletedTiers(int completed, bool shown, string text)
    {
        using var host = new HeadlessHost();
        AchievementsType[] types = [WIN_GAME, PLAYED, EARN_COIN];
        var rig = new AchievementRig([.. types.Select(t => AchievementRig.Ladder(t, 1, 5))]);
        host.Step();
        // Progress of 1 completes one tier of a type, so the number of types taken here is the
        // number the badges must show.
        foreach (var type in types.Take(completed))
        {
            rig.Screen.SetAchievement(type, 1);
        }

        var go = Ui.Panel("MenuScreen", rig.Effects.Canvas).GameObject;
        // The object stays inactive until its fields are assigned, so the menu does not go live
        // with its badges missing.
        go.SetActive(false);
        var menu = go.AddComponent<MenuScreenObj>();
        menu.notifAchievementObj = new GameObject("Badge", go);
        menu.inforAchievement = new GameObject("Number", go).AddComponent<Text>();
        var extra = new GameObject("Badge2", go);
        // The null entries act as unassigned slots, which the menu has to skip; the two lists have
        // their gap at different places.
        menu.notifAchievementObjAdd = [extra, null];
        var extraText = new GameObject("Number2", go).AddComponent<Text>();
        menu.inforAchievementAdd = [null, extraText];
        go.SetActive(true);
        host.Step(2);

        Assert.Equal(shown, menu.notifAchievementObj.ActiveSelf);
        Assert.Equal(shown, extra.ActiveSelf);
        Assert.Equal(text, menu.inforAchievement.Value);
        Assert.Equal(text, extraText.Value);
    }
}
