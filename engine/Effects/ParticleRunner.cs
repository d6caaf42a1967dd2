/*
 * Enabled particle systems add and remove themselves here through OnEnable and OnDisable, and one
 * frame hook, added on registration, ticks them in list order.
 */
namespace Hexwords.Engine.Effects;

/// <summary>Advances every enabled particle system once per frame, in the update phase after the components' updates.</summary>
internal static class ParticleRunner
{
    private static readonly List<ParticleSystem> Systems = new();
    private static EngineHost? _hookedHost;

    static ParticleRunner()
    {
        // Disposing the host runs the resets, so the next host begins with no systems and gets its
        // own hook.
        EngineStatics.RegisterReset(() =>
        {
            Systems.Clear();
            _hookedHost = null;
        });
    }

    public static void Register(ParticleSystem system)
    {
        EnsureHook();
        if (!Systems.Contains(system))
        {
            Systems.Add(system);
        }
    }

    public static void Unregister(ParticleSystem system) => Systems.Remove(system);

    private static void EnsureHook()
    {
        var host = EngineHost.Current;
        // With no host the system is still listed, and a later registration tries the hook again.
        if (host == null || ReferenceEquals(host, _hookedHost))
        {
            return;
        }

        _hookedHost = host;
        FrameHooks.Add(FramePhase.Update, "Particles", Run, order: 100);
    }

    private static void Run()
    {
        for (int i = 0; i < Systems.Count; i++)
        {
            // Tick returns at once for a stopped or paused system, so those can stay listed.
            Systems[i].Tick();
        }
    }
}
