using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>
/// A handler paired with a descriptor class. Its configuration is the descriptor asset itself: the remote
/// record overwrites the descriptor's fields in place, so every reader of the descriptor sees the remote values.
/// </summary>
public abstract class OVMetaComponent<TConfig> : OVMetaComponent
    where TConfig : OVMetaComponentScriptableObject
{
    protected TConfig? _config;
    protected TConfig? _default_config;

    public TConfig? GetConfig() => _config;

    public void SetDefaultConfig(TConfig defaultConfig) => _default_config = defaultConfig;

    /// <summary>
    /// Takes the descriptor as the configuration and overwrites its fields named in <paramref name="configJson"/>;
    /// a text that does not parse is logged and leaves every field as it was.
    /// </summary>
    public override void UpdateFromRemoteConfig(string configJson, OVMetaComponentScriptableObject component)
    {
        if (component is not TConfig config)
        {
            return;
        }

        _default_config = config;
        _config = config;
        if (string.IsNullOrEmpty(configJson))
        {
            return;
        }

        if (!RecordJson.TryOverwrite(configJson, config, out var error))
        {
            Debug.LogError("Failed to parse config for " + config.componentName + ": " + error);
        }
    }
}
