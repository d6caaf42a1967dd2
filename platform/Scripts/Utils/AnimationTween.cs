using System.Collections;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// A keyed tween runner: animates a float, a vector or a colour from a start to an end value over a duration in
/// scaled game time, reporting each frame's value. Starting a tween under a key stops the one running under it.
/// Keys belong to this runner only. Main thread.
/// </summary>
public class AnimationTween : Component
{
    public enum EaseType
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
        Bounce = 4,
        Elastic = 5,
    }

    private readonly Dictionary<string, Routine> _activeTweens = [];

    public void AnimateFloat(string key, float startValue, float endValue, float duration, Action<float>? onUpdate,
        Action? onComplete, EaseType easeType) =>
        Animate(key, startValue, endValue, duration, static (a, b, e) => a + ((b - a) * e), onUpdate, onComplete, easeType);

    public void AnimateVector3(string key, Vector3 startValue, Vector3 endValue, float duration, Action<Vector3>? onUpdate,
        Action? onComplete, EaseType easeType) =>
        Animate(key, startValue, endValue, duration, static (a, b, e) => a + ((b - a) * e), onUpdate, onComplete, easeType);

    public void AnimateColor(string key, Color startValue, Color endValue, float duration, Action<Color>? onUpdate,
        Action? onComplete, EaseType easeType) =>
        Animate(key, startValue, endValue, duration, static (a, b, e) => new Color(a.R + ((b.R - a.R) * e),
            a.G + ((b.G - a.G) * e), a.B + ((b.B - a.B) * e), a.A + ((b.A - a.A) * e)), onUpdate, onComplete, easeType);

    /// <summary>Stops and forgets the tween of the key; its completion callback does not run.</summary>
    public void StopTween(string key)
    {
        if (_activeTweens.Remove(key, out var routine))
        {
            StopRoutine(routine);
        }
    }

    public void StopAllTweens()
    {
        foreach (var routine in _activeTweens.Values)
        {
            StopRoutine(routine);
        }

        _activeTweens.Clear();
    }

    /// <summary>The eased fraction of <paramref name="t"/>; an unknown type is linear.</summary>
    public static float ApplyEasing(float t, EaseType easeType) => easeType switch
    {
        EaseType.EaseIn => t * t,
        EaseType.EaseOut => 1f - ((1f - t) * (1f - t)),
        EaseType.EaseInOut => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        EaseType.Bounce => 1f - BounceOut(1f - t),
        EaseType.Elastic => Elastic(t),
        _ => t,
    };

    private static float BounceOut(float u)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (u < 1f / d)
        {
            return n * u * u;
        }

        if (u < 2f / d)
        {
            u -= 1.5f / d;
            return (n * u * u) + 0.75f;
        }

        if (u < 2.5f / d)
        {
            u -= 2.25f / d;
            return (n * u * u) + 0.9375f;
        }

        u -= 2.625f / d;
        return (n * u * u) + 0.984375f;
    }

    private static float Elastic(float t)
    {
        if (t == 0f)
        {
            return 0f;
        }

        if (t == 1f)
        {
            return 1f;
        }

        return (MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * 2f * MathF.PI / 0.3f)) + 1f;
    }

    private void Animate<T>(string key, T start, T end, float duration, Func<T, T, float, T> lerp, Action<T>? onUpdate,
        Action? onComplete, EaseType easeType)
    {
        StopTween(key);
        var handle = new Routine?[1];
        var routine = StartRoutine(Run(key, start, end, duration, lerp, onUpdate, onComplete, easeType, handle));

        // A tween that ended inside the call (no duration) leaves no entry behind.
        if (routine != null && routine.IsRunning)
        {
            handle[0] = routine;
            _activeTweens[key] = routine;
        }
    }

    private IEnumerator Run<T>(string key, T start, T end, float duration, Func<T, T, float, T> lerp, Action<T>? onUpdate,
        Action? onComplete, EaseType easeType, Routine?[] handle)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Hexwords.Engine.Time.DeltaTime;
            if (onUpdate != null)
            {
                // The last frame may pass the end; past it, EaseOut would turn back down before the end value.
                var e = Math.Clamp(ApplyEasing(Math.Min(elapsed / duration, 1f), easeType), 0f, 1f);
                onUpdate(lerp(start, end, e));
            }

            yield return null;
        }

        onUpdate?.Invoke(end);
        onComplete?.Invoke();

        // A completion that started a new tween under this key keeps that new entry.
        if (handle[0] != null && _activeTweens.TryGetValue(key, out var current) && current == handle[0])
        {
            _activeTweens.Remove(key);
        }
    }
}
