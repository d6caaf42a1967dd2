namespace Hexwords.Engine.UI.Geometry;

/// <summary>
/// The rectangle rules of UI elements as pure functions. Anchors are fractions of the parent rectangle; the
/// anchored position places the pivot relative to the anchor reference point (the anchors' box interpolated by the
/// pivot); the size delta is what the element adds to the anchors' box. All in the parent's local space.
/// </summary>
public static class RectMath
{
    /// <summary>The element's rectangle relative to its own pivot (what <c>RectTransform.Rect</c> reports).</summary>
    public static Rect LocalRect(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta,
        Vector2 pivot)
    {
        var size = Vector2.Scale(anchorMax - anchorMin, parentSize) + sizeDelta;
        return new Rect(-Vector2.Scale(pivot, size), size);
    }

    /// <summary>Where the pivot sits in the parent's local space (origin at the parent's pivot).</summary>
    public static Vector2 PivotPosition(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 anchoredPosition, Vector2 pivot)
    {
        var min = parentRect.Min + Vector2.Scale(parentRect.Size, anchorMin);
        var max = parentRect.Min + Vector2.Scale(parentRect.Size, anchorMax);
        return min + Vector2.Scale(max - min, pivot) + anchoredPosition;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public static Vector2 OffsetMin(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) =>
        anchoredPosition - Vector2.Scale(sizeDelta, pivot);

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public static Vector2 OffsetMax(Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 pivot) =>
        anchoredPosition + Vector2.Scale(sizeDelta, Vector2.One - pivot);

    /// <summary>The anchored position and size delta that give these offsets.</summary>
    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) FromOffsets(Vector2 offsetMin, Vector2 offsetMax,
        Vector2 pivot)
    {
        var sizeDelta = offsetMax - offsetMin;
        return (offsetMin + Vector2.Scale(sizeDelta, pivot), sizeDelta);
    }

    /// <summary>
    /// The size delta that gives the element a size along one axis (0 horizontal, 1 vertical), keeping its anchors.
    /// </summary>
    public static float SizeDeltaFor(float size, float parentSize, float anchorMin, float anchorMax) =>
        size - (anchorMax - anchorMin) * parentSize;
}
