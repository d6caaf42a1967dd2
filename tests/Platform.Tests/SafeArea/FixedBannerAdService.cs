using OrvantaSDK;

namespace Hexwords.Platform.Tests.SafeArea;

/// <summary>An ad service whose banner is as tall as the test says, initialised at once.</summary>
public sealed class FixedBannerAdService : AdService
{
    public float Height;

    public override void Initialize() => OnInitializationSuccess();

    public override float GetBannerHeight() => Height;
}
