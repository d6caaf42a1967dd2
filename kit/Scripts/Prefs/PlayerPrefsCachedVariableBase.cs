namespace Orvanta.Utils.Prefs;

/// <summary>
/// One entry of the key-value store held in memory: read once when made, and from then on written (and
/// flushed) only when a new value differs from the cached one. Reading <see cref="Value"/> never touches the store.
/// </summary>
public abstract class PlayerPrefsCachedVariableBase<T>
    where T : IComparable<T>
{
    // Ordinal for texts: a culture-aware comparison calls some different texts equal, and a change must never be lost.
    private static readonly IComparer<T> Order =
        typeof(T) == typeof(string) ? (IComparer<T>)(object)StringComparer.Ordinal : Comparer<T>.Default;

    protected readonly string key;
    protected T cachedValue;

    protected PlayerPrefsCachedVariableBase(string key, T defaultValue)
    {
        this.key = key;
        cachedValue = LoadFromCache(key, defaultValue);
    }

    public T Value => cachedValue;

    public void Set(T value)
    {
        // An absent cached text differs from every value.
        if (cachedValue is not null && Order.Compare(cachedValue, value) == 0)
        {
            return;
        }

        cachedValue = value;
        SaveToCache(key, value);
    }

    /// <summary>Reads the store.</summary>
    protected abstract T LoadFromCache(string key, T defaultValue);

    /// <summary>Writes the store and flushes it.</summary>
    protected abstract void SaveToCache(string key, T value);
}
