using ScrollRectFrameWork;

namespace Hexwords.Game.Tests.ScrollRectFrameWork;

/// <summary>A list row that records what the list asks of it; a tap opens it by <see cref="ExtraHeight"/>.</summary>
public sealed class TestRow : ExpandableListItem<int>
{
    public const float ExtraHeight = 200f;

    public static readonly List<string> Calls = [];

    public int Bound = -1;

    public override void Initialize(int data) => Calls.Add($"init {data}");

    public override void Setup(int data, bool isExpanded)
    {
        Bound = data;
        Calls.Add($"setup {data} {isExpanded}");
    }

    public override void Collapsed() => Calls.Add($"collapsed {Index}");

    public override void Removed() => Calls.Add($"removed {Bound}");

    public void OnTapped() => Expand(ExtraHeight);
}
