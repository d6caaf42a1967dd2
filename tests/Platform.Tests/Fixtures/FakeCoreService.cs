using System.Collections;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A core service that comes up when the test says so (at once with <see cref="UpAtOnce"/>).</summary>
public sealed class FakeCoreService : CoreServiceBase
{
    public Journal? Journal;
    public bool UpAtOnce = true;

    public override void Initialize()
    {
        Journal?.Add("core.init");
        _isInitialized = UpAtOnce;
    }

    public void Complete() => _isInitialized = true;

    public override void UpdateFromRemoteConfig(string? jsonData) => Journal?.Add("core.remote:" + jsonData);

    public override IEnumerator InitJobsCoroutine(Action onComplete)
    {
        Journal?.Add("core.jobs");
        yield return null;
        onComplete();
    }
}
