using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Remote configuration with texts set by the test; it comes up when the test says so.</summary>
public sealed class FakeRemoteConfig : RemoteConfigBase
{
    public Journal? Journal;
    public bool UpAtOnce = true;
    public Dictionary<string, string> Texts = [];

    public override void Initialize()
    {
        Journal?.Add("remote.init");
        _isInitialized = UpAtOnce;
    }

    public void Complete() => _isInitialized = true;

    public override T GetValue<T>(string key, T defaultValue) =>
        Texts.TryGetValue(key, out var text) && text is T typed ? typed : defaultValue;
}
