/*
 * Turns each delay into a task that Run completes once its target is reached. Add queues the delay
 * and hooks its cancellation; Run completes due entries, then sweeps out finished ones. The list
 * has no lock, so cancellation touches only the task and leaves removal to the sweep.
 */
namespace Hexwords.Engine;

/// <summary>The pending engine delays, completed in the <c>Routines</c> phase.</summary>
internal static class DelayScheduler
{
    private const double TimeEpsilon = 1e-6;

    private static readonly List<PendingDelay> Pending = [];

    internal static Task Add(TimeBase? timeBase, double targetTime, int targetFrame, CancellationToken cancellationToken)
    {
        var delay = new PendingDelay(timeBase, targetTime, targetFrame, Time.Frame);
        if (cancellationToken.CanBeCanceled)
        {
            // An already cancelled token runs this callback inside Register, so the returned task
            // is cancelled from the start.
            delay.Registration = cancellationToken.Register(static state => ((PendingDelay)state!).Source.TrySetCanceled(), delay);
        }

        Pending.Add(delay);
        return delay.Source.Task;
    }

    internal static void Run()
    {
        if (Pending.Count == 0)
        {
            return;
        }

        for (int i = 0; i < Pending.Count; i++)
        {
            var delay = Pending[i];
            if (!delay.Source.Task.IsCompleted && IsDue(delay))
            {
                delay.Registration.Dispose();
                delay.Source.TrySetResult();
            }
        }

        Pending.RemoveAll(static d => d.Source.Task.IsCompleted);
    }

    /// <summary>Drops the pending delays of a disposed host; their tasks never complete.</summary>
    internal static void Reset()
    {
        foreach (var delay in Pending)
        {
            delay.Registration.Dispose();
        }

        Pending.Clear();
    }

    private static bool IsDue(PendingDelay delay)
    {
        // No delay falls due in the frame that issued it: issued in frame 10 with target frame 10,
        // it ends in frame 11.
        if (Time.Frame <= delay.IssuedFrame)
        {
            return false;
        }

        // A null time base counts frames; the epsilon absorbs rounding, so a clock at 1.4999995
        // meets a target of 1.5.
        return delay.TimeBase switch
        {
            TimeBase.Scaled => Time.ScaledNow + TimeEpsilon >= delay.TargetTime,
            TimeBase.Unscaled => Time.UnscaledNow + TimeEpsilon >= delay.TargetTime,
            TimeBase.Real => Time.RealNow + TimeEpsilon >= delay.TargetTime,
            _ => Time.Frame >= delay.TargetFrame,
        };
    }

    private sealed class PendingDelay(TimeBase? timeBase, double targetTime, int targetFrame, int issuedFrame)
    {
        /// <summary>
        /// Asynchronous continuations keep awaiting code from running inside TrySetResult, where it
        /// could add to Pending during the loop.
        /// </summary>
        internal TaskCompletionSource Source { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        internal TimeBase? TimeBase { get; } = timeBase;

        internal double TargetTime { get; } = targetTime;

        internal int TargetFrame { get; } = targetFrame;

        internal int IssuedFrame { get; } = issuedFrame;

        internal CancellationTokenRegistration Registration { get; set; }
    }
}
