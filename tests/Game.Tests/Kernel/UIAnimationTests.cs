/*
 * Checks the UI tween component: the value it gives at a certain frame, how it starts, loops,
 * stops and ends, and what it leaves on its object. The static factory methods create a tween, or
 * return an unfinished one already on the object, and nothing moves until Play is called. The host
 * then advances it at 60 frames a second, so 30 frames are half of a one second tween. Tweens made
 * by the factories remove themselves when they finish, while one placed by hand stays.
 */
using Hexwords.Engine.UI;
using UIColor = Hexwords.Engine.UI.Color;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>
/// The tests share the engine's static state, so they must not run in parallel with others that
/// create a host.
/// </summary>
[Collection("Engine")]
public class UIAnimationTests
{
    // A curve that overshoots to 1.5 halfway and settles at 1.
    private static AnimationCurve Overshoot() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));

    // A curve that dips to -0.5 halfway.
    private static AnimationCurve Undershoot() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.5f, -0.5f), new Keyframe(1f, 1f));

    /// <summary>
    /// Ease-in is the cube of the time: 45 of 60 frames give 0.75 cubed, or 42.1875. Ease-out is
    /// its mirror: at 15 frames, 1 minus 0.75 cubed gives 57.8125. The position is not clamped, so
    /// the custom curve reaches 150 halfway. Frames past the end keep the end value.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.Style.Linear, 15, 25f)]
    [InlineData(UIAnimation.Style.Linear, 30, 50f)]
    [InlineData(UIAnimation.Style.EaseIn, 30, 12.5f)]
    [InlineData(UIAnimation.Style.EaseIn, 45, 42.1875f)]
    [InlineData(UIAnimation.Style.EaseOut, 30, 87.5f)]
    [InlineData(UIAnimation.Style.EaseOut, 15, 57.8125f)]
    [InlineData(UIAnimation.Style.Custom, 30, 150f)]
    [InlineData(UIAnimation.Style.Linear, 60, 100f)]
    [InlineData(UIAnimation.Style.EaseIn, 90, 100f)]
    [InlineData(UIAnimation.Style.Custom, 90, 100f)]
    public void Style_ShapesTheValueOverTime_AndACurveMayOvershoot(UIAnimation.Style style, int frames, float expected)
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var tween = UIAnimation.PositionX(rect, 0f, 100f, 1f);
        tween.style = style;
        // Set for every style, but only Custom may use it: linear at 30 frames must give 50, not
        // 150.
        tween.animationCurve = Overshoot();
        tween.Play();

        host.Step(frames);

        Assert.Equal(expected, rect.AnchoredPosition.X, 0.05f);
    }

    /// <summary>
    /// Halfway, the first curve gives 1.5, so red would be 0.5 + 1.5 × 0.5 = 1.25 and is held at 1.
    /// The second gives -0.5, so green would be -0.5 and is held at 0. At frame 60 both curves are
    /// at 1 and the end colours apply.
    /// </summary>
    [Theory]
    [InlineData(30, 1f, 0f)]
    [InlineData(60, 1f, 1f)]
    public void Color_IsClampedPerChannel_WhenTheCurveLeavesTheRange(int frames, float overshotRed, float undershotGreen)
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var over = UIObject.Create<Image>("Over", canvas);
        var under = UIObject.Create<Image>("Under", canvas);
        var a = UIAnimation.Color(over, new UIColor(0.5f, 0f, 0f, 1f), new UIColor(1f, 0f, 0f, 1f), 1f);
        a.style = UIAnimation.Style.Custom;
        a.animationCurve = Overshoot();
        var b = UIAnimation.Color(under, new UIColor(0f, 0f, 0f, 1f), new UIColor(0f, 1f, 0f, 1f), 1f);
        b.style = UIAnimation.Style.Custom;
        b.animationCurve = Undershoot();
        a.Play();
        b.Play();

        host.Step(frames);

        Assert.Equal(overshotRed, over.Color.R, 0.01f);
        Assert.Equal(undershotGreen, under.Color.G, 0.01f);
        Assert.Equal(1f, over.Color.A);
    }

    /// <summary>
    /// Even with no duration, Play itself changes nothing, so the scale is still 1 until the first
    /// update. That update must apply the end value, raise the finish event once and remove the
    /// tween, without dividing by the zero duration.
    /// </summary>
    [Fact]
    public void ZeroDuration_EndsOnTheFirstUpdate_WithTheEndValue()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var tween = UIAnimation.ScaleX(rect, 0.5f, 0f);
        int finished = 0;
        tween.OnAnimationFinished += _ => finished++;
        tween.Play();
        Assert.Equal(1f, rect.LocalScale.X);

        host.Step();

        Assert.Equal(0.5f, rect.LocalScale.X);
        Assert.Equal(1, finished);
        Assert.Null(UIAnimation.GetAnimation(rect.GameObject, UIAnimation.Type.ScaleX));
    }

    /// <summary>
    /// By default Play leaves the element alone until the next update, so the width is still 100.
    /// With the flag set, the start value of 20 is applied inside the call, which avoids showing
    /// the old value for a frame.
    /// </summary>
    [Fact]
    public void StartOnFirstFrame_AppliesTheStartValueInsidePlay()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var tween = UIAnimation.Width(rect, 20f, 80f, 1f);
        tween.Play();
        Assert.Equal(100f, rect.SizeDelta.X);

        tween.startOnFirstFrame = true;
        tween.Play();

        Assert.Equal(20f, rect.SizeDelta.X);
    }

    /// <summary>
    /// The overload without a start value reads the current height: from 40 to 140, halfway is 90.
    /// The width must not change, since both share one size vector.
    /// </summary>
    [Fact]
    public void UseCurrentFrom_StartsWhereTheElementIs()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        rect.SizeDelta = new Vector2(100f, 40f);
        UIAnimation.Height(rect, 140f, 1f).Play();

        host.Step(30);

        Assert.Equal(90f, rect.SizeDelta.Y, 0.05f);
        Assert.Equal(100f, rect.SizeDelta.X);
    }

    /// <summary>
    /// The second request comes while the first tween is still running, so it returns the same
    /// object with the first handler attached. Both handlers then run once at the single finish.
    /// Callers that reuse a tween must expect handlers added earlier to fire as well.
    /// </summary>
    [Fact]
    public void ReusedTween_KeepsTheEarlierCallersFinishHandlers()
    {
        using var host = new HeadlessHost();
        var panel = Ui.Box("Panel", Ui.Canvas());
        panel.GameObject.AddComponent<CanvasGroup>();
        var calls = new List<string>();

        var first = UIAnimation.Alpha(panel.GameObject, 1f, 0f, 0.5f);
        first.OnAnimationFinished += _ => calls.Add("first");
        first.Play();
        host.Step(10);
        var second = UIAnimation.Alpha(panel.GameObject, 1f, 0f, 0.5f);
        second.OnAnimationFinished += _ => calls.Add("second");
        second.Play();
        host.StepSeconds(1);

        Assert.Same(first, second);
        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Once finished, the tween is destroyed, so the next request creates a new one with no old
    /// handlers. Creating it does not move the element, which stays at 50 until Play.
    /// </summary>
    [Fact]
    public void AFinishedTween_IsNotReused()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var first = UIAnimation.PositionY(rect, 50f, 0.1f);
        first.Play();
        host.StepSeconds(0.2);

        var second = UIAnimation.PositionY(rect, 0f, 0.1f);

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(50f, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Fading needs a canvas group, so the tween adds one when the object has none, and turns off
    /// raycast blocking on it. It owns that group and must remove it at the end, or the element
    /// would go on ignoring clicks.
    /// </summary>
    [Fact]
    public void Alpha_AddsANonBlockingCanvasGroup_AndRemovesItWhenItEnds()
    {
        using var host = new HeadlessHost();
        var panel = Ui.Box("Panel", Ui.Canvas());

        UIAnimation.Alpha(panel.GameObject, 0f, 1f, 0.5f).Play();

        var group = panel.GameObject.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        Assert.False(group.BlocksRaycasts);
        host.Step(15);
        Assert.Equal(0.5f, group.Alpha, 0.02f);

        host.StepSeconds(0.5);

        Assert.Null(panel.GameObject.GetComponent<CanvasGroup>());
        Assert.Null(panel.GameObject.GetComponent<UIAnimation>());
    }

    /// <summary>
    /// A group that was there before belongs to the element. It must survive the tween, keep the
    /// final alpha and keep its raycast setting.
    /// </summary>
    [Fact]
    public void Alpha_LeavesACanvasGroupItDidNotAdd()
    {
        using var host = new HeadlessHost();
        var panel = Ui.Box("Panel", Ui.Canvas());
        var group = panel.GameObject.AddComponent<CanvasGroup>();

        UIAnimation.Alpha(panel.GameObject, 0f, 0.1f).Play();
        host.StepSeconds(0.2);

        Assert.Same(group, panel.GameObject.GetComponent<CanvasGroup>());
        Assert.Equal(0f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }

    /// <summary>
    /// One pass takes 30 frames. At frame 40 the second pass is a third done: repeating gives 33.3,
    /// while running back gives 100 - 33.3 = 66.7. Frame 45 is 50 either way, and frame 60 brings
    /// the reversed tween back to 0. A looping tween raises no finish event and is not removed.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.LoopType.Repeat, 45, 50f)]
    [InlineData(UIAnimation.LoopType.Reverse, 45, 50f)]
    [InlineData(UIAnimation.LoopType.Reverse, 40, 66.7f)]
    [InlineData(UIAnimation.LoopType.Repeat, 40, 33.3f)]
    [InlineData(UIAnimation.LoopType.Reverse, 60, 0f)]
    public void Loops_RestartOrRunBack(UIAnimation.LoopType loop, int frames, float expected)
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var tween = UIAnimation.PositionX(rect, 0f, 100f, 0.5f);
        tween.loopType = loop;
        int finished = 0;
        tween.OnAnimationFinished += _ => finished++;
        tween.Play();

        host.Step(frames);

        Assert.Equal(expected, rect.AnchoredPosition.X, 0.2f);
        Assert.Equal(0, finished);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsDestroyed);
    }

    /// <summary>
    /// The delay is 30 frames, so at frame 29 the start value is in place but the tween does not
    /// yet count as playing. Frame 60 is the delay plus the full duration, which gives 90. One
    /// frame covers 3 degrees, so the tolerance of 0.5 would expose a start that is a frame late.
    /// </summary>
    [Fact]
    public void StartDelay_HoldsTheStartValueUntilTheDelayHasPassed()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var tween = UIAnimation.RotationZ(rect, 0f, 90f, 0.5f);
        tween.startDelay = 0.5f;
        tween.startOnFirstFrame = true;
        tween.Play();

        host.Step(29);
        Assert.Equal(0f, rect.LocalEulerAngles.Z, 0.01f);
        Assert.False(tween.IsPlaying);

        host.Step(31);
        Assert.Equal(90f, rect.LocalEulerAngles.Z, 0.5f);
    }

    /// <summary>
    /// Stopping neither jumps to the end nor returns to the start: the position remains at the 50
    /// reached after 30 frames, however many frames follow.
    /// </summary>
    [Fact]
    public void Stop_LeavesTheValueWhereItIs()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var tween = UIAnimation.PositionX(rect, 0f, 100f, 1f);
        tween.Play();
        host.Step(30);

        tween.Stop();
        host.Step(60);

        Assert.Equal(50f, rect.AnchoredPosition.X, 0.05f);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void PlayOnStart_PlaysATweenPlacedInTheScene()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var tween = rect.GameObject.AddComponent<UIAnimation>();
        tween.type = UIAnimation.Type.ScaleY;
        tween.fromValue = 0f;
        tween.toValue = 2f;
        tween.duration = 0.5f;
        tween.playOnStart = true;

        host.StepSeconds(1);

        Assert.Equal(2f, rect.LocalScale.Y);
        Assert.False(tween.IsPlaying);
        // Reaching the end does not destroy a tween that was added as a component, unlike those
        // made by the factory methods.
        Assert.False(tween.IsDestroyed);
    }

    /// <summary>
    /// Several tweens may share an id, and they are returned in the order they were created. The
    /// width tween has no such label, so it must stay idle.
    /// </summary>
    [Fact]
    public void ById_PlaysAndStopsTheLabelledTweensOnly()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        var x = UIAnimation.PositionX(rect, 0f, 100f, 1f);
        var y = UIAnimation.PositionY(rect, 0f, 100f, 1f);
        var w = UIAnimation.Width(rect, 0f, 100f, 1f);
        x.id = "pulse";
        y.id = "pulse";

        UIAnimation.PlayAllById(rect.GameObject, "pulse");
        Assert.Equal([x, y], UIAnimation.GetAnimationsById(rect.GameObject, "pulse"));
        Assert.True(x.IsPlaying && y.IsPlaying);
        Assert.False(w.IsPlaying);

        UIAnimation.StopAllById(rect.GameObject, "pulse");
        Assert.False(x.IsPlaying || y.IsPlaying);
    }

    /// <summary>
    /// Cleanup in the middle of a tween must also take away the canvas group that the alpha tween
    /// added, just as a normal finish does.
    /// </summary>
    [Fact]
    public void DestroyAllAnimations_RemovesEveryTweenAndTheGroupsTheyAdded()
    {
        using var host = new HeadlessHost();
        var rect = Ui.Box("Box", Ui.Canvas());
        UIAnimation.Alpha(rect.GameObject, 0f, 1f).Play();
        UIAnimation.ScaleX(rect, 2f, 1f).Play();

        UIAnimation.DestroyAllAnimations(rect.GameObject);

        Assert.Null(rect.GameObject.GetComponent<UIAnimation>());
        Assert.Null(rect.GameObject.GetComponent<CanvasGroup>());
    }

    /// <summary>
    /// Creating the tween on an unsuitable object is allowed; the check happens in Play. Position
    /// and size need a RectTransform and colour needs a Graphic, and the message names whichever is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.Type.PositionX, "RectTransform")]
    [InlineData(UIAnimation.Type.Height, "RectTransform")]
    [InlineData(UIAnimation.Type.Color, "Graphic")]
    public void Play_LogsAMissingTarget_AndDoesNotPlay(UIAnimation.Type type, string missing)
    {
        using var host = new HeadlessHost();
        var plain = new GameObject("Plain");

        var tween = UIAnimation.CreateAnimation(type, plain, false, 0f, 1f, 1f);
        tween.Play();
        host.Step();

        Assert.False(tween.IsPlaying);
        Assert.True(host.Log.Contains(LogLevel.Error,
            $"[UIAnimation] Cannot play {type} animation on GameObject Plain: There is no {missing} component."));
    }

    /// <summary>
    /// Scale and rotation exist on every transform, so these tweens must not demand a RectTransform
    /// as position and size do.
    /// </summary>
    [Fact]
    public void ScaleAndRotation_WorkOnAPlainTransform()
    {
        using var host = new HeadlessHost();
        var plain = new GameObject("Plain");

        UIAnimation.ScaleX(plain.Transform, 3f, 0.1f).Play();
        UIAnimation.RotationZ(plain.Transform, 45f, 0.1f).Play();
        host.StepSeconds(0.2);

        Assert.Equal(3f, plain.Transform.LocalScale.X);
        Assert.Equal(45f, plain.Transform.LocalEulerAngles.Z, 0.01f);
    }
}
