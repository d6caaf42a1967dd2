/*
 * Keeps a string setting unconverted in the key-value store; the base class holds the cached copy,
 * and each save here is flushed at once.
 */
using Store = Hexwords.Engine.Data.Prefs;

namespace HalvineSDK.Utils.Prefs;

public class PlayerPrefsCachedVariableString : PlayerPrefsCachedVariableBase<string>
{
    public PlayerPrefsCachedVariableString(string key, string defaultValue)
        : base(key, defaultValue)
    {
    }

    protected override string LoadFromCache(string key, string defaultValue) => Store.GetString(key, defaultValue);

    protected override void SaveToCache(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }
}
