/*
 * Checks that a busy scroll list allocates no managed memory per frame once it has warmed up. It
 * builds a masked view with forty button rows whose content is sized by a layout group and a
 * fitter, and presses the pointer on it. The same frame routine then runs first as warm-up and
 * after that between two readings of the thread's allocation counter.
 */
using Hexwords.Engine.Tests.Support;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;

namespace Hexwords.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiAllocationTests
{
    [Fact]
    public void Dragging_a_scroll_list_while_its_rows_and_texts_change_allocates_nothing_per_frame()
    {
        using var ui = new UiFixture();
        var view = ui.Panel("View", 0, 0, 800, 1200);
        view.GameObject.AddComponent<Mask>();
        var content = ui.Panel("Content", 0, 0, 800, 100, view.Transform).RectTransform;
        // Anchored to the view's top edge with the pivot at its own top, so the content grows
        // downwards as the fitter sets its height.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), default, new Vector2(0, 100));
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 8;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        float changes = 0;
        scroll.OnValueChanged.AddListener(v => changes += v.Y);
        var labels = new List<Text>();
        var elements = new List<LayoutElement>();
        for (int i = 0; i < 40; i++)
        {
            var row = ui.Button("Row" + i, 0, 0, 100, 100, content);
            var element = row.GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 120;
            elements.Add(element);
            var label = UIObject.Create<Text>("Label", row.Transform);
            label.Font = TestFonts.Body;
            label.RectTransform.Stretch();
            label.Value = "Level " + i;
            labels.Add(label);
        }

        string[] texts = { "Come back the <color=#FFDD00>next day</color>", "Join and get reward" };
        var start = UiFixture.Screen(0, -300);
        ui.Host.PointerDown(start);
        ui.Host.Step();
        // Each frame changes one row's text and preferred height and moves the pointer between 40
        // and 230 above the press point. Forty rows is an even count, so an odd row is always
        // given 121.
        void Frame(int i)
        {
            labels[i % labels.Count].Value = texts[i % 2];
            elements[i % elements.Count].PreferredHeight = 120 + (i % 2);
            ui.Host.PointerMove(start + new Vector2(0, 40 + (i % 20) * 10));
            ui.Host.Step();
            // Reading the layout keeps the text's layout work within the measured frames.
            _ = labels[i % labels.Count].Layout;
        }

        // Sixty frames visit each of the forty rows at least once, so first-time allocations
        // happen here.
        for (int i = 0; i < 60; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 60; i < 160; i++)
        {
            Frame(i);
        }

        // Read before the release and the asserts, whose own allocations must not count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        ui.Host.PointerUp(start);
        ui.Host.Step();

        Assert.Equal(0, allocated);
        // 4800 for the rows, 20 for the odd ones and 312 for the gaps make 5132, well over the
        // view's 1200, so there is something to scroll.
        Assert.Equal(40 * 120 + 20 + 39 * 8, content.Rect.Height, 1); // the odd rows were set last to 121
        // Shows that the drag really moved the list, so the zero above was not measured on an idle
        // one.
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }
}
