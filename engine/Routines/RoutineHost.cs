using System.Collections;

namespace Hexwords.Engine;

/// <summary>Runs routines of plain objects: it survives scene loads and lives as long as the engine host.</summary>
public static class RoutineHost
{
    private static readonly List<Routine> Hosted = [];

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public static Routine Start(IEnumerator routine)
    {
        EngineThread.Check();
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(null, routine);
        Hosted.Add(handle);
        RoutineScheduler.Start(handle);
        return handle;
    }

    /// <summary>Stops a routine started here; anything else is ignored.</summary>
    public static void Stop(Routine? routine)
    {
        EngineThread.Check();
        if (routine is not null && routine.Owner is null)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routine started here with this enumerator.</summary>
    public static void Stop(IEnumerator routine)
    {
        EngineThread.Check();
        for (int i = Hosted.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(Hosted[i].Root, routine))
            {
                Hosted[i].Stop();
                return;
            }
        }
    }

    public static void StopAll()
    {
        EngineThread.Check();
        while (Hosted.Count > 0)
        {
            Hosted[^1].Stop();
        }
    }

    internal static void Forget(Routine routine) => Hosted.Remove(routine);

    internal static void Reset() => Hosted.Clear();
}
