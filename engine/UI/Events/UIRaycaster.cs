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

            var hit = Hit(canvas.Transform, map, blocks, point, true);
            if (hit != null)
            {
                var world = root.Transform.TransformPoint(new Vector3(point.X, point.Y, 0f));
                return new RaycastResult(hit, canvas, screen, world);
            }
        }

        return new RaycastResult(null, null, screen, default);
    }

    private static GameObject? Hit(Transform node, Affine2D parentMap, bool blocks, Vector2 point, bool isSortRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf)
        {
            return null;
        }

        if (!isSortRoot)
        {
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled && canvas.OverrideSorting)
            {
                return null;
            }
        }

        var map = isSortRoot ? parentMap : parentMap.Then(UISystem.LocalMap(node));
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var rect = node as RectTransform;
        if (rect != null)
        {
            var mask = go.GetComponent<Mask>();
            if (mask != null && mask.Enabled && !Contains(rect, map, point))
            {
                return null;
            }
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(node.GetChild(i), map, blocks, point, false);
            if (hit != null)
            {
                return hit;
            }
        }

        if (blocks && rect != null)
        {
            var graphic = go.GetComponent<Graphic>();
            if (graphic != null && graphic.IsActiveAndEnabled && graphic.RaycastTarget && Contains(rect, map, point))
            {
                return go;
            }
        }

        return null;
    }

    private static bool Contains(RectTransform rect, Affine2D map, Vector2 point) =>
        map.TryInvert(out var inverse) && rect.Rect.Contains(inverse.Apply(point));
}
