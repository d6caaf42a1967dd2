using OrvantaSDK;

namespace Hexwords.Game.Tests.Boosters;

/// <summary>Remote configuration answering from values the test sets; every other key gets its default.</summary>
internal sealed class TestRemoteConfig : RemoteConfigBase
{
    public Dictionary<string, object> Values { get; } = [];

    public override T GetValue<T>(string key, T defaultValue) =>
        Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
}
