namespace Hexwords.Engine.UI;

/// <summary>
/// Conversions between viewport points (pixels, lower-left origin), an element's local space and the world.
/// The camera argument is the one events report (none for overlay canvases); every canvas shares one mapping to
/// the world, so it only has to be the element's own canvas camera or none.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Whether a viewport point lies inside the element's rectangle, scale and rotation included.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        return ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);
    }

    /// <summary>A viewport point in the element's local space (pivot at the origin); false for a degenerate element.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera,
        out Vector2 localPoint)
    {
        localPoint = default;
        var canvas = UISystem.CanvasOf(rect);
        if (canvas == null || !UISystem.LocalToCanvas(rect, canvas.RootCanvas).TryInvert(out var inverse))
        {
            return false;
        }

        localPoint = inverse.Apply(canvas.RootCanvas.ScreenToCanvas(screenPoint));
        return true;
    }

    /// <summary>A viewport point on the plane of the element's canvas, in world units.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera,
        out Vector3 worldPoint)
    {
        worldPoint = default;
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local))
        {
            return false;
        }

        worldPoint = rect.TransformPoint(new Vector3(local.X, local.Y, 0f));
        return true;
    }

    /// <summary>A world point as a viewport point, through the camera (the default world scale without one).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera != null)
        {
            var p = camera.WorldToScreenPoint(worldPoint);
            return new Vector2(p.X, p.Y);
        }

        float k = Camera.WorldUnitsPerScreenPixel;
        return new Vector2(worldPoint.X / k + Screen.Width * 0.5f, worldPoint.Y / k + Screen.Height * 0.5f);
    }

    /// <summary>The element's bounding box in viewport pixels (lower-left origin).</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var canvas = UISystem.CanvasOf(rect);
        if (canvas == null)
        {
            return default;
        }

        var root = canvas.RootCanvas;
        var map = UISystem.LocalToCanvas(rect, root);
        var r = rect.Rect;
        var a = root.CanvasToScreen(map.Apply(new Vector2(r.XMin, r.YMin)));
        var b = root.CanvasToScreen(map.Apply(new Vector2(r.XMax, r.YMax)));
        var c = root.CanvasToScreen(map.Apply(new Vector2(r.XMin, r.YMax)));
        var d = root.CanvasToScreen(map.Apply(new Vector2(r.XMax, r.YMin)));
        float minX = Math.Min(Math.Min(a.X, b.X), Math.Min(c.X, d.X));
        float maxX = Math.Max(Math.Max(a.X, b.X), Math.Max(c.X, d.X));
        float minY = Math.Min(Math.Min(a.Y, b.Y), Math.Min(c.Y, d.Y));
        float maxY = Math.Max(Math.Max(a.Y, b.Y), Math.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
