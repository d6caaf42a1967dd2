using Hexwords.Engine.UI.Events;
using Hexwords.Engine.UI.Geometry;
using Hexwords.Engine.UI.Layout;

namespace Hexwords.Engine.UI;

/// <summary>
/// The UI's run-time state and its two frame hooks. Input phase: the host's queued input updates <see cref="Input"/>
/// and goes through the event system, in arrival order. Layout phase: root canvases fit the viewport, selectables
/// show their states, queued layouts are rebuilt, and rectangles whose size changed tell their components
/// (which may queue more layout, rebuilt in the same phase). Nothing here allocates in a steady frame.
/// </summary>
internal static class UISystem
{
    private const int MaxLayoutPasses = 4;

    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Sorted = new();
    private static readonly List<InputEvent> Pending = new();
    private static readonly List<InputEvent> Processing = new();
    private static readonly Stack<List<IRectDimensionsChanged>> ListPool = new();
    private static readonly List<ILayoutGroup> Groups = new();
    private static EngineHost? _hookedHost;
    private static int _enableCounter;

    static UISystem()
    {
        EngineStatics.RegisterReset(() =>
        {
            Canvases.Clear();
            Sorted.Clear();
            Pending.Clear();
            Processing.Clear();
            _hookedHost = null;
            _enableCounter = 0;
        });
    }

    public static void Register(Canvas canvas)
    {
        EnsureHooks();
        if (!Canvases.Contains(canvas))
        {
            canvas.EnableOrder = ++_enableCounter;
            Canvases.Add(canvas);
        }
    }

    public static void Unregister(Canvas canvas) => Canvases.Remove(canvas);

    public static void SortChanged()
    {
    }

    public static void Enqueue(in InputEvent input)
    {
        EnsureHooks();
        Pending.Add(input);
    }

    /// <summary>Canvases sorted on their own, bottom-most first (overlay above camera canvases, then sort order).</summary>
    public static List<Canvas> SortRoots()
    {
        Sorted.Clear();
        foreach (var canvas in Canvases)
        {
            if (canvas != null && canvas.IsActiveAndEnabled && canvas.IsSortRoot)
            {
                Sorted.Add(canvas);
            }
        }

        // Insertion sort: stable, no allocation, and the list is short.
        for (int i = 1; i < Sorted.Count; i++)
        {
            var item = Sorted[i];
            int j = i - 1;
            while (j >= 0 && Compare(Sorted[j], item) > 0)
            {
                Sorted[j + 1] = Sorted[j];
                j--;
            }

            Sorted[j + 1] = item;
        }

        return Sorted;
    }

    /// <summary>The nearest enabled canvas at or above the transform.</summary>
    public static Canvas? CanvasOf(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The transform's local map: its position, rotation about z and scale in its parent.</summary>
    public static Affine2D LocalMap(Transform t)
    {
        EngineThread.Check();
        if (t is RectTransform rect)
        {
            rect.Sync();
        }

        var position = t.LocalPositionUnchecked;
        var scale = t.LocalScaleUnchecked;
        var rotation = t.LocalRotationUnchecked;
        if (rotation.X == 0f && rotation.Y == 0f && rotation.Z == 0f)
        {
            return Affine2D.FromTrs(position.X, position.Y, 0f, scale.X, scale.Y);
        }

        var axis = rotation * new Vector3(1f, 0f, 0f);
        float degrees = axis.X == 1f && axis.Y == 0f ? 0f : MathF.Atan2(axis.Y, axis.X) * (180f / MathF.PI);
        return Affine2D.FromTrs(position.X, position.Y, degrees, scale.X, scale.Y);
    }

    /// <summary>The map from a transform's local space to its root canvas's local space.</summary>
    public static Affine2D LocalToCanvas(Transform transform, Canvas root)
    {
        var rootTransform = root.Transform;
        if (transform == rootTransform)
        {
            return Affine2D.Identity;
        }

        var map = LocalMap(transform);
        for (var t = transform.Parent; t != null && t != rootTransform; t = t.Parent)
        {
            map = LocalMap(t).Then(map);
        }

        return map;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int modeA = a.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        int modeB = b.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        if (modeA != modeB)
        {
            return modeA - modeB;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }

        int nestedA = a.IsRootCanvas ? 0 : 1;
        int nestedB = b.IsRootCanvas ? 0 : 1;
        return nestedA != nestedB ? nestedA - nestedB : a.EnableOrder.CompareTo(b.EnableOrder);
    }

    private static void EnsureHooks()
    {
        var host = EngineHost.Current;
        if (host == null || ReferenceEquals(host, _hookedHost))
        {
            return;
        }

        _hookedHost = host;
        FrameHooks.Add(FramePhase.Input, "UI input", InputPhase);
        FrameHooks.Add(FramePhase.Layout, "UI layout", LayoutPhase);
    }

    private static void InputPhase()
    {
        Input.BeginFrame();
        if (Pending.Count == 0)
        {
            return;
        }

        FitCanvases();
        Processing.Clear();
        Processing.AddRange(Pending);
        Pending.Clear();
        var events = EventSystem.Current;
        foreach (var input in Processing)
        {
            switch (input.Kind)
            {
                case InputEventKind.PointerDown:
                    Input.Pointer(input.Position, true);
                    break;
                case InputEventKind.PointerMove:
                    Input.Pointer(input.Position, null);
                    break;
                case InputEventKind.PointerUp:
                    Input.Pointer(input.Position, false);
                    break;
                case InputEventKind.KeyDown:
                    Input.Key(input.Key, true);
                    break;
                case InputEventKind.KeyUp:
                    Input.Key(input.Key, false);
                    break;
                case InputEventKind.Text:
                    Input.Text(input.Text ?? string.Empty);
                    break;
            }

            events.Process(input);
        }

        Processing.Clear();
    }

    // Root canvases follow the viewport; done before input too, so a resize is seen by the next tap at once.
    private static void FitCanvases()
    {
        foreach (var canvas in Canvases)
        {
            if (canvas != null && canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.GetComponent<CanvasScaler>()?.Apply();
                canvas.FitToScreen();
            }
        }
    }

    private static void LayoutPhase()
    {
        FitCanvases();
        Selectable.RefreshAll();
        for (int pass = 0; pass < MaxLayoutPasses; pass++)
        {
            LayoutRebuilder.RebuildQueued();
            bool changed = false;
            for (int i = 0; i < Canvases.Count; i++)
            {
                var canvas = Canvases[i];
                if (canvas != null && canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                {
                    changed |= Walk(canvas.Transform, default);
                }
            }

            if (!changed && LayoutRebuilder.PendingCount == 0)
            {
                break;
            }
        }
    }

    // Reports size changes and watches groups for children switched on or off; true when anything was reported.
    private static bool Walk(Transform node, Vector2 parentSize)
    {
        bool changed = false;
        int activeChildren = 0;
        var children = node.GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelfUnchecked)
            {
                activeChildren++;
            }
        }

        // Children of a plain transform have no parent rectangle, as RectTransform.Rect sees it.
        var size = default(Vector2);
        if (node is RectTransform rect)
        {
            rect.Sync();
            var r = rect.RectIn(parentSize);
            size = new Vector2(r.Width, r.Height);
            if (!rect.HasReportedSize)
            {
                rect.HasReportedSize = true;
                rect.ReportedSize = size;
            }
            else if (size != rect.ReportedSize)
            {
                var old = rect.ReportedSize;
                rect.ReportedSize = size;
                changed = true;
                ReportSizeChange(rect, old, size);
            }

            if (rect.ReportedActiveChildren != activeChildren)
            {
                if (rect.ReportedActiveChildren >= 0)
                {
                    LayoutRebuilder.MarkLayoutForRebuild(rect);
                    changed = true;
                }

                rect.ReportedActiveChildren = activeChildren;
            }
        }

        // Re-read each step: a size handler may add or remove children.
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelfUnchecked)
            {
                changed |= Walk(child.Transform, size);
            }
        }

        return changed;
    }

    private static void ReportSizeChange(RectTransform rect, Vector2 old, Vector2 size)
    {
        var list = ListPool.Count > 0 ? ListPool.Pop() : new List<IRectDimensionsChanged>(4);
        rect.GameObject.GetComponents(list);
        foreach (var handler in list)
        {
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                handler.OnRectDimensionsChanged();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, handler as EngineObject);
            }
        }

        list.Clear();
        ListPool.Push(list);

        // A group that does not size this child still places it by its size.
        if (rect.Parent is RectTransform parent)
        {
            parent.GameObject.GetComponents(Groups);
            foreach (var group in Groups)
            {
                if (group is Component { IsActiveAndEnabled: true } &&
                    (group is not HorizontalOrVerticalLayoutGroup hv ||
                     (old.X != size.X && !hv.ChildControlWidth) || (old.Y != size.Y && !hv.ChildControlHeight)))
                {
                    if (group is not GridLayoutGroup)
                    {
                        LayoutRebuilder.MarkLayoutForRebuild(parent);
                    }
                }
            }

            Groups.Clear();
        }
    }
}
