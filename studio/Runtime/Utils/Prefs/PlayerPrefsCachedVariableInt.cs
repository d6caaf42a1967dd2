/*
 * Keeps an integer setting in memory and in the key-value store, flushing the store after each
 * save.
 */
using Store = Hexwords.Engine.Data.Prefs;

namespace HalvineSDK.Utils.Prefs;

/// <summary>A cached integer; <see cref="Inc"/> and <see cref="Dec"/> write every time.</summary>
public class PlayerPrefsCachedVariableInt : PlayerPrefsCachedVariableBase<int>
{
    public PlayerPrefsCachedVariableInt(string key, int defaultValue)
        : base(key, defaultValue)
    {
    }

    /// <summary>
    /// Steps the cached value first and then stores it without reading the store again: from 4,
    /// cache, store and result all become 5.
    /// </summary>
    public int Inc()
    {
        cachedValue++;
        SaveToCache(key, cachedValue);
        return cachedValue;
    }

    public int Dec()
    {
        cachedValue--;
        SaveToCache(key, cachedValue);
        return cachedValue;
    }

    protected override int LoadFromCache(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    protected override void SaveToCache(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }
}
