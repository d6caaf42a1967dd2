/*
 * Keeps a call stack as text with its frame number and, optionally, a value. Equality and hashing
 * use a random id drawn at construction, so entries with identical text still normally differ.
 */
namespace HalvineSDK.Events.Game_Events;

/// <summary>One recorded call stack of a raise, with the frame it happened in and the value raised.</summary>
public class StackTraceEntry : IEquatable<StackTraceEntry>
{
    private readonly int _id;
    private readonly int _frameCount;
    private readonly string _stackTrace;
    private readonly object? _value;
    /// <summary>
    /// Tells a raised null, printed as [null], from an entry built without a value, printed without
    /// brackets.
    /// </summary>
    private readonly bool _constructedWithValue;

    public StackTraceEntry(string trace)
    {
        _id = Random.Shared.Next(int.MinValue, int.MaxValue);
        _stackTrace = trace;
        // Frame 0 is recorded when there is no current engine host.
        _frameCount = EngineHost.Current != null ? Hexwords.Engine.Time.FrameCount : 0;
    }

    public StackTraceEntry(string trace, object? value)
        : this(trace)
    {
        _value = value;
        _constructedWithValue = true;
    }

    public static StackTraceEntry Create() => new(Environment.StackTrace);

    public static StackTraceEntry Create(object? obj) => new(Environment.StackTrace, obj);

    public static implicit operator string(StackTraceEntry entry) => entry.ToString();

    public override bool Equals(object? obj) => obj is StackTraceEntry other && Equals(other);

    public bool Equals(StackTraceEntry? other) => other is not null && other._id == _id;

    public override int GetHashCode() => _id;

    /// <summary>
    /// The value is formatted on each call, so a mutable object shows its present state.
    /// </summary>
    public override string ToString() =>
        _constructedWithValue
            ? string.Format("{1}   [{0}] {2}", _value?.ToString() ?? "null", _frameCount, _stackTrace)
            : string.Format("{0} {1}", _frameCount, _stackTrace);
}
