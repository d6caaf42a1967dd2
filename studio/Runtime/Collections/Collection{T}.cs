using System.Collections;
using System.Globalization;
using Hexwords.Engine.Data;

namespace HalvineSDK.Collections;

/// <summary>An ordered list of values of one type, authored or filled by code; changes raise nothing.</summary>
public class Collection<T> : BaseCollection, IEnumerable<T>
{
    [SerializeField]
    private List<T> _list = new();

    public override IList List => _list;

    public override Type Type => typeof(T);

    public new T this[int index]
    {
        get => _list[index];
        set => _list[index] = value;
    }

    /// <summary>Appends the value, also when an equal element is already present.</summary>
    public void Add(T obj) => _list.Add(obj);

    /// <summary>Removes the first element equal to the value, if any.</summary>
    public void Remove(T obj) => _list.Remove(obj);

    public void Clear() => _list.Clear();

    public bool Contains(T value) => _list.Contains(value);

    public int IndexOf(T value) => _list.IndexOf(value);

    public void RemoveAt(int index) => _list.RemoveAt(index);

    public void Insert(int index, T value) => _list.Insert(index, value);

    public new IEnumerator<T> GetEnumerator() => _list.GetEnumerator();

    public T[] ToArray() => _list.ToArray();

    public override string ToString() =>
        "Collection<" + typeof(T).FullName + ">(" + Count.ToString(CultureInfo.InvariantCulture) + ")";

    private protected override IEnumerator GetUntypedEnumerator() => GetEnumerator();
}
