using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Hexwords.Engine;

/// <summary>Knows the main thread (the one that created the running host) and refuses the others.</summary>
internal static class EngineThread
{
    private static int _mainThreadId;

    internal static bool IsBound => Volatile.Read(ref _mainThreadId) != 0;

    internal static bool IsMainThread
    {
        get
        {
            int id = Volatile.Read(ref _mainThreadId);
            return id != 0 && id == Environment.CurrentManagedThreadId;
        }
    }

    internal static void Bind() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    internal static void Unbind() => Volatile.Write(ref _mainThreadId, 0);

    /// <summary>Throws unless called on the main thread of a running host. Cheap: one thread-id compare.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Check()
    {
        if (Environment.CurrentManagedThreadId != _mainThreadId || _mainThreadId == 0)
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
