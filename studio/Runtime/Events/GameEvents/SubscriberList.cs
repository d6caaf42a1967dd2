namespace HalvineSDK.Events.Game_Events;

/// <summary>
/// The subscriber list of a channel: registration order, no duplicates, walked from the last entry to the
/// first. A walk reads the list afresh at each step, so an entry appended during a walk is not reached by it.
/// Every walk in progress also follows removals made by the subscribers it calls: an entry removed before its
/// turn is skipped, nobody is called twice, and the walk never reads past the end of a shortened list.
/// </summary>
internal sealed class SubscriberList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly IEqualityComparer<T> _comparer;

    // Index of the next entry each walk in progress will call; nested walks stack up, innermost last.
    private readonly List<int> _walks = new();

    public SubscriberList(IEqualityComparer<T> comparer)
    {
        _comparer = comparer;
    }

    public int Count => _items.Count;

    /// <summary>Appends the item unless it is already registered; an empty item is ignored.</summary>
    public void Add(T? item)
    {
        if (item is null || IndexOf(item) >= 0)
        {
            return;
        }

        _items.Add(item);
    }

    /// <summary>Removes the first occurrence of the item; an item that is not registered is ignored.</summary>
    public void Remove(T? item)
    {
        if (item is null)
        {
            return;
        }

        int index = IndexOf(item);
        if (index < 0)
        {
            return;
        }

        _items.RemoveAt(index);
        for (int w = 0; w < _walks.Count; w++)
        {
            // Entries at and below the walk's next index moved down by one.
            if (index <= _walks[w])
            {
                _walks[w]--;
            }
        }
    }

    public void Clear()
    {
        _items.Clear();
        for (int w = 0; w < _walks.Count; w++)
        {
            _walks[w] = -1;
        }
    }

    /// <summary>Calls every entry from the last to the first; see the overload with an argument.</summary>
    public void Walk(Action<T> call) => Walk(static (item, c) => c(item), call);

    /// <summary>
    /// Calls every entry from the last to the first. A failure thrown by an entry ends the walk and reaches
    /// the caller; the entries not yet called are not called.
    /// </summary>
    public void Walk<TArg>(Action<T, TArg> call, TArg arg)
    {
        if (_items.Count == 0)
        {
            return;
        }

        int slot = _walks.Count;
        _walks.Add(_items.Count - 1);
        try
        {
            for (int index = _walks[slot]; index >= 0; index = _walks[slot])
            {
                _walks[slot] = index - 1;
                call(_items[index], arg);
            }
        }
        finally
        {
            _walks.RemoveAt(slot);
        }
    }

    private int IndexOf(T item)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_comparer.Equals(_items[i], item))
            {
                return i;
            }
        }

        return -1;
    }
}
