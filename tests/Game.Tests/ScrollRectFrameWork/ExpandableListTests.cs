/*
 * Checks a list that keeps rows only for the entries in view, has one expanded row at a time and
 * ignores input while a row animates. Each test creates a host, builds a ListFixture and steps one
 * frame so that the layout has sizes before anything is measured. AssertRowsMatchTheView is the
 * shared check after a movement, and TestRow.Calls records what the list told its rows. Tests that
 * wait for an animation step a little longer than AnimationSeconds to be past its end.
 */
using static Hexwords.Game.Tests.ScrollRectFrameWork.ListFixture;

namespace Hexwords.Game.Tests.ScrollRectFrameWork;

[Collection("Engine")]
public sealed class ExpandableListTests
{
    /// <summary>
    /// A visible placeholder without a row and a row left outside the view both fail here. Each row
    /// must then carry its own index and the entry at that index, which catches a reused row that
    /// was not bound again. The text in when names the moment in the failure message.
    /// </summary>
    private static void AssertRowsMatchTheView(ListFixture list, string when)
    {
        var rows = list.BoundRows();
        Assert.True(list.VisibleIndices().SequenceEqual(rows.Keys.Order()), $"{when}: rows in {string.Join(",", rows.Keys)}");
        foreach (var (index, row) in rows)
        {
            Assert.True(row.Index == index && row.Bound == list.Data[index], $"{when}: row {index} shows {row.Bound}");
        }
    }

    [Fact]
    public void AHundredEntriesInAFiveRowViewUseFiveOrSixRowsHoweverFarTheListScrolls()
    {
        using var host = new HeadlessHost();
        var list = new ListFixture(100);
        host.Step();

        Assert.Equal(100, list.List.listItemPlaceholders.Count);
        Assert.Equal(100 * RowHeight, list.Content.Rect.Height);
        Assert.Equal(5, list.BoundRows().Count);
        AssertRowsMatchTheView(list, "at the top");

        // The largest offset is 100 × 200 − 1000 = 19000. Steps of 37 do not divide the row
        // height, so rows are cut at many different places; at 37 the view touches rows 0 to 5,
        // six in all.
        for (float offset = 0; offset <= 100 * RowHeight - ViewHeight; offset += 37f)
        {
            list.ScrollTo(host, offset);
            AssertRowsMatchTheView(list, $"at {offset}");
        }

        // Jumps past the whole visible range, down and back up.
        foreach (var offset in new[] { 2000f, 15000f, 19000f, 700f, 0f })
        {
            list.ScrollTo(host, offset);
            AssertRowsMatchTheView(list, $"after a jump to {offset}");
        }

        Assert.InRange(list.List.listItemPool.poolObjects.Count, 5, 6);
        // As many init calls as pooled objects means that a row is initialised when it is made and
        // not again on reuse.
        Assert.Equal(list.List.listItemPool.poolObjects.Count, TestRow.Calls.Count(c => c.StartsWith("init", StringComparison.Ordinal)));
    }

    [Fact]
    public void ResetGoesBackToTheTopAndBindsTheFirstRowsAgain()
    {
        using var host = new HeadlessHost();
        var list = new ListFixture(30);
        host.Step();
        // At 3000 the view holds rows 15 to 19, so none of the first five is bound when the reset
        // comes.
        list.ScrollTo(host, 3000f);

        list.List.Reset();
        host.Step();

        Assert.Equal(0f, list.Offset);
        Assert.Equal([0, 1, 2, 3, 4], list.BoundRows().Keys.Order());
        Assert.Equal(-1, list.List.expandedItemIndex);
        AssertRowsMatchTheView(list, "after the reset");
    }

    [Fact]
    public void ExpandingRowThreeWhileRowOneIsOpenClosesRowOneAndCentresRowThree()
    {
        using var host = new HeadlessHost();
        var list = new ListFixture(100);
        host.Step();

        list.List.ExpandListItem(1, TestRow.ExtraHeight);
        host.StepSeconds(AnimationSeconds + 0.1);

        Assert.Equal(RowHeight + TestRow.ExtraHeight, list.HeightOf(1));
        Assert.Equal(0f, list.Offset); // centring would scroll above the top
        Assert.True(list.BoundRows()[1].IsExpanded);

        // Row one is still open here. Opening another row closes it within the same wait, with no
        // separate collapse call.
        list.List.ExpandListItem(3, TestRow.ExtraHeight);
        host.StepSeconds(AnimationSeconds + 0.1);

        Assert.Equal(RowHeight, list.HeightOf(1));
        Assert.Equal(RowHeight + TestRow.ExtraHeight, list.HeightOf(3));
        Assert.Equal(3, list.List.expandedItemIndex);
        float centre = list.TopOf(3) + list.HeightOf(3) / 2f;
        Assert.Equal(list.Offset + ViewHeight / 2f, centre, 0.5f);
        // Row three starts at 600 once row one is back to 200. Its centre lies at 800, and 800
        // minus half the view gives 300.
        Assert.Equal(300f, list.Offset, 0.5f);
        Assert.False(list.BoundRows()[1].IsExpanded);
        Assert.True(list.BoundRows()[3].IsExpanded);
        Assert.Contains("collapsed 1", TestRow.Calls);
        Assert.False(list.List.IsExpandingOrCollapsing);
        Assert.True(list.Scroll.Enabled);
        AssertRowsMatchTheView(list, "after the expansion");
    }

    [Fact]
    public void TapsAndDragsAreIgnoredWhileARowAnimatesAndWorkAgainAfterwards()
    {
        using var host = new HeadlessHost();
        var list = new ListFixture(100);
        host.Step();

        host.Tap(list.BoundRows()[1].GameObject);
        // 0.1 seconds is well inside the animation of 0.5, so the list is still busy when the next
        // tap and drag arrive.
        host.StepSeconds(0.1);
        Assert.True(list.List.IsExpandingOrCollapsing);
        Assert.False(list.Scroll.Enabled);

        host.Tap(list.BoundRows()[2].GameObject);
        host.Drag(new Vector2(540f, 700f), new Vector2(540f, 1100f));
        host.StepSeconds(0.1);
        // The index already names row one while it is still opening, and the tap on row two has
        // not changed it.
        Assert.Equal(1, list.List.expandedItemIndex);
        Assert.Equal(0f, list.Offset);

        host.StepSeconds(AnimationSeconds);
        Assert.False(list.List.IsExpandingOrCollapsing);
        host.Tap(list.BoundRows()[2].GameObject);
        host.StepSeconds(AnimationSeconds + 0.1);

        Assert.Equal(2, list.List.expandedItemIndex);
        Assert.Equal(RowHeight, list.HeightOf(1));
        Assert.Equal(RowHeight + TestRow.ExtraHeight, list.HeightOf(2));
    }

    [Fact]
    public void CollapsingTheOpenRowRestoresItsHeightAndTellsTheRow()
    {
        using var host = new HeadlessHost();
        var list = new ListFixture(100);
        host.Step();
        list.List.ExpandListItem(2, TestRow.ExtraHeight);
        host.StepSeconds(AnimationSeconds + 0.1);

        list.List.CollapseListItem(4, false); // not the open row: nothing happens
        Assert.False(list.List.IsExpandingOrCollapsing);
        // Closes through the row and not through the handler, so the way from the row back to the
        // list is tested too.
        list.BoundRows()[2].Collapse();
        host.StepSeconds(AnimationSeconds + 0.1);

        Assert.Equal(-1, list.List.expandedItemIndex);
        Assert.Equal(RowHeight, list.HeightOf(2));
        Assert.Equal(100 * RowHeight, list.Content.Rect.Height);
        Assert.Contains("collapsed 2", TestRow.Calls);
        Assert.False(list.BoundRows()[2].IsExpanded);
        AssertRowsMatchTheView(list, "after the collapse");
    }
}
