using Hexwords.Engine.Data;

namespace HalvineSDK.Variables;

/// <summary>
/// Keeps an int variable in the key-value store as an integer entry: loaded when created, or, with
/// <see cref="initializeOnAwake"/> cleared, first when code calls <see cref="Init"/>.
/// </summary>
public sealed class IntVariablePrefStorage : VariablePrefStorage<int, IntVariable, IntEvent>
{
    public bool initializeOnAwake = true;

    /// <summary>Loads with <paramref name="defaultValue"/> for a missing entry, unless already loaded.</summary>
    public void Init(int defaultValue) => InitializeWithDefaultValue(defaultValue);

    protected override void Awake()
    {
        base.Awake();
        if (initializeOnAwake)
        {
            InitializeWithVariableDefault();
        }
    }

    protected override int Read(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    protected override void Write(string key, int value) => Prefs.SetInt(key, value);
}
