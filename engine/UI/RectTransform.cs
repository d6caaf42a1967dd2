using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (fractions of the parent),
/// a pivot (a fraction of its own rectangle), an anchored position (the pivot relative to the anchors) and a size
/// delta (what it adds to the anchors' box). The position itself is the transform's local position, so moving the
/// object through the transform and through the anchored position are the same thing; when a parent's rectangle
/// changes, its children keep their anchored positions.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pendingAnchored;

    // Last size seen by the layout phase, to report dimension changes once per frame.
    internal Vector2 ReportedSize;
    internal bool HasReportedSize;
    internal int ReportedActiveChildren = -1;
    internal bool LayoutRootQueued;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeRect(value, _anchorMax, _pivot, _sizeDelta, AnchoredPosition);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeRect(_anchorMin, value, _pivot, _sizeDelta, AnchoredPosition);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeRect(_anchorMin, _anchorMax, value, _sizeDelta, AnchoredPosition);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeRect(_anchorMin, _anchorMax, _pivot, value, AnchoredPosition);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = LocalPosition;
            var reference = AnchorReference();
            return new Vector2(local.X - reference.X, local.Y - reference.Y);
        }
        set
        {
            var reference = AnchorReference();
            var local = LocalPosition;
            LocalPosition = new Vector3(reference.X + value.X, reference.Y + value.Y, local.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => RectMath.OffsetMin(AnchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = RectMath.FromOffsets(value, OffsetMax, _pivot);
            ChangeRect(_anchorMin, _anchorMax, _pivot, size, position);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => RectMath.OffsetMax(AnchoredPosition, _sizeDelta, _pivot);
        set
        {
            var (position, size) = RectMath.FromOffsets(OffsetMin, value, _pivot);
            ChangeRect(_anchorMin, _anchorMax, _pivot, size, position);
        }
    }

    /// <summary>The rectangle in its own local space (the pivot at the origin), in canvas units.</summary>
    public Rect Rect => RectMath.LocalRect(ParentSize(), _anchorMin, _anchorMax, _sizeDelta,
        _pivot);

    public Vector2 Size
    {
        get
        {
            var r = Rect;
            return new Vector2(r.Width, r.Height);
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var delta = _sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = RectMath.SizeDeltaFor(size, parentSize.X, _anchorMin.X, _anchorMax.X);
        }
        else
        {
            delta.Y = RectMath.SizeDeltaFor(size, parentSize.Y, _anchorMin.Y, _anchorMax.Y);
        }

        SizeDelta = delta;
    }

    /// <summary>Anchors at the parent's corners with no offsets: the element covers its parent.</summary>
    public void Stretch()
    {
        ChangeRect(new Vector2(0f, 0f), new Vector2(1f, 1f), _pivot, new Vector2(0f, 0f), new Vector2(0f, 0f));
    }

    /// <summary>Sets anchors, pivot, position and size in one change.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        ChangeRect(anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition);
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }

        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>The pivot's reference point in the parent's space: where the pivot sits at anchored position zero.</summary>
    private Vector2 AnchorReference()
    {
        var parentRect = ParentRect is { } p ? p.Rect : new Rect(0, 0, 0, 0);
        return RectMath.PivotPosition(parentRect, _anchorMin, _anchorMax,
            default, _pivot);
    }

    private Vector2 ParentSize()
    {
        if (ParentRect is { } p)
        {
            var r = p.Rect;
            return new Vector2(r.Width, r.Height);
        }

        return new Vector2(0f, 0f);
    }

    private void ChangeRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta,
        Vector2 anchoredPosition)
    {
        CaptureChildren();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        RestoreChildren();
    }

    // Children are placed relative to this rectangle; keep their anchored positions across its change.
    private void CaptureChildren()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child._pendingAnchored = child.AnchoredPosition;
                if (child._anchorMin.X != child._anchorMax.X || child._anchorMin.Y != child._anchorMax.Y)
                {
                    child.CaptureChildren();
                }
            }
        }
    }

    private void RestoreChildren()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.AnchoredPosition = child._pendingAnchored;
                if (child._anchorMin.X != child._anchorMax.X || child._anchorMin.Y != child._anchorMax.Y)
                {
                    child.RestoreChildren();
                }
            }
        }
    }
}
