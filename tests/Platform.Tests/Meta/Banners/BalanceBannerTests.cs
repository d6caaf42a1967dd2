/*
 * Sends messages in through BannerRig.Receive and steps the host through a banner's life: an
 * optional icon download, 2 s on screen, then the slide-out. What a new balance update does
 * depends on that stage: it changes a balance banner that is on screen, is queued behind one
 * sliding out, and waits while an icon loads. The tests read the banner's text, the hiding flag
 * and the queue length to tell these cases apart.
 */
using Hexwords.Tests.Support.Web;
using Orvanta.Gameapi.Messaging;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta.Banners;

/// <summary>Balance updates as banners: summing and total modes, updates during the slide-out, icon downloads.</summary>
[Collection("Engine")]
public sealed class BalanceBannerTests
{
    // A message type this build does not know, as the server may send.
    private const InGameMessageType Announcement = (InGameMessageType)7;

    [Fact]
    public void SummingAddsUpdatesIntoTheBannerOnScreenRestartingItsDelay_ANewBannerStartsAfresh()
    {
        using var rig = new BannerRig(s => s.IsSumBalanceUpdateNotificationEnabled = true);

        rig.Receive(rig.Update(50, 50));
        Assert.True(rig.IsOpen);
        Assert.Equal("Great! 50 Coins!", rig.Text);
        rig.Host.StepSeconds(1);
        rig.Receive(rig.Update(80, 30));
        // The sum is of coins added, 50 + 30, and not the new balance, which happens to be 80 too.
        Assert.Equal("Great! 80 Coins!", rig.Text);

        // The 2 s count again from the second update.
        rig.Host.StepSeconds(1.95);
        Assert.False(rig.Controller.IsHiding);
        rig.Host.StepSeconds(0.1);
        Assert.True(rig.Controller.IsHiding);
        rig.Host.StepSeconds(0.4);
        Assert.False(rig.IsOpen);

        // The earlier sum ended with its banner: carried over, it would read 80 + 20 = 100.
        rig.Receive(rig.Update(100, 20));
        Assert.True(rig.IsOpen);
        Assert.Equal("Great! 20 Coins!", rig.Text);
    }

    [Theory]
    [InlineData(false, "Great! 20 Coins!")]
    [InlineData(true, "Now 100 (+20)")]
    public void AnUpdateDuringTheSlideOutIsQueuedAsItsOwnBannerInsteadOfLost(bool totalOnly, string shownNext)
    {
        using var rig = new BannerRig(s =>
        {
            s.IsSumBalanceUpdateNotificationEnabled = !totalOnly;
            s.IsShowTotalBalanceUpdateOnly = totalOnly;
        });
        string body = totalOnly ? "Now {Coins} (+{CoinsAdded})" : "Great! {CoinsAdded} Coins!";
        rig.Receive(rig.Update(80, 50, body));
        // Just past the 2 s delay, so the slide-out has begun but not finished.
        rig.Host.StepSeconds(2.1);
        Assert.True(rig.Controller.IsHiding);
        string leaving = rig.Text;

        rig.Receive(rig.Update(100, 20, body));

        // The leaving banner must keep its text; the update sits in the queue until the panel can
        // open again.
        Assert.Equal(leaving, rig.Text);
        Assert.Equal(1, rig.Notifications.Queue!.QueueCount);
        Assert.True(rig.Host.RunUntil(() => rig.IsOpen && rig.Text == shownNext, 1), "the update was lost");
        Assert.False(rig.Controller.IsHiding);
    }

    [Fact]
    public void TotalOnlyReplacesTheTextWithEachUpdatesOwnFigures()
    {
        using var rig = new BannerRig(s => s.IsShowTotalBalanceUpdateOnly = true);

        rig.Receive(rig.Update(150, 50, "You have {Coins} (+{CoinsAdded})"));
        Assert.Equal("You have 150 (+50)", rig.Text);
        rig.Receive(rig.Update(3_000_000_000, 2_000_000_000, "You have {Coins} (+{CoinsAdded})"));

        Assert.Equal("You have 3.00B (+2.00B)", rig.Text);
        // An empty queue shows that the second update replaced the text in place and did not
        // become a banner of its own.
        Assert.Equal(0, rig.Notifications.Queue!.QueueCount);
    }

    [Fact]
    public void WithSummingABalanceUpdateBehindADefaultBannerGetsABannerOfItsOwn()
    {
        using var rig = new BannerRig(s => s.IsSumBalanceUpdateNotificationEnabled = true);

        // Both arrive in one batch. The first is no balance update, so there is no sum on screen
        // to add to, and its placeholder is shown as plain text.
        rig.Receive(rig.Message(Announcement, "Hello {CoinsAdded}"), rig.Update(60, 60));

        Assert.Equal("Hello {CoinsAdded}", rig.Text);
        Assert.Equal(1, rig.Notifications.Queue!.QueueCount);
        rig.Host.StepSeconds(2.4);
        Assert.True(rig.Host.RunUntil(() => rig.Text == "Great! 60 Coins!", 1));
    }

    [Fact]
    public void AnIconWhoseHostNeverAnswersHoldsItsBannerOnlyUntilTheTimeOut_ThenItOpensWithTheDefaultIcon()
    {
        using var server = new LoopbackServer(_ => Reply.Never);
        using var rig = new BannerRig();
        rig.Receive(rig.Message(Announcement, "With icon", icon: server.Url + "icon.png"),
            rig.Message(Announcement, "Next"));

        // The two steps straddle the time-out by 0.1 s on either side: the panel stays closed
        // before it and opens after it.
        rig.Host.StepSeconds(UINotificationPanelData.ICON_DOWNLOAD_TIMEOUT - 0.1);
        Assert.False(rig.IsOpen);
        rig.Host.StepSeconds(0.2);

        Assert.True(rig.IsOpen);
        Assert.Equal("With icon", rig.Text);
        Assert.Same(rig.DefaultIcon, rig.Controller._iconImage!.Sprite);
        Assert.True(rig.Host.Log.Contains(LogLevel.Error, "Failed to load icon from URL: " + server.Url + "icon.png"));

        // The queue carries on behind it.
        rig.Host.StepSeconds(2.4);
        Assert.True(rig.Host.RunUntil(() => rig.IsOpen && rig.Text == "Next", 1));
    }

    [Fact]
    public void AnUpdateWhileTheIconLoadsWaitsForTheBanner_OnlyTheLastIsApplied()
    {
        using var server = new LoopbackServer(_ => Reply.Never);
        using var rig = new BannerRig(s => s.IsSumBalanceUpdateNotificationEnabled = true);
        var first = rig.Update(50, 50);
        first.IconImage = server.Url + "coin.png";
        rig.Receive(first);
        rig.Host.StepSeconds(1);

        rig.Receive(rig.Update(80, 30));
        rig.Receive(rig.Update(90, 10));
        Assert.False(rig.IsOpen);
        // One second has already gone by, so a full time-out ends about 1 s past the deadline,
        // still within the banner's 2 s on screen.
        rig.Host.StepSeconds(UINotificationPanelData.ICON_DOWNLOAD_TIMEOUT);

        Assert.True(rig.IsOpen);
        // 50 + 30 + 10 = 90: the second update's coins stay in the sum although the third
        // cancelled its pending display.
        Assert.Equal("Great! 90 Coins!", rig.Text);
        Assert.True(rig.Host.Log.Contains(LogLevel.Info, "NotificationQueue: Cancelling previous pending update"));
    }
}
