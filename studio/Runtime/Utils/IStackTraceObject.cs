using HalvineSDK.Events.Game_Events;

namespace HalvineSDK.Utils;

/// <summary>An object that can keep recorded call stacks of its raises for debugging.</summary>
public interface IStackTraceObject
{
    List<StackTraceEntry> StackTraces { get; }

    void AddStackTrace();

    void AddStackTrace(object? value);
}
