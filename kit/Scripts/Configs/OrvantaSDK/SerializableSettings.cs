namespace OrvantaSDK;

/// <summary>
/// Base of settings classes that register themselves with <see cref="ConfigScriptable"/> when constructed and are
/// read through <see cref="i"/>.
/// </summary>
public abstract class SerializableSettings<T>
    where T : SerializableSettings<T>, new()
{
    private static T? _i;
    private static bool isLoaded;

    static SerializableSettings() => EngineStatics.RegisterReset(() =>
    {
        _i = null;
        isLoaded = false;
    });

    protected SerializableSettings()
    {
        ConfigScriptable.Add((T)this);
    }

    /// <summary>
    /// The registered settings object. While the registry answers, every read asks it again; once it has failed
    /// (no "Configs" resource, for instance), a default object is made and kept for the run.
    /// </summary>
    public static T i
    {
        get
        {
            if (_i != null && isLoaded)
            {
                return _i;
            }

            try
            {
                _i = ConfigScriptable.Get<T>();
            }
            catch (Exception)
            {
                _i = new T();
                isLoaded = true;
            }

            return _i;
        }
    }

    public static void ResetLoadedConfig() => isLoaded = false;

    /// <summary>Registers this object again.</summary>
    internal void Init() => ConfigScriptable.Add((T)this);
}
