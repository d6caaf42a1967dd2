using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.UI.Events;

/// <summary>
/// Finds the element under a viewport point in reverse draw order: canvases from the top-most sort order down,
/// inside a canvas later siblings (and their children) before earlier ones, children before their parent. An
/// element is hit when it is active, has an enabled graphic that takes raycasts, its rectangle contains the
/// point, every mask above it contains the point, and the canvas groups above it block raycasts. Colour and
/// alpha do not matter.
/// </summary>
internal static class UIRaycaster
{
    public static RaycastResult Raycast(Vector2 screen)
    {
        var roots = UISystem.SortRoots();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            if (canvas == null || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var root = canvas.RootCanvas;
            var point = root.ScreenToCanvas(screen);
            Affine2D map;
            bool blocks = true;
            if (canvas == root)
            {
                map = Affine2D.Identity;
            }
            else
            {
                map = UISystem.LocalToCanvas(canvas.RectTransform, root);
                blocks = canvas.Transform.Parent is { } parent && GroupState.Of(parent.GameObject).BlocksRaycasts;
            }

            var hit = Hit(canvas.Transform, map, blocks, point, true, default);
            if (hit != null)
            {
                var world = root.Transform.TransformPoint(new Vector3(point.X, point.Y, 0f));
                return new RaycastResult(hit, canvas, screen, world);
            }
        }

        return new RaycastResult(null, null, screen, default);
    }

    // One pass over the tree per raycast: each node's components are scanned once, and rectangles are worked
    // out top-down from the parent's size instead of climbing to the canvas for every element.
    private static GameObject? Hit(Transform node, Affine2D parentMap, bool blocks, Vector2 point, bool isSortRoot,
        Vector2 parentSize)
    {
        var go = node.GameObject;
        if (!go.ActiveSelfUnchecked)
        {
            return null;
        }

        Canvas? canvas = null;
        CanvasGroup? group = null;
        Mask? mask = null;
        Graphic? graphic = null;
        var components = go.Components;
        for (int i = 1; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c:
                    canvas ??= c;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case Mask m:
                    mask ??= m;
                    break;
                case Graphic gr:
                    graphic ??= gr;
                    break;
            }
        }

        if (!isSortRoot && canvas != null && canvas.EnabledUnchecked && canvas.OverrideSorting)
        {
            return null;
        }

        var map = isSortRoot ? parentMap : parentMap.Then(UISystem.LocalMap(node));
        if (group != null && group.EnabledUnchecked)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var rect = node as RectTransform;
        var local = default(Rect);
        if (rect != null)
        {
            local = isSortRoot ? rect.Rect : rect.RectIn(parentSize);
            if (mask != null && mask.EnabledUnchecked && !Contains(local, map, point))
            {
                return null;
            }
        }

        var size = new Vector2(local.Width, local.Height);
        var children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i].Transform, map, blocks, point, false, size);
            if (hit != null)
            {
                return hit;
            }
        }

        if (blocks && rect != null && graphic != null && graphic.IsLive && graphic.RaycastTarget
            && Contains(local, map, point))
        {
            return go;
        }

        return null;
    }

    private static bool Contains(Rect local, Affine2D map, Vector2 point) =>
        map.TryInvert(out var inverse) && local.Contains(inverse.Apply(point));
}
