using Hexwords.App.Scenes.Popups;
using Hexwords.Engine.Animation;
using Hexwords.Engine.UI;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The animations of the studio meta layer's popups, banner and booster button, as animator states: a window that
/// zooms in with the popups' overshoot and fades out, a banner that slides in from the top and out to where it is
/// swiped, a button that pops up, pulses and bursts. Each state's clip sets everything it shows, so a jump from any
/// state to any other looks right. Unscaled time: the game's time scale never holds the layer's UI.
/// </summary>
public static class MetaClips
{
    /// <summary>The state an animator starts in: its window hidden.</summary>
    public const string Hidden = "Hidden";

    public const float FadeOutDuration = 0.2f;
    public const float BannerInDuration = 0.35f;
    public const float BannerOutDuration = 0.25f;
    public const float PulseDuration = 0.8f;
    public const float ExplodeDuration = 0.35f;

    /// <summary>An animator on <paramref name="owner"/> with the states of <paramref name="states"/>, the first one the default.</summary>
    public static Animator Animate(GameObject owner, string name, params (string State, AnimationClip Clip)[] states)
    {
        var controller = Asset.Create<AnimatorController>(c => c.Name = name);
        foreach (var (state, clip) in states)
        {
            controller.AddState(state, clip);
        }

        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }

    /// <summary>The window off.</summary>
    public static AnimationClip Off(string window) => Clip(Hidden, 0.01f, clip => Active(clip, window, 0.01f, false));

    /// <summary>The window on, fading in while its panel zooms from the theme's start scale past 1 and settles.</summary>
    public static AnimationClip ZoomIn(string window, string panel) => Clip("Show", Motion.PopupZoomDuration, clip =>
    {
        float d = Motion.PopupZoomDuration;
        Active(clip, window, d, true);
        clip.SetCurve(window, typeof(CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 0f, Motion.DimmerFadeDuration, 1f));
        var zoom = Stretched(PopupFrame.ZoomCurve(), d);
        clip.SetCurve(panel, typeof(Transform), "LocalScale.X", zoom);
        clip.SetCurve(panel, typeof(Transform), "LocalScale.Y", zoom);
    });

    /// <summary>The window fading out while its panel shrinks a little; then it is off.</summary>
    public static AnimationClip ZoomOut(string window, string panel) => Clip("Hide", FadeOutDuration, clip =>
    {
        float d = FadeOutDuration;
        clip.SetCurve(window, typeof(GameObject), "Active", Steps(d, (0f, 1f), (d, 0f)));
        clip.SetCurve(window, typeof(CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 1f, d, 0f));
        var shrink = AnimationCurve.Linear(0f, 1f, d, 0.85f);
        clip.SetCurve(panel, typeof(Transform), "LocalScale.X", shrink);
        clip.SetCurve(panel, typeof(Transform), "LocalScale.Y", shrink);
    });

    /// <summary>The banner on, sliding down from above the screen to <paramref name="restY"/> and fading in.</summary>
    public static AnimationClip SlideIn(string banner, float restY, float height) => Clip("Open", BannerInDuration, clip =>
    {
        float d = BannerInDuration;
        Active(clip, banner, d, true);
        clip.SetCurve(banner, typeof(CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 0f, d * 0.6f, 1f));
        clip.SetCurve(banner, typeof(RectTransform), "AnchoredPosition.X", AnimationCurve.Constant(0f, d, 0f));
        clip.SetCurve(banner, typeof(RectTransform), "AnchoredPosition.Y", EaseOut(restY + height, restY, d));
    });

    /// <summary>The banner leaving by (<paramref name="dx"/>, <paramref name="dy"/>) from its rest and fading; then it is off.</summary>
    public static AnimationClip SlideOut(string state, string banner, float restY, float dx, float dy) =>
        Clip(state, BannerOutDuration, clip =>
        {
            float d = BannerOutDuration;
            clip.SetCurve(banner, typeof(GameObject), "Active", Steps(d, (0f, 1f), (d, 0f)));
            clip.SetCurve(banner, typeof(CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 1f, d, 0f));
            clip.SetCurve(banner, typeof(RectTransform), "AnchoredPosition.X", AnimationCurve.Linear(0f, 0f, d, dx));
            clip.SetCurve(banner, typeof(RectTransform), "AnchoredPosition.Y", AnimationCurve.Linear(0f, restY, d, restY + dy));
        });

    /// <summary>The button's view on, popping up from nothing past its size and settling.</summary>
    public static AnimationClip PopIn(string view) => Clip("Show", Motion.PopupZoomDuration, clip =>
    {
        float d = Motion.PopupZoomDuration;
        Active(clip, view, d, true);
        clip.SetCurve(view, typeof(CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 0f, d * 0.5f, 1f));
        var pop = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(d * 0.7f, 1.12f), new Keyframe(d, 1f));
        Scale(clip, view, pop);
    });

    /// <summary>The button's view shrinking away; then it is off.</summary>
    public static AnimationClip PopOut(string view) => Clip("Hide", FadeOutDuration, clip =>
    {
        float d = FadeOutDuration;
        clip.SetCurve(view, typeof(GameObject), "Active", Steps(d, (0f, 1f), (d, 0f)));
        clip.SetCurve(view, typeof(CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 1f, d, 0f));
        Scale(clip, view, AnimationCurve.Linear(0f, 1f, d, 0.4f));
    });

    /// <summary>Two beats of the button's view: the booster's last seconds.</summary>
    public static AnimationClip Pulse(string view) => Clip("Pulse", PulseDuration, clip =>
    {
        float d = PulseDuration;
        Active(clip, view, d, true);
        clip.SetCurve(view, typeof(CanvasGroup), "Alpha", AnimationCurve.Constant(0f, d, 1f));
        Scale(clip, view, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(d * 0.25f, 1.18f), new Keyframe(d * 0.5f, 1f),
            new Keyframe(d * 0.75f, 1.18f), new Keyframe(d, 1f)));
    });

    /// <summary>The button's view bursting: it swells and fades, then comes back at its size.</summary>
    public static AnimationClip Explode(string view) => Clip("Explode", ExplodeDuration, clip =>
    {
        float d = ExplodeDuration;
        Active(clip, view, d, true);
        clip.SetCurve(view, typeof(CanvasGroup), "Alpha", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(d * 0.7f, 0f),
            new Keyframe(d, 1f)));
        Scale(clip, view, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(d * 0.7f, 1.5f), new Keyframe(d * 0.71f, 1f),
            new Keyframe(d, 1f)));
    });

    /// <summary>A looping bob of an arrow: up by <paramref name="rise"/> and back, then a short rest.</summary>
    public static AnimationClip Bob(float y, float rise)
    {
        var clip = Clip("Bob", 1.2f, c =>
            c.SetCurve(string.Empty, typeof(RectTransform), "AnchoredPosition.Y",
                new AnimationCurve(new Keyframe(0f, y), new Keyframe(0.5f, y + rise), new Keyframe(1f, y), new Keyframe(1.2f, y))));
        clip.Loop = true;
        return clip;
    }

    private static AnimationClip Clip(string name, float length, Action<AnimationClip> curves) => Asset.Create<AnimationClip>(clip =>
    {
        clip.Name = name;
        curves(clip);
        clip.Length = length;
    });

    private static void Active(AnimationClip clip, string path, float length, bool on) =>
        clip.SetCurve(path, typeof(GameObject), "Active", AnimationCurve.Constant(0f, length, on ? 1f : 0f));

    private static void Scale(AnimationClip clip, string path, AnimationCurve curve)
    {
        clip.SetCurve(path, typeof(Transform), "LocalScale.X", curve);
        clip.SetCurve(path, typeof(Transform), "LocalScale.Y", curve);
    }

    // A curve that holds each value until just before the next key (read as a switch: above one half is on).
    private static AnimationCurve Steps(float length, params (float Time, float Value)[] keys)
    {
        var curve = new AnimationCurve();
        for (int i = 0; i < keys.Length; i++)
        {
            var (time, value) = keys[i];
            curve.AddKey(time, value);
            float next = i + 1 < keys.Length ? keys[i + 1].Time - 0.0001f : length;
            if (next > time)
            {
                curve.AddKey(next, value);
            }
        }

        return curve;
    }

    private static AnimationCurve EaseOut(float from, float to, float duration)
    {
        var curve = new AnimationCurve();
        const int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            float p = i / (float)steps;
            float eased = 1f - ((1f - p) * (1f - p) * (1f - p));
            curve.AddKey(p * duration, from + ((to - from) * eased));
        }

        return curve;
    }

    private static AnimationCurve Stretched(AnimationCurve curve, float duration)
    {
        var stretched = new AnimationCurve();
        foreach (var key in curve.Keys)
        {
            stretched.AddKey(new Keyframe(key.Time * duration, key.Value, key.InTangent / duration, key.OutTangent / duration));
        }

        return stretched;
    }
}
