/*
 * Opens the gift popup in a full GameRig, clicks the first box and collects the reward, reading
 * the hint's alpha at each stage: 1, then 0, then 1 again. Time is stepped between the stages so
 * that the fades have settled before each exact comparison.
 */
using Hexwords.App.Scenes.Gift;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.DailyGift;
using Hexwords.Game.Tests.Board;

namespace Hexwords.Game.Tests.Daily;

/// <summary>The game's gift popup: its "Open a box" line shows only while a box can be opened.</summary>
[Collection("Engine")]
public sealed class GiftHintTests
{
    [Fact]
    public void The_hint_goes_with_the_boxes_while_an_opened_box_shows_its_coins_and_comes_back_after()
    {
        using var content = new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);
        using var rig = new GameRig(content);
        DailyGiftPopup.ResetGifts();
        // The search includes inactive objects because the popup has not been shown yet.
        var popup = EngineObject.FindObjectOfType<DailyGiftPopup>(FindOptions.IncludeInactive)!;
        popup.Show();
        rig.Host.StepSeconds(1);
        var hint = EngineObject.FindObjectOfType<GiftHint>(FindOptions.IncludeInactive)!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, hint.Alpha);

        popup.OnEventGiftClicked(popup.giftContainer!.Transform.GetChild(0).GetComponent<Button>()!);
        rig.Host.StepSeconds(1);
        Assert.Equal(0f, hint.Alpha);

        popup.OnEarnReward();
        rig.Host.StepSeconds(2);
        Assert.Equal(1f, hint.Alpha);
    }
}
