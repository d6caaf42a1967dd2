namespace HalvineSDK.Utils.Prefs;

/// <summary>
/// The studio kit's cached key-value setting: read once when made, written and flushed only on a change. The
/// change rule is the utility kit's, kept in one place.
/// </summary>
public abstract class PlayerPrefsCachedVariableBase<T> : Orvanta.Utils.Prefs.PlayerPrefsCachedVariableBase<T>
    where T : IComparable<T>
{
    protected PlayerPrefsCachedVariableBase(string key, T defaultValue)
        : base(key, defaultValue)
    {
    }
}
