namespace Hexwords.Engine;

/// <summary>
/// Resets of process-wide state. Kits register how to reset their statics (singletons, relays, registries),
/// usually from a static constructor; disposing the host runs every reset, last registered first, and then
/// resets the engine's own state. Registrations are kept for the whole process.
/// </summary>
public static class EngineStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly object Lock = new();

    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Lock)
        {
            if (!Resets.Contains(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Lock)
        {
            resets = Resets.ToArray();
        }

        for (int i = resets.Length - 1; i >= 0; i--)
        {
            try
            {
                resets[i]();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }

        ResetEngine();
    }

    private static void ResetEngine()
    {
        SceneManager.Reset();
        ObjectRegistry.Reset();
        Lifecycle.Reset();
        Destroyer.Reset();
        RoutineScheduler.Reset();
        RoutineHost.Reset();
        DelayScheduler.Reset();
        FrameHooks.Reset();
        EngineSynchronizationContext.Renew();
        EngineLoop.Reset();
        PendingIo.Reset();
        Time.Reset();
        Clock.Reset();
        Debug.ResetSink();
    }
}
