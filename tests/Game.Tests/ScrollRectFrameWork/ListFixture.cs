/*
 * Builds the scroll list that the expandable list tests run against and measures it from outside.
 * The constructor makes the canvas, the masked view, the content and a row template, then hands
 * them to ExpandableListHandler and calls Setup. Tests move it with ScrollTo and compare
 * BoundRows, the rows the handler has placed, with VisibleIndices, which works out from geometry
 * alone which ones should be there. Create the host before the fixture, since the constructor
 * makes engine objects.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using ScrollRectFrameWork;

namespace Hexwords.Game.Tests.ScrollRectFrameWork;

/// <summary>
/// A scroll list of <c>count</c> entries, 800 × 200 rows in an 800 × 1000 view (five rows), in the middle of a
/// 1080 × 1920 canvas. The list is set up; call <see cref="HeadlessHost.Step()"/> to lay it out.
/// </summary>
internal sealed class ListFixture
{
    public const float RowHeight = 200f;
    public const float ViewHeight = 1000f;
    public const float AnimationSeconds = 0.5f;

    public ListFixture(int count)
    {
        // The log is static and would otherwise carry the calls of an earlier test into this one's
        // counts.
        TestRow.Calls.Clear();
        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();

        var view = UIObject.Create("List", canvas.Transform);
        view.SizeDelta = new Vector2(800f, ViewHeight);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<Mask>();
        Scroll = view.GameObject.AddComponent<ScrollRect>();
        // Clamped movement without inertia keeps the content where a test puts it, with no drift
        // in later frames.
        Scroll.MovementType = MovementType.Clamped;
        Scroll.Inertia = false;

        Content = UIObject.Create("Content", view);
        // Anchored and pivoted at the top edge, the content has Y = 0 when unscrolled and Y equal
        // to the scrolled distance afterwards, which is what Offset returns.
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = new Vector2(1f, 1f);
        Content.Pivot = new Vector2(0.5f, 1f);
        Content.SizeDelta = Vector2.Zero;
        Content.AnchoredPosition = Vector2.Zero;
        var group = Content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep their own height instead of being stretched, and the fitter makes the content
        // as tall as their sum: 100 rows give 20000.
        group.ChildForceExpandHeight = false;
        Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Scroll.Content = Content;

        var template = GameObject.CreateTemplate("Row");
        UIObject.EnsureRect(template).SizeDelta = new Vector2(800f, RowHeight);
        template.AddComponent<Image>();
        var row = template.AddComponent<TestRow>();
        template.AddComponent<Button>().OnClick.Wire(row.OnTapped);

        // Entries are ten times their index, so from row 1 on a row that confuses the two is found
        // out: row 3 must show 30.
        Data = [.. Enumerable.Range(0, count).Select(i => i * 10)];
        List = new ExpandableListHandler<int>(Data, row, Content, Scroll, AnimationSeconds);
        List.Setup();
    }

    public ScrollRect Scroll { get; }

    public RectTransform Content { get; }

    public List<int> Data { get; }

    public ExpandableListHandler<int> List { get; }

    public float Offset => Content.AnchoredPosition.Y;

    /// <summary>The rows in placeholders, by placeholder index.</summary>
    public Dictionary<int, TestRow> BoundRows()
    {
        var rows = new Dictionary<int, TestRow>();
        for (int i = 0; i < List.listItemPlaceholders.Count; i++)
        {
            var placeholder = List.listItemPlaceholders[i];
            // An empty placeholder only keeps the space of its row; the handler puts a row under
            // it as a child while it is in view.
            if (placeholder.ChildCount > 0)
            {
                rows[i] = placeholder.GetChild(0).GetComponent<TestRow>()!;
            }
        }

        return rows;
    }

    /// <summary>The placeholders whose box overlaps the view now.</summary>
    public List<int> VisibleIndices()
    {
        var visible = new List<int>();
        for (int i = 0; i < List.listItemPlaceholders.Count; i++)
        {
            var p = List.listItemPlaceholders[i];
            // Y is the position of the box's centre, counted negative downwards: row 3 among rows
            // of 200 sits at -700, so its top is 700 − 100 = 600.
            float top = -p.AnchoredPosition.Y - p.Rect.Height / 2f;
            // The strict comparisons leave out a box that only touches the edge: unscrolled, row 5
            // starts at exactly 1000 and does not count.
            if (top + p.Rect.Height > Offset && top < Offset + ViewHeight)
            {
                visible.Add(i);
            }
        }

        return visible;
    }

    /// <summary>
    /// Depends on the heights of the rows above, so the result shifts when one of them expands or
    /// collapses.
    /// </summary>
    public float TopOf(int index) =>
        -List.listItemPlaceholders[index].AnchoredPosition.Y - List.listItemPlaceholders[index].Rect.Height / 2f;

    public float HeightOf(int index) => List.listItemPlaceholders[index].Rect.Height;

    /// <summary>Moves the content as a drag would and lets one frame pass, in which the scroll view reports it.</summary>
    public void ScrollTo(HeadlessHost host, float offset)
    {
        Content.AnchoredPosition = new Vector2(0f, offset);
        host.Step();
    }
}
