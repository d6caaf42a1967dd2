using System.Diagnostics.CodeAnalysis;

namespace Hexwords.Engine;

/// <summary>
/// Base of scene objects, components and assets. A destroyed object tests as absent: <c>obj == null</c> is
/// true and <c>if (obj)</c> is false once it has been destroyed. Only these operators know it: <c>is null</c>,
/// <c>?.</c> and <c>??</c> see the plain reference.
/// </summary>
public abstract partial class EngineObject
{
    private static int _lastInstanceId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _lastInstanceId);

    /// <summary>Unique for the whole process; never reused.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>Set once destroyed; from then on the object tests as absent.</summary>
    internal bool IsDestroyed { get; private set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aAbsent = a is null || a.IsDestroyed;
        bool bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent)
        {
            // An absent object equals null, but two distinct objects are never equal.
            return (aAbsent && b is null) || (bAbsent && a is null) || ReferenceEquals(a, b);
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object, false for null or a destroyed one.</summary>
    public static implicit operator bool([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => obj is null ? IsDestroyed : ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The {GetType().Name} '{Name}' has been destroyed but is still being used.");
        }
    }
}
