/*
 * Checks how a Draggable keeps its element inside the safe area, follows a finger and remembers
 * where it was dropped. Most tests get their element from Element, which builds one shared canvas
 * and safe area per test and wires the references by hand; the last two call Author, which looks
 * them up among the parents. Positions are in canvas units while drags are in window pixels, and
 * at half scale one pixel is two units. A dropped position goes through Prefs, so a second element
 * of the same name can pick it up.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class DraggableTests : HostTest
{
    // A 540 x 960 window shows the 1080 x 1920 canvas at half scale; the safe area leaves 100 units on each side.
    private const float Inset = 100f;

    /// <summary>
    /// Null until the first Element call of a test; xUnit makes a new instance of the class for
    /// each test, so nothing carries over.
    /// </summary>
    private RectTransform _safeArea = null!;

    [Fact]
    public void The_clamp_moves_an_element_back_inside_in_canvas_units_whatever_the_canvas_scale()
    {
        var element = Element(new Vector2(100f, 100f));

        // Far out on both axes, so that the right and the bottom limit are both met in one clamp.
        element.movedRect!.AnchoredPosition = new Vector2(1000f, -3000f);
        element.ClampToScreen();

        Assert.Equal(0.5f, element.canvas!.ScaleFactor);
        // Half the canvas width less the inset and half the element: 540 - 100 - 50 = 390. The
        // next check is the same sum on the lower side: -960 + 100 + 50 = -810.
        Assert.Equal(540f - Inset - 50f, element.movedRect.AnchoredPosition.X, 2);
        Assert.Equal(-960f + Inset + 50f, element.movedRect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void An_element_larger_than_the_safe_area_ends_aligned_with_its_bottom_left_corner()
    {
        // The safe area is 1080 - 200 = 880 by 1920 - 200 = 1720 units, so this element fits on
        // neither axis and one corner has to win.
        var element = Element(new Vector2(2000f, 3000f));
        element.movedRect!.AnchoredPosition = new Vector2(300f, 400f);

        element.ClampToScreen();

        // Corner 0 is the bottom left. Comparing world corners avoids working out the anchored
        // position from the element's size.
        Span<Vector3> own = stackalloc Vector3[4];
        Span<Vector3> safe = stackalloc Vector3[4];
        element.movedRect.GetWorldCorners(own);
        _safeArea.GetWorldCorners(safe);
        Assert.Equal(safe[0].X, own[0].X, 3);
        Assert.Equal(safe[0].Y, own[0].Y, 3);
    }

    [Fact]
    public void A_drag_moves_with_the_finger_and_its_end_is_stored_and_restored_clamped_next_time()
    {
        var element = Element(new Vector2(200f, 200f));
        var start = Host.Ui.Center(element.GameObject);

        // 60 window pixels are 120 canvas units.
        Host.Drag(start, start + new Vector2(60f, 0f), moves: 6);

        // The limit for this element is 540 - 100 - 100 = 340, so 120 passes the clamp unchanged.
        Assert.Equal(120f, element.movedRect!.AnchoredPosition.X, 2);
        Assert.Equal("Badge_Position_SafeArea", element.saveKey);
        Assert.Equal(120f, Prefs.GetFloat("Badge_Position_SafeArea_X"), 2);
        Assert.Equal(0f, Prefs.GetFloat("Badge_Position_SafeArea_Y"), 2);

        // A position stored out of bounds (a larger screen last time) comes back inside the current safe area.
        Prefs.SetFloat("Badge_Position_SafeArea_X", 5000f);
        // Leaves the second element as the sole "Badge", the name that the stored key begins with.
        element.GameObject.Name = "Old";
        var again = Element(new Vector2(200f, 200f));
        // The stored 5000 comes back as 540 - 100 - 100 = 340, while the stored Y of 0 needs no
        // clamping.
        Assert.Equal(540f - Inset - 100f, again.movedRect!.AnchoredPosition.X, 2);
        Assert.Equal(0f, again.movedRect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Without_a_canvas_it_reports_the_error_and_never_moves()
    {
        var obj = new GameObject("Loose");
        // Inactive until Author has run, so that the component wakes with its lookup already done
        // and finds no canvas.
        obj.SetActive(false);
        var rect = UIObject.EnsureRect(obj);
        var loose = obj.AddComponent<Draggable>();
        loose.Author();
        obj.SetActive(true);

        loose.ClampToScreen();

        Assert.True(Host.Log.Contains(LogLevel.Error, Draggable.NoCanvasError));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void Authoring_finds_the_canvas_and_the_safe_area_among_the_parents()
    {
        var canvas = UIObject.Create<Canvas>("Canvas");
        var area = UIObject.Create("SafeArea", canvas.Transform);
        area.GameObject.AddComponent<UISafeArea>();
        var badge = UIObject.Create("Badge", area).GameObject.AddComponent<Draggable>();

        badge.Author();

        Assert.Same(canvas, badge.canvas);
        Assert.Same(area, badge.safeAreaRect);
        Assert.Same(badge.GameObject, badge.movedRect!.GameObject);
    }

    /// <summary>
    /// Adds a new "Badge" of the given size under the safe area, which is built on the first call
    /// and reused by later ones in the same test.
    /// </summary>
    private Draggable Element(Vector2 size)
    {
        if (_safeArea == null)
        {
            Host.ResizeViewport(540, 960);
            var canvas = UIObject.Create<Canvas>("Canvas");
            canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
            _safeArea = UIObject.Create("SafeArea", canvas.Transform);
            // Stretching comes first because the offsets are measured from the anchors; the
            // negative OffsetMax then pulls the top right corner inwards.
            _safeArea.Stretch();
            _safeArea.OffsetMin = new Vector2(Inset, Inset);
            _safeArea.OffsetMax = new Vector2(-Inset, -Inset);
            Host.Step();
        }

        var image = UIObject.Create<Image>("Badge", _safeArea);
        image.RectTransform.SizeDelta = size;
        // Held inactive while its references are set, so that they are in place when the component
        // wakes.
        image.GameObject.SetActive(false);
        var drag = image.GameObject.AddComponent<Draggable>();
        drag.canvas = _safeArea.GetComponentInParent<Canvas>();
        drag.movedRect = image.RectTransform;
        drag.safeAreaRect = _safeArea;
        image.GameObject.SetActive(true);
        // A stored position has been restored and clamped once this frame is over; callers read it
        // straight after.
        Host.Step();
        return drag;
    }
}
