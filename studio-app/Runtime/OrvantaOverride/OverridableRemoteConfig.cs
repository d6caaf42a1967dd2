// HalvineSDK.RemoteConfig (the game's configuration) hides the platform's class of that name here.
using PlatformRemoteConfig = OrvantaSDK.RemoteConfig;

namespace HalvineSDK.OrvantaOverride;

/// <summary>The app's remote-configuration asset: typed reads pass through the override step, which changes nothing.</summary>
public class OverridableRemoteConfig : PlatformRemoteConfig
{
    public override T GetValue<T>(string key, T defaultValue) => GetOverridenValue(key, defaultValue);

    private T GetOverridenValue<T>(string key, T defaultValue) => base.GetValue(key, defaultValue);
}
