using OrvantaSDK;

namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>The platform root's remote configuration, up as soon as it starts, with nothing fetched.</summary>
public sealed class InstantRemoteConfig : RemoteConfigBase
{
    public override void Initialize() => _isInitialized = true;
}
