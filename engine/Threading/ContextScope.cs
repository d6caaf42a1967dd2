/*
 * Enter saves the thread's current context and installs the engine's; Dispose, called on the same
 * thread, puts the saved one back.
 */
namespace Hexwords.Engine;

/// <summary>Makes the engine's synchronization context current until disposed, then restores the previous one.</summary>
internal readonly struct ContextScope : IDisposable
{
    private readonly SynchronizationContext? _previous;
    /// <summary>
    /// Separates an entered scope from a default one; _previous can't, as null is a valid context
    /// to restore.
    /// </summary>
    private readonly bool _entered;

    private ContextScope(SynchronizationContext? previous)
    {
        _previous = previous;
        _entered = true;
    }

    internal static ContextScope Enter()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(EngineSynchronizationContext.Instance);
        return new ContextScope(previous);
    }

    public void Dispose()
    {
        if (_entered)
        {
            SynchronizationContext.SetSynchronizationContext(_previous);
        }
    }
}
