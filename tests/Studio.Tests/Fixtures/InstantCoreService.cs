using OrvantaSDK;

namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>A platform core service that is up as soon as the root starts it.</summary>
public sealed class InstantCoreService : CoreServiceBase
{
    public override void Initialize() => _isInitialized = true;
}
