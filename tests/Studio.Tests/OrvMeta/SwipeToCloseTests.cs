/*
 * Checks which event SwipeToClose raises for a drag or tap, and that it goes quiet after raising
 * one. Banner builds a full-canvas image with the component and connects its four events to
 * _raised, which keeps their order. The tests drive the pointer through the host, with steps
 * between moves where the path matters.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.UI;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class SwipeToCloseTests : HostTest
{
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly List<string> _raised = [];

    /// <summary>
    /// The threshold is 100 and inclusive: -99 raises nothing, -100 raises left. When both axes are
    /// equal, as in (100, 100), the horizontal one wins. A move of 150 straight down raises
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-99f, 0f, "")]
    [InlineData(-100f, 0f, "left")]
    [InlineData(0f, -150f, "")]
    [InlineData(100f, 100f, "right")]
    [InlineData(0f, 120f, "up")]
    [InlineData(130f, -40f, "right")]
    public void A_move_raises_the_swipe_of_its_main_direction_once_it_is_long_enough(float dx, float dy, string raised)
    {
        Banner();

        Host.Drag(Centre, Centre + new Vector2(dx, dy));

        Assert.Equal(raised, string.Join(' ', _raised));
    }

    [Fact]
    public void A_downward_swipe_goes_on_and_can_still_turn_into_another()
    {
        Banner();
        Host.PointerDown(Centre);
        Host.Step();
        Host.PointerMove(Centre + new Vector2(0f, -150f));
        Host.Step();
        // The pointer is now 160 left and 150 down from the press, so left leads. This works only
        // if the downward move has not ended the gesture.
        Host.PointerMove(Centre + new Vector2(-160f, -150f));
        Host.Step();

        Assert.Equal(["left"], _raised);
    }

    [Fact]
    public void After_a_swipe_it_hears_nothing_until_it_has_been_disabled()
    {
        var banner = Banner();
        Host.Drag(Centre, Centre + new Vector2(0f, 200f));
        Host.Tap(Centre);
        Host.Drag(Centre, Centre + new Vector2(200f, 0f));
        Assert.Equal(["up"], _raised);

        // Disabling and enabling arms it again. Of the two taps that follow one is heard, because
        // a tap ends the listening as a swipe does.
        banner.Enabled = false;
        banner.Enabled = true;
        Host.Tap(Centre);
        Host.Tap(Centre);

        Assert.Equal(["up", "tap"], _raised);
    }

    [Fact]
    public void Its_log_lines_name_the_banner()
    {
        Banner().Log("closed");

        Assert.True(Host.Log.Contains(LogLevel.Info, "[OrvMeta][NotificationsPopup] closed"));
    }

    private SwipeToClose Banner()
    {
        var canvas = UIObject.Create<Canvas>("Canvas");
        var area = UIObject.Create<Image>("Banner", canvas.Transform);
        // The image fills the canvas so that a press at Centre lands on it.
        area.RectTransform.Stretch();
        var swipe = area.GameObject.AddComponent<SwipeToClose>();
        swipe.OnSwipeUp.AddListener(() => _raised.Add("up"));
        swipe.OnSwipeLeft.AddListener(() => _raised.Add("left"));
        swipe.OnSwipeRight.AddListener(() => _raised.Add("right"));
        swipe.OnClicked.AddListener(() => _raised.Add("tap"));
        Host.Step();
        return swipe;
    }
}
