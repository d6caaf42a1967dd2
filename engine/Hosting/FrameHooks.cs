namespace Hexwords.Engine;

/// <summary>
/// The registry through which engine modules put their work into the frame (UI input and layout, desktop
/// drawing, kit dispatcher drains, the store's commit). A phase's hooks run after the engine's own work in
/// that phase, by order and then by add order. Hooks belong to the running host: disposing it clears them.
/// </summary>
public static class FrameHooks
{
    private static readonly FrameHook[][] Phases = CreatePhases();
    private static long _sequence;

    public static FrameHook Add(FramePhase phase, string name, Action action, int order = 0)
    {
        EngineThread.Check();
        ArgumentNullException.ThrowIfNull(action);
        var hook = new FrameHook(phase, name, action, order, _sequence++);
        var hooks = new List<FrameHook>(Phases[(int)phase]) { hook };
        hooks.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        Phases[(int)phase] = hooks.ToArray();
        return hook;
    }

    internal static void Remove(FrameHook hook)
    {
        if (!EngineThread.IsBound)
        {
            return; // the host is gone and its hooks with it
        }

        EngineThread.Check();
        var hooks = Phases[(int)hook.Phase];
        int index = Array.IndexOf(hooks, hook);
        if (index < 0)
        {
            return;
        }

        var remaining = new List<FrameHook>(hooks);
        remaining.RemoveAt(index);
        Phases[(int)hook.Phase] = remaining.ToArray();
    }

    /// <summary>Runs a phase's hooks; the array is replaced, never changed, so hooks may add or remove hooks.</summary>
    internal static void Run(FramePhase phase)
    {
        var hooks = Phases[(int)phase];
        for (int i = 0; i < hooks.Length; i++)
        {
            try
            {
                hooks[i].Action();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    internal static void Reset()
    {
        for (int i = 0; i < Phases.Length; i++)
        {
            Phases[i] = [];
        }
    }

    private static FrameHook[][] CreatePhases()
    {
        var phases = new FrameHook[Enum.GetValues<FramePhase>().Length][];
        for (int i = 0; i < phases.Length; i++)
        {
            phases[i] = [];
        }

        return phases;
    }
}
