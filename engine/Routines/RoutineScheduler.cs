/*
 * Keeps started routines in one list and resumes those whose wait has ended. Start runs the first
 * step at once; after that, RunFrame and RunEndOfFrame share one pass, each taking only the
 * routines whose wait belongs to its phase. Stopped routines stay listed until the sweep that
 * closes a pass.
 */
namespace Hexwords.Engine;

/// <summary>Resumes suspended routines in the <c>Routines</c> and <c>EndOfFrame</c> phases, in start order.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = new(256);

    internal static int Count => Running.Count;

    /// <summary>Registers a new routine and runs its first step now.</summary>
    internal static void Start(Routine routine)
    {
        Running.Add(routine);
        routine.Step();
    }

    internal static void RunFrame() => Run(endOfFrame: false);

    internal static void RunEndOfFrame() => Run(endOfFrame: true);

    internal static void Reset() => Running.Clear();

    private static void Run(bool endOfFrame)
    {
        // Routines started by a step land past this count; Start has already stepped them, so they
        // wait for a later pass.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = Running[i];
            if (!routine.IsRunning || routine.WaitsForEndOfFrame != endOfFrame)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = endOfFrame ? routine.IsEndOfFrameReady() : routine.IsReady();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, routine.Owner);
                routine.Stop();
                continue;
            }

            if (ready)
            {
                routine.Step();
            }
        }

        Running.RemoveAll(static r => !r.IsRunning);
    }
}
