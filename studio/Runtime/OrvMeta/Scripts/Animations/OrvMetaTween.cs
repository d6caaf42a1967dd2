using System.Collections;
using Hexwords.Engine.UI;
using EngineTime = Hexwords.Engine.Time;

namespace HalvineSDK.OrvMeta;

/// <summary>
/// Frame-stepped routines of the meta layer's popups: a scale with an out-bounce and a linear fade. They advance
/// by the frame's unscaled time, so a paused game still animates its meta popups; run them on the object that
/// owns the animation.
/// </summary>
public static class OrvMetaTween
{
    private const float Bounce = 7.5625f;

    /// <summary>Scales <paramref name="target"/> from <paramref name="from"/> to <paramref name="to"/> with an out-bounce.</summary>
    public static IEnumerator Scale(Transform target, Vector3 from, Vector3 to, float duration)
    {
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= duration)
            {
                target.LocalScale = to;
                yield break;
            }

            elapsed += EngineTime.UnscaledDeltaTime;
            float e = Math.Clamp(EaseOutBounce(Math.Clamp(elapsed / duration, 0f, 1f)), 0f, 1f);
            target.LocalScale = from + ((to - from) * e);
            yield return null;
        }
    }

    /// <summary>The same with the uniform scales (v, v, v).</summary>
    public static IEnumerator Scale(Transform target, float from, float to, float duration) =>
        Scale(target, new Vector3(from, from, from), new Vector3(to, to, to), duration);

    /// <summary>Changes the group's opacity linearly, then runs <paramref name="onComplete"/> when given.</summary>
    public static IEnumerator Fade(CanvasGroup canvasGroup, float from, float to, float duration, Action? onComplete = null)
    {
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= duration)
            {
                canvasGroup.Alpha = to;
                onComplete?.Invoke();
                yield break;
            }

            elapsed += EngineTime.UnscaledDeltaTime;
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            canvasGroup.Alpha = from + ((to - from) * t);
            yield return null;
        }
    }

    /// <summary>The out-bounce easing: from 0 at 0 to 1 at 1, with three falling bounces on the way.</summary>
    public static float EaseOutBounce(float x)
    {
        if (x < 1f / 2.75f)
        {
            return Bounce * x * x;
        }

        if (x < 2f / 2.75f)
        {
            float y = x - (1.5f / 2.75f);
            return (Bounce * y * y) + 0.75f;
        }

        if (x < 2.5f / 2.75f)
        {
            float y = x - (2.25f / 2.75f);
            return (Bounce * y * y) + 0.9375f;
        }

        float z = x - (2.625f / 2.75f);
        return (Bounce * z * z) + 0.984375f;
    }
}
