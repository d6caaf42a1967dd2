using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Hexwords.Engine;

/// <summary>Knows the main thread (the one that created the running host) and refuses the others.</summary>
internal static class EngineThread
{
    private static int _mainThreadId;
    private static int _binding;
    private static int _lastBinding;

    // The binding this thread made, so the per-call check is one thread-local read and a compare (engine
    // objects check on every access, thousands of times a frame). A thread bound before keeps an old number.
    [ThreadStatic]
    private static int t_binding;

    internal static bool IsBound => Volatile.Read(ref _mainThreadId) != 0;

    internal static bool IsMainThread
    {
        get
        {
            int id = Volatile.Read(ref _mainThreadId);
            return id != 0 && id == Environment.CurrentManagedThreadId;
        }
    }

    internal static void Bind()
    {
        int binding = Interlocked.Increment(ref _lastBinding);
        t_binding = binding;
        Volatile.Write(ref _binding, binding);
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
    }

    internal static void Unbind()
    {
        Volatile.Write(ref _mainThreadId, 0);
        Volatile.Write(ref _binding, 0);
    }

    /// <summary>Throws unless called on the main thread of a running host. Cheap: one thread-local compare.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Check()
    {
        int binding = _binding;
        if (t_binding != binding || binding == 0)
        {
            Refuse();
        }
    }

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Refuse() => throw new InvalidOperationException(_mainThreadId == 0
        ? "No engine host is running."
        : "Engine objects and clocks may only be used on the main thread.");
}
