/*
 * Answers what a rectangle asks for by scanning the layout elements on its object afresh at each
 * call; no result is cached. The public readers pass a Pick to Get, which does the scan and
 * settles priorities, and the per-axis readers only choose between the width and height versions.
 * IsIgnored makes a similar scan for a flag. Both scans borrow a list from a per-thread pool
 * through Rent and hand it back through Return.
 */
namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// Reads the sizes an object asks of its layout, combining its layout elements: the highest priority with a
/// value (not negative) wins, equal priorities take the largest value. Preferred sizes are never below the
/// minimum. Objects without an element ask for nothing (0).
/// </summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => Get(rect, Pick.MinWidth, 0);

    /// <summary>
    /// A minimum of 80 with a preferred width of 50 gives 80, so callers can rely on preferred
    /// minus minimum not being negative.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        Math.Max(GetMinWidth(rect), Get(rect, Pick.PreferredWidth, 0));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Pick.FlexibleWidth, 0);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Pick.MinHeight, 0);

    public static float GetPreferredHeight(RectTransform rect) =>
        Math.Max(GetMinHeight(rect), Get(rect, Pick.PreferredHeight, 0));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Pick.FlexibleHeight, 0);

    public static float GetMinSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        axis == Axis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static LayoutSizes GetSizes(RectTransform rect, Axis axis) =>
        new(GetMinSize(rect, axis), GetPreferredSize(rect, axis), GetFlexibleSize(rect, axis));

    /// <summary>Whether the object's group should leave it out.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var elements = Rent();
        rect.GameObject.GetComponents(elements);
        bool ignored = false;
        foreach (var e in elements)
        {
            // The list holds layout elements, so an ignorer counts only if it is also one, and a
            // disabled ignorer has no effect.
            if (e is ILayoutIgnorer { IgnoreLayout: true } && e is Component { IsActiveAndEnabled: true })
            {
                ignored = true;
                break;
            }
        }

        Return(elements);
        return ignored;
    }

    private enum Pick
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    private static float Get(RectTransform rect, Pick pick, float fallback)
    {
        var elements = Rent();
        rect.GameObject.GetComponents(elements);
        float best = fallback;
        int bestPriority = int.MinValue;
        foreach (var e in elements)
        {
            // Elements that are not components have no enabled state and pass this test.
            if (e is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            float value = pick switch
            {
                Pick.MinWidth => e.MinWidth,
                Pick.PreferredWidth => e.PreferredWidth,
                Pick.FlexibleWidth => e.FlexibleWidth,
                Pick.MinHeight => e.MinHeight,
                Pick.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before the priority is read, so an element without a value cannot block a
            // lower one: priority 1 with -1 and priority 0 with 120 give 120.
            if (value < 0)
            {
                continue;
            }

            int priority = e.LayoutPriority;
            // Priority beats size: 200 at priority 0 followed by 50 at priority 1 gives 50.
            if (priority > bestPriority)
            {
                bestPriority = priority;
                best = value;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        Return(elements);
        return best;
    }

    // Layout code can nest (an element's size may read another's), so each read takes its own list.
    [ThreadStatic]
    private static Stack<List<ILayoutElement>>? _pool;

    private static List<ILayoutElement> Rent()
    {
        // Created on first use because the field is separate for each thread.
        _pool ??= new Stack<List<ILayoutElement>>();
        return _pool.Count > 0 ? _pool.Pop() : new List<ILayoutElement>(4);
    }

    private static void Return(List<ILayoutElement> list)
    {
        // Emptied before pooling, so the next renter starts with no elements and the pool keeps no
        // components alive.
        list.Clear();
        _pool!.Push(list);
    }
}
