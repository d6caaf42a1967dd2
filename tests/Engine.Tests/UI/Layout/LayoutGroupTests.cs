/*
 * Checks how layout groups and size fitters place and size their children in a running UI. Each
 * test builds its panels in a UiFixture, steps the host once so that the pending layout is
 * applied, and then reads the resulting rectangles. A change made after that shows up only after
 * another step or a forced rebuild. Expected positions are negative because they are measured
 * downwards from the parent's top edge.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;

namespace Hexwords.Engine.Tests.UI.Layout;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that share engine
/// state from overlapping.
/// </summary>
[Collection("Engine")]
public sealed class LayoutGroupTests
{
    /// <summary>
    /// Builds a 600 × 1000 column with its pivot at the top. Nothing is laid out on return: the
    /// caller has to step the host before reading the rows.
    /// </summary>
    private static (VerticalLayoutGroup Group, List<RectTransform> Rows) Column(UiFixture ui, int rows,
        float rowHeight = 100f)
    {
        var column = ui.Panel("Column", 0, 0, 600, 1000);
        column.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        // The sides take 20 each, so a row is 600 - 40 = 560 wide; the first row starts 30 below
        // the top.
        group.Padding = new RectOffset(20, 20, 30, 0);
        group.ChildControlWidth = true;
        // With expansion on, the rows would be spread over the spare height and the fixed 110
        // pitch the tests expect would be lost.
        group.ChildForceExpandHeight = false;
        var list = new List<RectTransform>();
        for (int i = 0; i < rows; i++)
        {
            var row = ui.Panel("Row" + i, 0, 0, 100, rowHeight, column.Transform);
            list.Add(row.RectTransform);
        }

        return (group, list);
    }

    /// <summary>
    /// Adding the rectangle's upper edge, which is relative to the pivot, makes the result
    /// independent of where a row's pivot sits.
    /// </summary>
    private static float Top(RectTransform rect) => rect.AnchoredPosition.Y + rect.Rect.YMax;

    [Fact]
    public void Rows_stack_with_spacing_and_padding_and_fill_the_width()
    {
        using var ui = new UiFixture();
        var (_, rows) = Column(ui, 3);
        ui.Host.Step();

        // Each row starts its height plus the spacing below the one before: -30, then -30 - 110 =
        // -140, then -250.
        Assert.Equal(new[] { -30f, -140f, -250f }, rows.Select(Top).ToArray());
        Assert.All(rows, r => Assert.Equal(560f, r.Rect.Width));
        Assert.All(rows, r => Assert.Equal(100f, r.Rect.Height));
    }

    [Fact]
    public void Inactive_and_ignoring_children_are_skipped_and_their_place_closes()
    {
        using var ui = new UiFixture();
        var (_, rows) = Column(ui, 4);
        ui.Host.Step();

        rows[1].GameObject.SetActive(false);
        rows[2].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Taken before the next step, to show that an ignoring child stays where it was rather
        // than being moved elsewhere.
        var ignoredTop = Top(rows[2]);
        ui.Host.Step();

        Assert.Equal(-30f, Top(rows[0]));
        // The fourth row moves up into the second slot, since neither the inactive nor the
        // ignoring row uses one.
        Assert.Equal(-140f, Top(rows[3]));
        Assert.Equal(ignoredTop, Top(rows[2]));

        rows[1].GameObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(-140f, Top(rows[1]));
        // Only the reactivated row takes a slot again, so the last row lands at -250, the same
        // place as the ignored one.
        Assert.Equal(-250f, Top(rows[3]));
    }

    [Fact]
    public void Immediate_rebuild_applies_without_waiting_for_the_frame()
    {
        using var ui = new UiFixture();
        var (group, rows) = Column(ui, 2);
        ui.Host.Step();

        group.Spacing = 50;
        // Setting the spacing alone moves nothing yet; the rebuild then gives -30 - 100 - 50 =
        // -180.
        Assert.Equal(-140f, Top(rows[1]));
        LayoutRebuilder.ForceRebuildLayoutImmediate(group.RectTransform);
        Assert.Equal(-180f, Top(rows[1]));
    }

    [Fact]
    public void Flexible_children_share_the_room_left_after_preferred_sizes()
    {
        using var ui = new UiFixture();
        var row = ui.Panel("Bar", 0, 0, 1000, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        var a = ui.Panel("A", 0, 0, 10, 10, row.Transform).GameObject.AddComponent<LayoutElement>();
        var b = ui.Panel("B", 0, 0, 10, 10, row.Transform).GameObject.AddComponent<LayoutElement>();
        var c = ui.Panel("C", 0, 0, 10, 10, row.Transform).GameObject.AddComponent<LayoutElement>();
        a.PreferredWidth = 100;
        b.PreferredWidth = 100;
        b.FlexibleWidth = 1;
        c.PreferredWidth = 200;
        c.FlexibleWidth = 3;
        ui.Host.Step();

        var widths = new[] { a, b, c }.Select(e => ((RectTransform)e.Transform).Rect.Width).ToArray();
        // Preferred widths use 400 of 1000. The other 600 is split by flexible weight, 1 + 3 parts
        // of 150, so b gets 100 + 150 and c gets 200 + 450; a has no weight and stays at 100.
        Assert.Equal(new[] { 100f, 250f, 650f }, widths);
        Assert.All(new[] { a, b, c }, e => Assert.Equal(100f, ((RectTransform)e.Transform).Rect.Height));
    }

    [Fact]
    public void Grid_fills_rows_of_cells_and_a_fitter_takes_the_content_height()
    {
        using var ui = new UiFixture();
        var grid = ui.Panel("Grid", 0, 0, 340, 10);
        grid.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = GridLayoutGroup.GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var fitter = grid.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => ui.Panel("Cell" + i, 0, 0, 1, 1, grid.Transform).RectTransform).ToList();
        ui.Host.Step();

        // Seven cells in three columns need three rows: 3 × 100 + 2 × 20 = 340, replacing the
        // initial height of 10.
        Assert.Equal(340f, grid.RectTransform.Rect.Height);
        // Positions are cell centres, one pitch being 100 + 20: the third column is at 50 + 240 =
        // 290 and the second row at -50 - 120 = -170.
        Assert.Equal(new Vector2(50, -50), cells[0].AnchoredPosition);
        Assert.Equal(new Vector2(290, -50), cells[2].AnchoredPosition);
        Assert.Equal(new Vector2(50, -170), cells[3].AnchoredPosition);
        Assert.Equal(new Vector2(50, -290), cells[6].AnchoredPosition);
    }

    [Fact]
    public void A_fitted_text_box_grows_with_its_text()
    {
        using var ui = new UiFixture();
        var label = UIObject.Create<Text>("Label", ui.Root);
        label.Font = TestFonts.Body;
        label.FontSize = 40;
        label.Value = "Hint";
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        ui.Host.Step();
        float small = label.RectTransform.Rect.Width;

        label.Value = "Shuffle the layer";
        ui.Host.Step();

        // Compared with the label's own preferred width, so the check holds whatever the font's
        // metrics are.
        Assert.Equal(label.PreferredWidth, label.RectTransform.Rect.Width, 3);
        Assert.True(label.RectTransform.Rect.Width > small);
    }
}
