using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Analytics that notes every platform event with its parameters.</summary>
public sealed class RecordingAnalytics : Analytics
{
    public List<(string Name, Dictionary<string, object> Parameters, bool IsForce)> Events { get; } = [];

    public override void LogEvent(string eventName, Dictionary<string, object> data, bool isForce) =>
        Events.Add((eventName, new Dictionary<string, object>(data), isForce));
}
