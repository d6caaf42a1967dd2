using Hexwords.Engine.Data;

namespace OrvantaSDK;

/// <summary>The platform's meta layer service: for now the settings of its top coin bar that screens fit around.</summary>
public class MetaService : OVService
{
    [SerializeField]
    private MetaSettings _settings = new();

    public MetaSettings Settings => _settings;

    public override void Initialize() => OnInitializationSuccess();

    public override void UpdateFromRemoteConfig(string jsonData) =>
        RemoteSettings.TryOverwrite(jsonData, _settings, "No Remote Config data for MetaService, using defaults",
            "Failed to update MetaSettings settings from Remote Config: ");

    public override string GetDefaultConfigJson() => RecordJson.ToJson(_settings);
}
