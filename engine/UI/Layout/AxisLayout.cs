namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// Distributes space among children along one axis, the rule of the linear layout groups:
/// when the room is below the sum of minimum sizes every child gets its minimum; between the minimum and
/// preferred sums each child moves from its minimum towards its preferred size by the same fraction; above the
/// preferred sum the extra room goes to the children in proportion to their flexible sizes (a forced expand
/// counts as a flexible size of at least 1), and what no child takes is left over for the group's alignment.
/// </summary>
public static class AxisLayout
{
    public static float TotalMin(ReadOnlySpan<LayoutSizes> children, float spacing) =>
        Sum(children, spacing, static c => c.Min);

    public static float TotalPreferred(ReadOnlySpan<LayoutSizes> children, float spacing) =>
        Sum(children, spacing, static c => Math.Max(c.Min, c.Preferred));

    /// <summary>
    /// Sizes along the main axis for children that the group sizes; returns the room that is left over.
    /// </summary>
    public static float DistributeMain(ReadOnlySpan<LayoutSizes> children, float room, float spacing,
        bool forceExpand, Span<float> sizes)
    {
        float space = room - spacing * Math.Max(0, children.Length - 1);
        float minSum = 0;
        float preferredSum = 0;
        float flexibleSum = 0;
        foreach (var c in children)
        {
            minSum += c.Min;
            preferredSum += Math.Max(c.Min, c.Preferred);
            flexibleSum += Flexible(c, forceExpand);
        }

        float used = 0;
        if (space <= minSum)
        {
            for (int i = 0; i < children.Length; i++)
            {
                sizes[i] = children[i].Min;
                used += sizes[i];
            }
        }
        else if (space < preferredSum)
        {
            float t = (space - minSum) / (preferredSum - minSum);
            for (int i = 0; i < children.Length; i++)
            {
                var c = children[i];
                sizes[i] = c.Min + (Math.Max(c.Min, c.Preferred) - c.Min) * t;
                used += sizes[i];
            }
        }
        else
        {
            float extra = space - preferredSum;
            for (int i = 0; i < children.Length; i++)
            {
                var c = children[i];
                float share = flexibleSum > 0 ? extra * Flexible(c, forceExpand) / flexibleSum : 0;
                sizes[i] = Math.Max(c.Min, c.Preferred) + share;
                used += sizes[i];
            }
        }

        return Math.Max(0, space - used);
    }

    /// <summary>A child's size across the axis: the whole room when it expands, else its preferred size within it.</summary>
    public static float CrossSize(LayoutSizes child, float room, bool forceExpand)
    {
        if (forceExpand || child.Flexible > 0)
        {
            return Math.Max(child.Min, room);
        }

        return Math.Max(child.Min, Math.Min(Math.Max(child.Min, child.Preferred), room));
    }

    private static float Flexible(LayoutSizes c, bool forceExpand) => forceExpand ? Math.Max(c.Flexible, 1f) : c.Flexible;

    private static float Sum(ReadOnlySpan<LayoutSizes> children, float spacing, Func<LayoutSizes, float> pick)
    {
        float total = 0;
        foreach (var c in children)
        {
            total += pick(c);
        }

        return total + spacing * Math.Max(0, children.Length - 1);
    }
}
