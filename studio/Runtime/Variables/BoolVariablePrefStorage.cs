using Hexwords.Engine.Data;

namespace HalvineSDK.Variables;

/// <summary>Keeps a bool variable in the key-value store as the integer 1 or 0; loaded when created.</summary>
public sealed class BoolVariablePrefStorage : VariablePrefStorage<bool, BoolVariable, BoolEvent>
{
    protected override void Awake()
    {
        base.Awake();
        InitializeWithVariableDefault();
    }

    protected override bool Read(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) > 0;

    protected override void Write(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
