using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Analytics that comes up when the test says so and notes every analytics-kit event.</summary>
public sealed class FakeAnalytics : Analytics
{
    public Journal? Journal;
    public bool UpAtOnce = true;

    public override void Initialize(Component host)
    {
        Journal?.Add("analytics.init");
        _isInitialized = UpAtOnce;
    }

    public void Complete() => _isInitialized = true;

    public override void LogEvent(string eventName, object? data = null, bool isForce = false) =>
        Journal?.Add("event:" + eventName);
}
