/*
 * Checks the daily gift popup: which boxes can be opened, what they pay and what is stored. Open
 * prepares the host, the simulated ads and a popup with the wanted number of boxes. Opening a box
 * and being paid are two steps: the click on a box stores it as collected and reveals goldEarn,
 * and only OnEarnReward or OnEarnx2Reward adds gold. Tests that change how the ad ends do so
 * before the click that shows it, and then step long enough for the ad to finish.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.DailyGift;
using Hexwords.Game.Tests.Board;
using Hexwords.Game.Tests.Kernel;
using Hexwords.Simulated.Ads;

namespace Hexwords.Game.Tests.Daily;

[Collection("Engine")]
public class DailyGiftTests
{
    private static readonly DateTime Evening = new(2025, 3, 10, 22, 30, 0);

    /// <summary>
    /// The caller owns the host and must dispose it. The ad service is created after the host and
    /// before the popup, and the wait ensures that a click meant to show an ad finds one ready.
    /// </summary>
    private static (HeadlessHost Host, PlatformRig Ads, GiftFixture Gift) Open(int boxes)
    {
        var host = DailyRig.Host(Evening);
        var ads = new PlatformRig();
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        var gift = new GiftFixture(boxes);
        gift.Popup.Show();
        host.Step(2);
        Assert.True(host.RunUntil(() => ads.Ads.IsRewardedReady(), 10));
        return (host, ads, gift);
    }

    /// <summary>
    /// Raises the button's click event directly, with no pointer tap or position on the screen.
    /// </summary>
    private static void Click(Button button) => button.OnClick.Invoke();

    [Fact]
    public void TheFirstBoxIsFree_TheSecondNeedsAnAd_AndASkippedAdOpensNothing()
    {
        var (host, ads, gift) = Open(3);
        using var _ = host;
        var start = gift.Gold;

        Click(gift.Boxes[0]);
        // The amount is one of the configured rewards, so the tests compare with goldEarn and not
        // with a fixed number.
        Assert.Contains(gift.Popup.goldEarn, gift.Effects.Game.rewardDailyGifts);
        Assert.Equal(gift.Popup.goldEarn.ToString(), gift.Popup.rewardText!.Value);
        host.StepSeconds(0.5);
        Assert.False(gift.Boxes[0].Interactable);
        Assert.True(GiftFixture.Marked(gift.Boxes[0], DailyGiftPopup.CollectedMark));
        Assert.True(GiftFixture.Marked(gift.Boxes[1], DailyGiftPopup.VideoMark));
        // The default of 1 matters: a missing key would read 1, so a 0 proves that the box was
        // stored as collected.
        Assert.Equal(0, Prefs.GetInt("gift_0", 1));
        var data = gift.Effects.Game.dataInGame;
        Assert.Equal((2025, 3, 10), (data.yearGift, data.monthGift, data.dayGift));

        gift.Popup.OnEarnReward();
        host.StepSeconds(2);
        Assert.Equal(start + gift.Popup.goldEarn, gift.Gold);

        MediationKit.Script.RewardedEnding = AdEnding.Skip;
        Assert.True(host.RunUntil(() => ads.Ads.IsRewardedReady(), 10));
        Click(gift.Boxes[1]);
        // Long enough for the skipped ad to end; the second box is still open to a click and the
        // count stays at the first box alone.
        host.StepSeconds(8);
        Assert.True(gift.Boxes[1].Interactable);
        Assert.Equal(1, gift.Popup.CountCollectedGifts());

        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        Assert.True(host.RunUntil(() => ads.Ads.IsRewardedReady(), 10));
        Click(gift.Boxes[1]);
        host.StepSeconds(8);
        Assert.False(gift.Boxes[1].Interactable);
        Assert.Equal(0, Prefs.GetInt("gift_1", 1));
    }

    /// <summary>
    /// The three calls come with no step between them, as hurried taps would. Only the first may
    /// pay, so the gold rises by goldEarn once and not two, three or four times.
    /// </summary>
    [Fact]
    public void ADoubleTapOrTakeThenDouble_PaysTheBoxOnce()
    {
        var (host, _, gift) = Open(3);
        using var _ = host;
        var start = gift.Gold;
        Click(gift.Boxes[0]);
        host.StepSeconds(0.6);

        Assert.Equal(0f, gift.Popup.giftContainerGroup!.Alpha, 2);
        Assert.Equal(1f, gift.Popup.giftInforGroup!.Alpha, 2);
        Assert.False(gift.Popup.buttonHide!.ActiveSelf);

        gift.Popup.OnEarnReward();
        gift.Popup.OnEarnReward();
        gift.Popup.OnEarnx2Reward();
        // The ad is set to complete, so if the double claim had gone through, its payment would
        // have had time to arrive by now.
        host.StepSeconds(8);

        Assert.Equal(start + gift.Popup.goldEarn, gift.Gold);
        Assert.False(gift.Popup.btn_noTks!.Interactable);
    }

    /// <summary>
    /// The box is spent when it is opened, not when it is paid: after the skipped ad the gold is
    /// unchanged, but the box stays collected and the popup stays open.
    /// </summary>
    [Fact]
    public void ADoubledAmountWithASkippedAd_PaysNothing_AndTheBoxStaysCollected()
    {
        var (host, ads, gift) = Open(3);
        using var _ = host;
        var start = gift.Gold;
        Click(gift.Boxes[0]);
        host.StepSeconds(0.6);
        MediationKit.Script.RewardedEnding = AdEnding.Skip;
        Assert.True(host.RunUntil(() => ads.Ads.IsRewardedReady(), 10));

        gift.Popup.OnEarnx2Reward();
        host.StepSeconds(8);

        Assert.Equal(start, gift.Gold);
        Assert.False(gift.Boxes[0].Interactable);
        Assert.Equal(0, Prefs.GetInt("gift_0", 1));
        Assert.True(gift.Popup.IsShowing);
    }

    [Fact]
    public void AfterTheLastBox_ThePopupCloses_AndTheRowShowsAtFourTenthsNextTime()
    {
        var (host, ads, gift) = Open(2);
        using var _ = host;
        var button = new GameObject("GiftButton").AddComponent<DailyGiftButton>();
        button.popup = gift.Popup;
        button._imgGift = Ui.Box("Gift", gift.Effects.Canvas).GameObject.AddComponent<Image>();
        button._imgOpened = Ui.Box("Opened", gift.Effects.Canvas).GameObject.AddComponent<Image>();
        // While no box has been opened, the menu button shows the unopened gift; its two images
        // swap once the last box is collected.
        host.StepSeconds(0.5);
        Assert.False(button._imgOpened.GameObject.ActiveSelf);
        Assert.True(button._imgGift.GameObject.ActiveSelf);
        Click(gift.Boxes[0]);
        host.StepSeconds(0.6);
        gift.Popup.OnEarnReward();
        host.StepSeconds(1);
        Assert.True(host.RunUntil(() => ads.Ads.IsRewardedReady(), 10));
        Click(gift.Boxes[1]);
        host.StepSeconds(7);
        // Both boxes are collected, yet the popup waits for the second reward to be taken before
        // it closes.
        Assert.True(gift.Popup.IsShowing);
        Assert.Equal(2, gift.Popup.CountCollectedGifts());

        gift.Popup.OnEarnReward();
        host.StepSeconds(1.5);

        Assert.False(gift.Popup.IsShowing);
        Assert.True(gift.Popup.IsNoMoreGifts);
        Assert.True(button._imgOpened.GameObject.ActiveSelf);
        Assert.False(button._imgGift.GameObject.ActiveSelf);

        // Reopened with nothing left, the popup shows the faded row and the notice that there are
        // no more gifts, not the reward panel of the last box.
        button.OnClickOpen();
        host.Step();
        Assert.Equal(0.4f, gift.Popup.giftContainerGroup!.Alpha, 3);
        Assert.True(gift.Popup.objectNoGifts!.ActiveSelf);
        Assert.False(gift.Popup.giftInfor!.ActiveSelf);
    }

    [Fact]
    public void ResetGifts_ClosesEveryBoxAgain()
    {
        using var host = DailyRig.Host(Evening);
        var gift = new GiftFixture(3);
        // Boxes 0 and 2 are stored as collected, with a gap between them, so the reset has to
        // reach beyond the first one.
        gift.Popup.Save(0, false);
        gift.Popup.Save(2, false);

        // The reset is static and comes before Show, so the popup has to pick up the cleared state
        // from the store as it opens.
        DailyGiftPopup.ResetGifts();
        gift.Popup.Show();

        Assert.True(gift.Boxes.All(b => b.Interactable));
        Assert.Equal(0, gift.Popup.CountCollectedGifts());
    }
}
