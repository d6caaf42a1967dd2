using HalvineSDK.App;
using Hexwords.App.Scenes;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Game.Achievements;
using Hexwords.Game.PlaySystem;
using Hexwords.Simulated.Consent;
using PopUpFrameWork;
using ScreenObjFrameWork;

namespace Hexwords.App.Tests.Scenes.Achievements;

/// <summary>The menu's Achievements button opens the achievement list, where a reached tier's coins are claimed.</summary>
[Collection("Engine")]
public sealed class AchievementsScreenTests
{
    [Fact]
    public void The_menus_achievements_button_opens_the_list_and_a_reached_tier_is_noticed_and_claimed_there()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        Prefs.SetInt(HalvineApp.FirstLaunchKey, 0); // a returning player: the run opens the menu
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 5));
        host.StepSeconds(4);
        PopupManager.instance?.popupInfos.FirstOrDefault(p => p.popupId == PopupManager.GIFT)?.popup?.Hide(true);
        host.Step(30);

        // Three shuffles bought: the first tier of "Buy 3 shuffles" is reached; its notice shows and goes by itself.
        var tracker = AchievementScreenObj.instance!;
        tracker.SetAchievement(AchievementsType.BUY_SHUFFLE, 3);
        host.Step(2);
        var notice = PopupManager.instance!.GetPopupById(PopupManager.ACHIEVEMENT)!;
        Assert.True(notice.IsShowing);
        Assert.NotEmpty(host.Ui.FindTextsContaining("Buy 3 shuffles"));
        host.StepSeconds(4);
        Assert.False(notice.IsShowing);

        host.Tap("AchievementsButton");
        host.StepSeconds(1);
        Assert.Equal(ScreenObjManager.ACHIEVEMENT, ScreenObjManager.Instance!.CurrentScreenId);
        Assert.Equal(1f, tracker.GetComponent<CanvasGroup>()!.Alpha);
        var rows = EngineObject.FindObjectsOfType<AchievementItem>().Where(r => r.data != null).ToList();
        Assert.True(rows.Count >= 5, $"{rows.Count} rows in view");
        var row = rows.Single(r => r.data!.achievementsType == AchievementsType.BUY_SHUFFLE);
        Assert.True(row.buttonClaim!.Interactable);
        Assert.All(rows.Where(r => r != row), other => Assert.False(other.buttonClaim!.Interactable));

        // The claim pays the tier's coins as they land and moves the row to the next tier.
        var gold = GameManager.Instance!.dataInGame.gold;
        host.Tap(row.buttonClaim.GameObject);
        host.StepSeconds(2);
        Assert.Equal(gold + row.data!.goldReward, GameManager.Instance.dataInGame.gold);
        Assert.Equal(2, row.data.achievementObject.level);
        Assert.Equal("0/10", row.proccessText!.Value);
        Assert.False(row.buttonClaim.Interactable);

        // Back to the menu.
        host.Tap(host.Ui.FindByName("AchievementScreen")!.Transform.Find("BackButton")!.GameObject);
        host.StepSeconds(1);
        Assert.Equal(ScreenObjManager.MENU, ScreenObjManager.Instance.CurrentScreenId);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("Could not find screen", StringComparison.Ordinal));
        Assert.Empty(AppErrors.Of(host));
    }
}
