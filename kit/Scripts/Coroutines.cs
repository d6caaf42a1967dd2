using System.Collections;
using HalvineSDK.OrvMeta;

namespace QVKit;

/// <summary>
/// The routine host for code without an engine object of its own: routines run on the persistent relay
/// (<see cref="MonoBehaviourEvents"/>), so they outlive the caller's object and scene. Each call creates the
/// relay when it is missing.
/// </summary>
public static partial class Coroutines
{
    /// <summary>The relay's engine object; null only in the frame in which the relay was destroyed.</summary>
    public static GameObject? Helper => Relay()?.GameObject;

    public static Routine? StartCoroutine(IEnumerator routine) => Relay()?.StartRoutine(routine);

    public static void StopCoroutine(IEnumerator routine) => Relay()?.StopRoutine(routine);

    public static void StopCoroutine(Routine routine) => Relay()?.StopRoutine(routine);

    /// <summary>Invokes <paramref name="action"/> once after <paramref name="delay"/> seconds of game time; exactly 0 waits one frame.</summary>
    public static Routine? ActionDelayed(Action action, float delay) => StartCoroutine(Delayed(action, delay));

    /// <summary>Invokes <paramref name="action"/> on the next frame.</summary>
    public static Routine? ActionDelayed(Action action) => ActionDelayed(action, 0f);

    private static IEnumerator Delayed(Action action, float delay)
    {
        yield return delay == 0f ? null : new WaitForSeconds(delay);
        action();
    }

    private static MonoBehaviourEvents? Relay()
    {
        var relay = MonoBehaviourEvents.Instance;
        if (relay == null)
        {
            // The relay was destroyed this frame; it is made anew on the next one.
            Debug.LogWarning("[Coroutines] The routine host is gone for this frame; nothing was started.");
            return null;
        }

        return relay;
    }
}
