using Hexwords.Engine;

namespace OrvantaSDK;

/// <summary>The platform's analytics asset. It needs no set-up of its own, so it is up as soon as it starts.</summary>
public class Analytics : AnalyticsBase
{
    public override void Initialize(Component host) => _isInitialized = true;
}
