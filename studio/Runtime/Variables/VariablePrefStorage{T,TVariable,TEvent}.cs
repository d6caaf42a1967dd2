namespace HalvineSDK.Variables;

/// <summary>
/// Keeps a variable in the engine's key-value store under a key chosen in the scene. Loading reads the entry
/// (the given default when there is none) and writes it to the variable through its write rule, and only then
/// subscribes, so loading never writes the entry back; afterwards every change of the variable, from any
/// writer, is written to the entry at once. The store makes those writes durable with its next commit.
/// </summary>
public abstract class VariablePrefStorage<T, TVariable, TEvent> : Component
    where TVariable : BaseVariable<T, TEvent>
    where TEvent : EngineEvent<T>, new()
{
    private string _key = string.Empty;
    private TVariable? _variable;

    // Run-time only: loaded and subscribed.
    [NonSerialized]
    private bool _initialized;

    /// <summary>The store key; set by the scene.</summary>
    public string Key
    {
        get => _key;
        set => _key = value;
    }

    /// <summary>The variable to keep; linked by the scene before the component is created.</summary>
    public TVariable? Variable
    {
        get => _variable;
        set => _variable = value;
    }

    /// <summary>Reads the entry at <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    protected abstract T Read(string key, T defaultValue);

    protected abstract void Write(string key, T value);

    /// <summary>Loads once: a second call, with any default, changes nothing.</summary>
    private protected void InitializeWithDefaultValue(T defaultValue)
    {
        if (_initialized || _variable == null)
        {
            return;
        }

        _initialized = true;
        _variable.Value = Read(_key, defaultValue);
        _variable.AddListener(OnChanged);
    }

    /// <summary>Loads with the variable's default value, as the storages do when they are created.</summary>
    private protected void InitializeWithVariableDefault()
    {
        if (_variable != null)
        {
            InitializeWithDefaultValue(_variable.DefaultValue);
        }
    }

    protected override void OnDestroy()
    {
        if (_initialized)
        {
            _initialized = false;
            _variable!.RemoveListener(OnChanged);
        }

        base.OnDestroy();
    }

    private void OnChanged(T value) => Write(_key, value);
}
