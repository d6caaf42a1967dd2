/*
 * Plays a banner's life through simulated pointer input and stepped time, then reads the result
 * from the controller's flags, the banner's position, the log and the opened URLs. Showing
 * receives one message and steps 0.4 s, so a test starts with the banner at rest and part of its
 * hide delay already spent. The waits in the tests are therefore counted from the receipt, not
 * from the return of Showing. The Engine collection keeps these tests from running in parallel
 * with others that read static state such as Application.OpenedUrls.
 */
using Hexwords.Engine.Device;
using Orvanta.Gameapi.Messaging;

namespace Hexwords.Platform.Tests.Meta.Banners;

/// <summary>The banner on screen: swipes, taps and its auto-hide, played through the pointer.</summary>
[Collection("Engine")]
public sealed class BannerViewTests
{
    private const InGameMessageType Announcement = (InGameMessageType)7;

    /// <summary>
    /// The swipe flag is set before the message arrives. The caller owns the returned rig and
    /// disposes it.
    /// </summary>
    private static BannerRig Showing(bool swipe = true, int? countdown = null)
    {
        var rig = new BannerRig();
        rig.Controller._isSwipeEnabled = swipe;
        rig.Receive(rig.Message(Announcement, "Hello", countdown));
        rig.Host.StepSeconds(0.4);
        return rig;
    }

    [Theory]
    [InlineData(200f, true)]
    [InlineData(60f, false)]
    public void ASwipeUpPastTheThresholdHidesTheBanner_AShorterOneSlidesItBackAndRestartsTheDelay(float up, bool hides)
    {
        using var rig = Showing(countdown: 3);
        var rest = rig.Banner.AnchoredPosition;
        // 0.4 + 2 = 2.4 s of the 3 s countdown are gone, so the drag starts before the auto-hide
        // can.
        rig.Host.StepSeconds(2);

        rig.Host.Drag(rig.BannerCentre, rig.BannerCentre + new Vector2(0f, up));

        Assert.Equal(hides, rig.Controller.IsHiding);
        if (!hides)
        {
            rig.Host.StepSeconds(0.5);
            Assert.Equal(rest, rig.Banner.AnchoredPosition);
            // 0.5 + 2.3 = 2.8 s after the release the banner still shows, and at 3.1 s it hides.
            // Without a restarted delay it would have gone long before.
            rig.Host.StepSeconds(2.3);
            Assert.False(rig.Controller.IsHiding);
            rig.Host.StepSeconds(0.3);
            Assert.True(rig.Controller.IsHiding);
        }

        rig.Host.StepSeconds(0.4);
        Assert.False(rig.IsOpen);
    }

    [Fact]
    public void DraggingDownNeverMovesTheBannerBelowItsRest()
    {
        using var rig = Showing();
        var rest = rig.Banner.AnchoredPosition;

        rig.Host.PointerDown(rig.BannerCentre);
        rig.Host.Step();
        rig.Host.PointerMove(rig.BannerCentre - new Vector2(0f, 150f));
        rig.Host.Step(2);

        // Checked while the pointer is still down, so a slide back on release cannot mask a dip.
        Assert.Equal(rest.Y, rig.Banner.AnchoredPosition.Y);
        rig.Host.PointerUp(rig.BannerCentre - new Vector2(0f, 150f));
        rig.Host.Step();
    }

    [Fact]
    public void ATapOnABalanceBannerOpensTheCompanionAppOnceLogsTheTapAndHides()
    {
        using var rig = new BannerRig();
        rig.Receive(rig.Update(100, 100));
        rig.Host.StepSeconds(0.4);

        rig.Host.Tap(rig.BannerCentre);

        Assert.Equal(["market://details?id=com.orvanta.rewards"], Application.OpenedUrls);
        Assert.Single(rig.Host.Log.Entries, e => e.Message.Contains("NotificationManager: Notification clicked", StringComparison.Ordinal));
        Assert.Single(rig.Host.Log.Entries, e => e.Message.Contains("cannot log coin balance tap", StringComparison.Ordinal));
        Assert.True(rig.Controller.IsHiding);
    }

    [Fact]
    public void APressThatTurnsIntoADragIsNoTap()
    {
        using var rig = Showing();

        // 40 is shorter than the 60 that slides back above, so if the banner hid here, a tap would
        // be the cause.
        rig.Host.Drag(rig.BannerCentre, rig.BannerCentre + new Vector2(0f, 40f));

        Assert.Empty(Application.OpenedUrls);
        Assert.False(rig.Controller.IsHiding);
    }

    [Fact]
    public void WithSwipingOffADragLeavesTheBannerWhereItIsAndALaterTapStillCounts()
    {
        using var rig = Showing(swipe: false);
        var rest = rig.Banner.AnchoredPosition;

        // The same 200 that hides the banner when swiping is on.
        rig.Host.Drag(rig.BannerCentre, rig.BannerCentre + new Vector2(0f, 200f));
        Assert.Equal(rest, rig.Banner.AnchoredPosition);
        Assert.False(rig.Controller.IsHiding);
        Assert.False(rig.Controller.IsDragging);

        rig.Host.Tap(rig.BannerCentre);

        Assert.Equal(["market://details?id=com.orvanta.rewards"], Application.OpenedUrls);
        Assert.True(rig.Controller.IsHiding);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void ABannerWithoutAPositiveCountdownHidesAfterTwoSeconds(int countdown)
    {
        // With the 0.4 s spent in Showing, the two checks fall at 1.9 s and 2.1 s, on either side
        // of the default of 2 s.
        using var rig = Showing(countdown: countdown);

        rig.Host.StepSeconds(1.5);
        Assert.False(rig.Controller.IsHiding);
        rig.Host.StepSeconds(0.2);

        Assert.True(rig.Controller.IsHiding);
    }

    [Fact]
    public void ABannerLeftAboveTheScreenRestsInItsPlaceWhenOpenedNext()
    {
        using var rig = Showing();
        var rest = rig.Banner.AnchoredPosition;
        rig.Host.StepSeconds(2.5);
        Assert.False(rig.IsOpen);
        // The closed banner keeps its place off the screen, so the next opening has to bring it
        // back to rest by itself.
        Assert.True(rig.Banner.AnchoredPosition.Y > 420f + 50f);

        rig.Receive(rig.Message(Announcement, "Again"));
        rig.Host.StepSeconds(0.4);

        Assert.Equal("Again", rig.Text);
        Assert.Equal(rest, rig.Banner.AnchoredPosition);
    }
}
