using Hexwords.Engine.Data;

namespace HalvineSDK.Variables;

/// <summary>Keeps a string variable in the key-value store as a string entry; loaded when created.</summary>
public sealed class StringVariablePrefStorage : VariablePrefStorage<string?, StringVariable, StringEvent>
{
    protected override void Awake()
    {
        base.Awake();
        InitializeWithVariableDefault();
    }

    protected override string? Read(string key, string? defaultValue) => Prefs.GetString(key, defaultValue!);

    protected override void Write(string key, string? value) => Prefs.SetString(key, value);
}
