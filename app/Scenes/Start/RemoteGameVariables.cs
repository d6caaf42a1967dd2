using HalvineSDK.RemoteConfig;
using HalvineSDK.Variables;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// The game's remote configuration: every remote key the game reads, bound to a variable that starts at the
/// authored default, from "Settings/remote-game-variables" (a map of key to default per kind).
/// </summary>
public static class RemoteGameVariables
{
    public const string Resource = "Settings/remote-game-variables";

    /// <summary>The configuration with its bindings; none bound (logged) when the resource is missing or does not fit.</summary>
    public static RemoteGameConfig Load() => Asset.Create<RemoteGameConfig>(config =>
    {
        var record = Read();
        if (record == null)
        {
            return;
        }

        foreach (var (key, value) in record.booleanVariables)
        {
            config.booleanVariables.Add(new RemoteBooleanVariableDesc(key, Variable<BoolVariable, bool>(key, value)));
        }

        foreach (var (key, value) in record.intVariables)
        {
            config.intVariables.Add(new IntRemoteVariableDesc(key, Variable<IntVariable, int>(key, value)));
        }

        foreach (var (key, value) in record.floatVariables)
        {
            config.floatVariables.Add(new FloatRemoteVariableDesc(key, Variable<FloatVariable, float>(key, value)));
        }

        foreach (var (key, value) in record.stringVariables)
        {
            config.stringVariables.Add(new StringRemoteVariableDesc(key, Variable<StringVariable, string?>(key, value)));
        }
    });

    private static RemoteGameVariablesRecord? Read()
    {
        var text = ResourceLoader.LoadText(Resource);
        if (text == null)
        {
            Debug.LogError("[RemoteGameVariables] No resource '" + Resource + "'; no remote key is bound.");
            return null;
        }

        try
        {
            return RecordJson.FromJson<RemoteGameVariablesRecord>(text.Text);
        }
        catch (JsonFormException e)
        {
            Debug.LogError("[RemoteGameVariables] '" + Resource + "' does not fit: " + e.Message);
            return null;
        }
    }

    private static TVariable Variable<TVariable, T>(string key, T value)
        where TVariable : BaseVariable<T>
        => Asset.Create<TVariable>(variable =>
        {
            variable.Name = key;
            variable.DefaultValue = value;
            variable.Value = value;
        });
}
