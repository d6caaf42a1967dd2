/*
 * Supplies the float reads and flushed writes behind the base class's in-memory value.
 */
using Store = Hexwords.Engine.Data.Prefs;

namespace Orvanta.Utils.Prefs;

public class PlayerPrefsCachedVariableFloat : PlayerPrefsCachedVariableBase<float>
{
    public PlayerPrefsCachedVariableFloat(string key, float defaultValue)
        : base(key, defaultValue)
    {
    }

    /// <summary>
    /// Runs inside the base constructor, before this class's constructor body, so it must not rely
    /// on state set there.
    /// </summary>
    protected override float LoadFromCache(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    protected override void SaveToCache(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Save();
    }
}
