using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>A remote configuration that keeps the game variables handed to it.</summary>
public sealed class GameVariableRecorder : RemoteConfigBase
{
    public List<IReadOnlyList<RemoteVariable>> Handed { get; } = [];

    public override void InitGameVariables(IReadOnlyList<RemoteVariable> gameVariables) => Handed.Add(gameVariables);
}
