using System.Globalization;
using HalvineSDK.Variables;
using Hexwords.Engine.Data;

namespace HalvineSDK.RemoteConfig;

/// <summary>
/// The game's typed remote configuration. Once initialised, a key's value comes from the platform's game
/// values when they hold a usable one, else from the remote-configuration kit, and every value found is cached
/// in the key-value store under "Gamec_" + key. Before that only the cache and the caller's default answer, so
/// the last run's values are there from the first frame. Bound variables are refreshed when the asset loads
/// (from the cache) and once more at <see cref="Init"/>.
/// </summary>
public sealed class RemoteGameConfig : Asset
{
    private const string PrefKeyPrefix = "Gamec_";

    private static readonly IReadOnlyDictionary<string, object?> NoValues = new Dictionary<string, object?>();

    public List<FloatRemoteVariableDesc> floatVariables = [];

    public List<StringRemoteVariableDesc> stringVariables = [];

    public List<IntRemoteVariableDesc> intVariables = [];

    public List<RemoteBooleanVariableDesc> booleanVariables = [];

    [NonSerialized]
    private bool _initialized;

    private readonly EngineEvent _changed = new();

    // The platform's own dictionary, held by reference: values it adds later are seen by later reads.
    [NonSerialized]
    private IReadOnlyDictionary<string, object?> overridedValues = NoValues;

    /// <summary>The value of <paramref name="variableName"/> as <typeparamref name="T"/> (bool, int, float or string).</summary>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is none of the four.</exception>
    public T GetValue<T>(string variableName, T defaultValue) => ReadValue(variableName, defaultValue);

    /// <summary>Initialises once with the platform's game values, refreshes the bound variables and raises the change.</summary>
    public void Init(IReadOnlyDictionary<string, object?> overridedValues)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        this.overridedValues = overridedValues ?? NoValues;
        try
        {
            ReadValues();
        }
        catch (Exception e)
        {
            LogError("[Init] " + e.Message + "\n " + e.StackTrace);
        }

        _changed.Invoke();
    }

    /// <summary>Subscribes <paramref name="callback"/> to the change; called at once as well when already initialised.</summary>
    public void AddListener(Action callback)
    {
        _changed.AddListener(callback);
        if (_initialized)
        {
            callback();
        }
    }

    public void RemoveListener(Action callback) => _changed.RemoveListener(callback);

    protected override void OnEnable()
    {
        base.OnEnable();
        _initialized = false;
        try
        {
            ReadValues();
        }
        catch (Exception e)
        {
            LogError("[OnRemoteConfigReady] " + e.Message + "\n " + e.StackTrace);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _initialized = false;
    }

    private static T GetFromPlayerPrefs<T>(T defaultValue, string prefKey)
    {
        var type = typeof(T);
        if (type == typeof(int))
        {
            return (T)(object)Prefs.GetInt(prefKey, (int)(object)defaultValue!);
        }

        if (type == typeof(float))
        {
            return (T)(object)Prefs.GetFloat(prefKey, (float)(object)defaultValue!);
        }

        if (type == typeof(string))
        {
            return (T)(object)Prefs.GetString(prefKey, (string?)(object?)defaultValue ?? string.Empty);
        }

        if (type == typeof(bool))
        {
            return (T)(object)(Prefs.GetInt(prefKey, (bool)(object)defaultValue! ? 1 : 0) > 0);
        }

        throw new NotSupportedException(
            string.Format(CultureInfo.InvariantCulture, "Unsupported type '{0}' in GetFromPlayerPrefs.", type.FullName));
    }

    private static void SaveToPlayerPrefs<T>(T valueToSave, string prefKey)
    {
        switch (valueToSave)
        {
            case int number:
                Prefs.SetInt(prefKey, number);
                break;
            case float number:
                Prefs.SetFloat(prefKey, number);
                break;
            case bool flag:
                Prefs.SetInt(prefKey, flag ? 1 : 0);
                break;
            default:
                Prefs.SetString(prefKey, valueToSave as string ?? string.Empty);
                break;
        }
    }

    /// <summary>An int in the device's culture, 0 when the text is none.</summary>
    private static int ParseRemoteInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var number) ? number : 0;

    /// <summary>A float with either "." or "," as the decimal mark, 0 when the text is none.</summary>
    private static float ParseRemoteFloat(string text) =>
        float.TryParse(text.Replace(",", ".", StringComparison.Ordinal), NumberStyles.Float,
            CultureInfo.InvariantCulture, out var number) ? number : 0f;

    private static bool TryParseOverride<T>(object? overridden, out T result)
    {
        result = default!;
        if (overridden is T typed)
        {
            result = typed;
            return true;
        }

        // The platform boxes every whole number as an int, so that is how a float key's whole value arrives.
        if (typeof(T) == typeof(float) && overridden is int whole)
        {
            result = (T)(object)(float)whole;
            return true;
        }

        if (overridden is not string text)
        {
            return false;
        }

        var type = typeof(T);
        if (type == typeof(int)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var integer))
        {
            result = (T)(object)integer;
            return true;
        }

        if (type == typeof(float)
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            result = (T)(object)number;
            return true;
        }

        if (type == typeof(bool) && bool.TryParse(text, out var flag))
        {
            result = (T)(object)flag;
            return true;
        }

        return false;
    }

    private T ReadValue<T>(string variableName, T defaultValue)
    {
        variableName ??= string.Empty;
        var prefKey = PrefKeyPrefix + variableName;
        var fallback = GetFromPlayerPrefs(defaultValue, prefKey);
        if (!_initialized)
        {
            return fallback;
        }

        if (overridedValues.TryGetValue(variableName, out var overridden) && TryParseOverride<T>(overridden, out var result))
        {
            SaveToPlayerPrefs(result, prefKey);
            return result;
        }

        // A key the kit holds nothing for (or cannot read) keeps the cached or default value, and the cache.
        if (!TryReadRemote(variableName, out T value))
        {
            return fallback;
        }

        SaveToPlayerPrefs(value, prefKey);
        return value;
    }

    private bool TryReadRemote<T>(string key, out T value)
    {
        value = default!;
        if (!RemoteKitValues.TryGet(key, out var remote))
        {
            return false;
        }

        var type = typeof(T);
        if (type == typeof(int))
        {
            value = (T)(object)ParseRemoteInt(remote.StringValue);
        }
        else if (type == typeof(float))
        {
            value = (T)(object)ParseRemoteFloat(remote.StringValue);
        }
        else if (type == typeof(bool))
        {
            try
            {
                value = (T)(object)remote.BooleanValue;
            }
            catch (FormatException e)
            {
                LogError("The remote value of '" + key + "' is not a boolean: " + e.Message);
                return false;
            }
        }
        else
        {
            value = (T)(object)remote.StringValue;
        }

        return true;
    }

    private void ReadValues()
    {
        foreach (var desc in floatVariables)
        {
            ReadInto(desc, desc?.Variable);
        }

        foreach (var desc in stringVariables)
        {
            ReadInto(desc, desc?.Variable);
        }

        foreach (var desc in intVariables)
        {
            ReadInto(desc, desc?.Variable);
        }

        foreach (var desc in booleanVariables)
        {
            ReadInto(desc, desc?.Variable);
        }
    }

    /// <summary>The variable's current value is the default; the write follows the variable's own rule.</summary>
    private void ReadInto<T>(RemoteVariableDesc? desc, BaseVariable<T>? variable)
    {
        if (desc == null || variable == null)
        {
            throw new InvalidOperationException("The binding '" + desc?.Name + "' has no variable.");
        }

        variable.Value = ReadValue(desc.Name, variable.Value);
    }

    private void LogError(string message) => Debug.LogError("[RemoteGameConfig] " + message, this);
}
