namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// Rebuilds layouts: marked rectangles are rebuilt in the UI's layout phase, once each, or at once on request.
/// A rebuild starts at the outermost layout group above the marked rectangle (a group's size depends on its
/// children), reads every size bottom-up and sets them top-down, widths before heights, so a text knows its width
/// before it is asked its height.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Queue = new();
    private static readonly List<RectTransform> Working = new();

    static LayoutRebuilder()
    {
        EngineStatics.RegisterReset(() =>
        {
            Queue.Clear();
            Working.Clear();
        });
    }

    internal static int PendingCount => Queue.Count;

    /// <summary>Queues the layout that this rectangle takes part in for the next layout phase.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect == null)
        {
            return;
        }

        var root = LayoutRoot(rect);
        if (root == null || root.LayoutRootQueued)
        {
            return;
        }

        root.LayoutRootQueued = true;
        Queue.Add(root);
    }

    /// <summary>Rebuilds the layout of this rectangle and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect == null)
        {
            return;
        }

        Rebuild(rect);
    }

    /// <summary>Rebuilds everything queued; rebuilds may queue more, which run in the same call.</summary>
    internal static void RebuildQueued()
    {
        for (int pass = 0; pass < 8 && Queue.Count > 0; pass++)
        {
            Working.Clear();
            Working.AddRange(Queue);
            Queue.Clear();
            foreach (var rect in Working)
            {
                rect.LayoutRootQueued = false;
            }

            foreach (var rect in Working)
            {
                if (rect != null && rect.GameObject.ActiveInHierarchy)
                {
                    Rebuild(rect);
                }
            }
        }

        Working.Clear();
    }

    private static void Rebuild(RectTransform rect)
    {
        CalculateInput(rect, Axis.Horizontal);
        Control(rect, Axis.Horizontal);
        CalculateInput(rect, Axis.Vertical);
        Control(rect, Axis.Vertical);
    }

    // The outermost group above the rectangle (a group's size depends on its children); the rectangle itself
    // when no group is above it and it has a controller; none otherwise.
    private static RectTransform? LayoutRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform parent && HasComponent<ILayoutGroup>(parent))
        {
            root = parent;
        }

        return root == rect && !HasController(rect) ? null : root;
    }

    private static bool HasController(RectTransform rect) => HasComponent<ILayoutController>(rect);

    private static bool HasComponent<T>(RectTransform rect)
        where T : class => ComponentQuery.HasEnabled<T>(rect.GameObject);

    // Sizes are read children first: a group's size comes from its children's.
    private static void CalculateInput(RectTransform rect, Axis axis)
    {
        if (!rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var list = ComponentQuery.Rent();
        rect.GameObject.GetComponents(list);
        bool isGroup = false;
        foreach (var c in list)
        {
            isGroup |= c is ILayoutGroup && c.IsActiveAndEnabled;
        }

        if (isGroup)
        {
            for (int i = 0; i < rect.ChildCount; i++)
            {
                if (rect.GetChild(i) is RectTransform child)
                {
                    CalculateInput(child, axis);
                }
            }
        }

        foreach (var c in list)
        {
            if (c is ILayoutElement element && c.IsActiveAndEnabled)
            {
                try
                {
                    if (axis == Axis.Horizontal)
                    {
                        element.CalculateLayoutInputHorizontal();
                    }
                    else
                    {
                        element.CalculateLayoutInputVertical();
                    }
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, c);
                }
            }
        }

        ComponentQuery.Return(list);
    }

    // Rectangles are set parents first: a child's room comes from its parent's size.
    private static void Control(RectTransform rect, Axis axis)
    {
        if (!rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var list = ComponentQuery.Rent();
        rect.GameObject.GetComponents(list);
        bool any = false;
        for (int round = 0; round < 2; round++)
        {
            foreach (var c in list)
            {
                if (c is not ILayoutController controller || !c.IsActiveAndEnabled ||
                    (round == 0) != (c is ILayoutSelfController))
                {
                    continue;
                }

                any = true;
                try
                {
                    if (axis == Axis.Horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, c);
                }
            }
        }

        ComponentQuery.Return(list);
        if (!any)
        {
            return;
        }

        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
            {
                Control(child, axis);
            }
        }
    }
}
