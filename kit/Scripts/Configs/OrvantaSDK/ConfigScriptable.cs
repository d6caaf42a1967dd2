namespace OrvantaSDK;

/// <summary>
/// The registry of settings objects, one per settings type: the most recently registered object of a type is
/// the one every reader gets. Main thread only.
/// </summary>
public class ConfigScriptable
{
    private static Dictionary<Type, object>? _configs;

    static ConfigScriptable() => EngineStatics.RegisterReset(ResetLoadedConfig);

    /// <summary>Registers <paramref name="config"/> under <typeparamref name="T"/>, replacing an earlier one.</summary>
    public static void Add<T>(T config)
        where T : notnull
    {
        _configs ??= [];
        _configs[typeof(T)] = config;
    }

    /// <summary>
    /// The registered object of <typeparamref name="T"/>; the first call loads the configuration container, and a
    /// type still unregistered gets a new object. A container that cannot be loaded fails this call.
    /// </summary>
    /// <exception cref="InvalidCastException">An object of another type is registered under <typeparamref name="T"/>.</exception>
    public static T Get<T>()
        where T : new()
    {
        if (_configs == null)
        {
            // Loading the container may construct settings objects, which register themselves.
            _ = ConfigScriptableContainer.instance;
            _configs ??= [];
        }

        if (_configs.TryGetValue(typeof(T), out var config))
        {
            return (T)config;
        }

        var made = new T();
        _configs[typeof(T)] = made;
        return made;
    }

    public static void ResetLoadedConfig() => _configs = null;
}
