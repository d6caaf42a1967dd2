/*
 * Drives the coin widget by frames, taps and drags, and checks its place, its facing and what it
 * stores in Prefs. After the delayed slide-in it rests at the left or right edge; a release picks
 * the edge by the side of the centre line, clamps the height and saves the place. Positions are in
 * the safe area's space with the origin at its centre, while the pointer works in screen space, so
 * ScreenOf converts between them. Places to be restored must be in Prefs before the widget is
 * built, which is what the rig's beforePanels hook is for.
 */
using Hexwords.Engine.Data;
using Hexwords.Engine.Device;
using static Hexwords.Platform.Tests.Meta.Coins.CoinPanelsRig;

namespace Hexwords.Platform.Tests.Meta.Coins;

/// <summary>The coin widget: where it rests, how it slides in, snaps, glides and remembers its place.</summary>
[Collection("Engine")]
public sealed class CoinWidgetTests
{
    /// <summary>
    /// Adds half of the 1080 × 1920 canvas: the first resting place (−425, −882) lies at (115, 78)
    /// on the screen.
    /// </summary>
    private static Vector2 ScreenOf(Vector2 anchored) => new(540f + anchored.X, 960f + anchored.Y);

    /// <summary>
    /// Climbs from the hit object through its parents to the nearest one that handles a pointer
    /// press. Null when nothing was hit or no parent handles it.
    /// </summary>
    private static GameObject? FindHandlerOf(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Hexwords.Engine.UI.Events.IPointerDownHandler>() != null)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    [Fact]
    public void OnTheFirstRunItSlidesInFromTheLeftEdgeHalfASecondAfterTwoFrames_ThirtyAboveTheLowestHeight()
    {
        using var rig = new CoinPanelsRig();
        Assert.False(rig.WidgetObject.ActiveSelf);

        rig.Host.Step(3);
        Assert.True(rig.Widget.IsInitialized);
        Assert.False(rig.WidgetObject.ActiveSelf);
        Assert.Equal(new Vector2(LeftX, LowestY + 30f), rig.Widget.TargetPosition);
        // Still hidden at 0.45 s and visible within the next 0.1 s, which brackets the half
        // second.
        rig.Host.StepSeconds(0.45);
        Assert.False(rig.WidgetObject.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => rig.WidgetObject.ActiveSelf, 0.1));

        // Smooth-step from just outside the left edge: x = −540 − 115 at the start, the edge itself halfway.
        Assert.True(rig.Widget.IsSlidingIn);
        Assert.InRange(rig.Position.X, -655f, -640f);
        rig.Host.StepSeconds(0.15);
        Assert.InRange(rig.Position.X, -560f, -520f);
        Assert.Equal(LowestY + 30f, rig.Position.Y);
        rig.UntilSlidIn();
        Assert.Equal(new Vector2(LeftX, LowestY + 30f), rig.Position);
        Assert.Equal((6f, 1f), (rig.Background.AnchoredPosition.X, rig.Background.LocalScale.X));
    }

    [Fact]
    public void AtTheTopItRestsItsMarginBelowTheHighestHeight()
    {
        using var rig = new CoinPanelsRig(s =>
        {
            s.IsWidgetTop = true;
            s.widgetMargin = 50f;
        });

        rig.UntilSlidIn();

        Assert.Equal(new Vector2(LeftX, HighestY - 50f), rig.Position);
    }

    /// <summary>
    /// A negative x goes left; zero or a missing x goes right. A stored distance from the bottom
    /// wins over the stored y: −912 + 100 = −812, not 300. The last row shows that a restored
    /// height is taken as it is, unlike one from a drag.
    /// </summary>
    [Theory]
    [InlineData(-10f, 300f, null, LeftX, 300f)]
    [InlineData(0f, 300f, null, RightX, 300f)]
    [InlineData(null, 300f, null, RightX, 300f)]
    [InlineData(-400f, 300f, 100f, LeftX, LowestY + 100f)]
    [InlineData(-400f, 5000f, null, LeftX, 5000f)]
    public void ASavedPlaceSnapsToAnEdgeByItsXAndKeepsItsHeight(float? x, float y, float? fromBottom, float restX, float restY)
    {
        // The hook runs once the host exists but before the panels are built, so the widget finds
        // these values when it starts.
        using var rig = new CoinPanelsRig(beforePanels: () =>
        {
            if (x != null)
            {
                Prefs.SetFloat("WidgetPosition_x", x.Value);
            }

            Prefs.SetFloat("WidgetPosition_y", y);
            if (fromBottom != null)
            {
                Prefs.SetFloat("WidgetPositionRelative_fromBottom", fromBottom.Value);
            }
        });

        rig.UntilSlidIn();

        Assert.Equal(new Vector2(restX, restY), rig.Position);
        Assert.Equal(restX < 0f ? 1f : -1f, rig.Background.LocalScale.X);
    }

    [Fact]
    public void DraggingRightOfTheCentreSnapsToTheRightEdgeMirrored_HeightClampedAndSavedOnRelease()
    {
        using var rig = new CoinPanelsRig();
        rig.UntilSlidIn();
        var from = ScreenOf(rig.Position);

        // x = 700 is right of the centre at 540, and y = 2400 is above the 1920 screen, so the
        // height is cut to 912.
        rig.Host.Drag(from, new Vector2(700f, 1900f + 500f));
        Assert.True(rig.Host.RunUntil(() => rig.Position == new Vector2(RightX, HighestY), 1), "no glide to the right edge");

        Assert.Equal((-6f, -1f), (rig.Background.AnchoredPosition.X, rig.Background.LocalScale.X));
        Assert.Equal(RightX, Prefs.GetFloat("WidgetPosition_x", 0f));
        Assert.Equal(HighestY, Prefs.GetFloat("WidgetPosition_y", 0f));
        // 912 − (−912) = 1824, the full span of allowed heights.
        Assert.Equal(HighestY - LowestY, Prefs.GetFloat("WidgetPositionRelative_fromBottom", 0f));
        Assert.Empty(Application.OpenedUrls);
    }

    [Fact]
    public void ADragMovesItByThePointersRiseOnItsEdge()
    {
        using var rig = new CoinPanelsRig();
        rig.UntilSlidIn();
        var from = ScreenOf(rig.Position);

        // The pointer ends at x = 215, still left of 540, so the widget returns to its edge and
        // keeps just the rise: −882 + 250 = −632.
        rig.Host.Drag(from, from + new Vector2(100f, 250f));
        Assert.True(rig.Host.RunUntil(() => rig.Position == rig.Widget.TargetPosition, 1));

        Assert.Equal(new Vector2(LeftX, LowestY + 30f + 250f), rig.Position);
        Assert.Equal(30f + 250f, Prefs.GetFloat("WidgetPositionRelative_fromBottom", 0f));
    }

    [Fact]
    public void ATapOpensTheCompanionAppAndStillSavesThePlace()
    {
        using var rig = new CoinPanelsRig();
        rig.UntilSlidIn();

        rig.Host.Tap(ScreenOf(rig.Position));

        Assert.Equal(["market://details?id=com.orvanta.rewards"], Application.OpenedUrls);
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "MetaService: Analytics is null, cannot log coin balance tap"));
        // A tap ends in a release too, so the unmoved place is stored: the left edge, 30 above the
        // lowest height.
        Assert.Equal(LeftX, Prefs.GetFloat("WidgetPosition_x", 0f));
        Assert.Equal(30f, Prefs.GetFloat("WidgetPositionRelative_fromBottom", 0f));
    }

    [Fact]
    public void PressesWhileItSlidesInAreIgnored()
    {
        using var rig = new CoinPanelsRig();
        // Beyond −540 the widget's centre is on the screen, so a press there can reach it during
        // the slide.
        Assert.True(rig.Host.RunUntil(() => rig.Widget.IsSlidingIn && rig.Position.X > -540f, 1));

        var press = ScreenOf(rig.Position);
        // Makes sure the press lands on the widget; otherwise the test would also pass on a miss.
        Assert.Same(rig.Widget.GameObject, FindHandlerOf(rig.Host.Ui.HitTest(press)));
        rig.Host.Tap(press);

        Assert.Empty(Application.OpenedUrls);
        // The release of an ignored press stores nothing either, unlike that of a tap at rest.
        Assert.False(Prefs.HasKey("WidgetPosition_y"));
    }
}
