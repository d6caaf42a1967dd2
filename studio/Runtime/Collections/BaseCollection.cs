using System.Collections;

namespace HalvineSDK.Collections;

/// <summary>An authored list asset seen without its element type. Changing it notifies nobody.</summary>
public abstract class BaseCollection : Asset, IEnumerable
{
    public abstract IList List { get; }

    public abstract Type Type { get; }

    public int Count => List.Count;

    /// <summary>The element at index; a written value must be of the element type.</summary>
    public object? this[int index]
    {
        get => List[index];
        set => List[index] = value;
    }

    public bool Contains(object? obj) => List.Contains(obj);

    public IEnumerator GetEnumerator() => GetUntypedEnumerator();

    private protected abstract IEnumerator GetUntypedEnumerator();
}
