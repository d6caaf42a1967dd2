using OrvantaSDK;

namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>A core service that comes up when the test opens it (at once with <see cref="UpAtOnce"/>).</summary>
public sealed class GatedCoreService : CoreServiceBase
{
    public bool UpAtOnce = true;

    public override void Initialize() => _isInitialized = UpAtOnce;

    public void Open() => _isInitialized = true;
}
