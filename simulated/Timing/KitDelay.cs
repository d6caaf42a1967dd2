using System.Collections;

namespace Hexwords.Simulated.Timing;

/// <summary>
/// How the simulated kits answer later: on the main thread, after a latency in real seconds of the engine's
/// clock (virtual under the headless host), and never inside the call that asked, as a vendor kit would.
/// </summary>
public static class KitDelay
{
    /// <summary>Runs <paramref name="then"/> after <paramref name="seconds"/>, or on the next frame when it is 0 or less.</summary>
    public static void Run(double seconds, Action then) => RoutineHost.Start(After(seconds, then));

    private static IEnumerator After(double seconds, Action then)
    {
        if (seconds > 0)
        {
            yield return new WaitForSecondsRealtime((float)seconds);
        }
        else
        {
            yield return null;
        }

        then();
    }
}
