/*
 * Drives one frame through its phases in a fixed order. Enter records the current phase before
 * that phase's work, and where the engine has work of its own it runs ahead of the phase's
 * FrameHooks. InFrame and the phase are shared static state, which Notifier, for one, reads to
 * tell whether it runs inside a frame. An exception that escapes engine work ends the frame, while
 * FrameHooks logs those thrown by hooks and carries on.
 */
namespace Hexwords.Engine;

/// <summary>Runs one frame in the order of engine/README.md. Hosts call it; nothing else does.</summary>
internal static class EngineLoop
{
    private static FramePhase _phase;

    internal static bool InFrame { get; private set; }

    /// <summary>Inside a frame and not yet at its end-of-frame phase.</summary>
    internal static bool IsBeforeEndOfFrame => InFrame && _phase < FramePhase.EndOfFrame;

    internal static void RunFrame(double realDelta)
    {
        // Checked before the try, so a nested call throws without reaching the finally block that
        // would mark the outer frame as finished.
        if (InFrame)
        {
            throw new InvalidOperationException("A frame can't be run from inside a frame.");
        }

        using var context = ContextScope.Enter();
        InFrame = true;
        try
        {
            // The phase is already Input here, left so by the previous frame or Reset, so scene
            // requests and starts count as before end of frame.
            Time.BeginFrame(realDelta);
            SceneManager.RunRequests();
            Lifecycle.BeginFrame();
            Lifecycle.RunStarts();

            Enter(FramePhase.Input);
            FrameHooks.Run(FramePhase.Input);

            Enter(FramePhase.FixedStep);
            while (Time.TryEnterFixedStep())
            {
                try
                {
                    Lifecycle.FixedUpdates.Run();
                    FrameHooks.Run(FramePhase.FixedStep);
                }
                finally
                {
                    // Pairs with each successful TryEnterFixedStep, even when a fixed update
                    // throws out of the loop.
                    Time.LeaveFixedStep();
                }
            }

            Enter(FramePhase.Update);
            Lifecycle.Updates.Run();
            FrameHooks.Run(FramePhase.Update);

            Enter(FramePhase.Routines);
            RoutineScheduler.RunFrame();
            DelayScheduler.Run();
            FrameHooks.Run(FramePhase.Routines);

            Enter(FramePhase.Drains);
            EngineSynchronizationContext.Instance.Drain();
            FrameHooks.Run(FramePhase.Drains);

            Enter(FramePhase.LateUpdate);
            Lifecycle.LateUpdates.Run();
            FrameHooks.Run(FramePhase.LateUpdate);

            Enter(FramePhase.Layout);
            FrameHooks.Run(FramePhase.Layout);

            Enter(FramePhase.Draw);
            FrameHooks.Run(FramePhase.Draw);

            Enter(FramePhase.EndOfFrame);
            RoutineScheduler.RunEndOfFrame();
            FrameHooks.Run(FramePhase.EndOfFrame);

            Enter(FramePhase.DeferredDestroy);
            Destroyer.RunQueue();
            FrameHooks.Run(FramePhase.DeferredDestroy);

            Enter(FramePhase.Commit);
            FrameHooks.Run(FramePhase.Commit);
        }
        finally
        {
            InFrame = false;
            _phase = FramePhase.Input;
        }
    }

    internal static void Reset()
    {
        InFrame = false;
        _phase = FramePhase.Input;
    }

    private static void Enter(FramePhase phase) => _phase = phase;
}
