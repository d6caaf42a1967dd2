namespace Hexwords.App.Scenes.Start;

/// <summary>The authored form of the game's remote keys: per kind, each key with its default.</summary>
public sealed class RemoteGameVariablesRecord
{
    public Dictionary<string, bool> booleanVariables = [];

    public Dictionary<string, int> intVariables = [];

    public Dictionary<string, float> floatVariables = [];

    public Dictionary<string, string> stringVariables = [];
}
