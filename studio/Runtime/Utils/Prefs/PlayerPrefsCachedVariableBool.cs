using Store = Hexwords.Engine.Data.Prefs;

namespace HalvineSDK.Utils.Prefs;

/// <summary>A cached bool kept as the integer 1 or 0; any stored integer above 0 reads as true.</summary>
public class PlayerPrefsCachedVariableBool : PlayerPrefsCachedVariableBase<bool>
{
    public PlayerPrefsCachedVariableBool(string key, bool defaultValue)
        : base(key, defaultValue)
    {
    }

    protected override bool LoadFromCache(string key, bool defaultValue) =>
        Store.GetInt(key, defaultValue ? 1 : 0) > 0;

    protected override void SaveToCache(string key, bool value)
    {
        Store.SetInt(key, value ? 1 : 0);
        Store.Save();
    }
}
