namespace Hexwords.Engine.Tests.Data;

// Small records shaped like the game's and kits' own: plain public fields, a base class, nested records, lists.
public enum Shade
{
    Plain = 0,
    Bright = 5,
}

public class BaseRecord
{
    public int id = 1;
    public string? name = "base";
}

public class DerivedRecord : BaseRecord
{
    public float ratio = 0.5f;
    public bool on;
    public List<int>? items = [1, 2];
    public Shade shade = Shade.Bright;
    public NestedRecord? nested = new();

    // Not part of the record: a property, a private field, a read-only field and an opted-out field.
    public int Computed => id * 2;
    private int _hidden = 3;
    public readonly int fixedValue = 4;
    [NonSerialized] public int skipped = 5;

    public int Hidden => _hidden;
}

public class NestedRecord
{
    public long big = 9007199254740993;
    public double exact = 0.1;
    public string label = "n";
}

public struct PointRecord
{
    public int x;
    public int y;
}

public class HolderRecord
{
    public PointRecord point;
    public List<NestedRecord> rows = [];
    public string[] words = [];
}

public class Wrapper<T>
{
    public T[] private_ad = [];
}
