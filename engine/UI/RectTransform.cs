using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (fractions of the parent),
/// a pivot (a fraction of its own rectangle), an anchored position (the pivot relative to the anchors) and a size
/// delta (what it adds to the anchors' box). The position itself is the transform's local position, so moving the
/// object through the transform and through the anchored position are the same thing. When a parent's rectangle
/// changes, and when the object moves to another parent keeping its local values (or is instantiated under one),
/// it keeps its anchored position; moving it keeping its world placement keeps that instead.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    // The anchored position, with the parent and local position it was last seen with: a different parent with
    // the same local position means the local values were kept across a move (or a copy), so the anchored
    // position is re-applied; a different local position means someone moved the transform itself.
    private Vector2 _anchored;
    private Vector3 _seenLocal;
    private bool _hasSeen;

    [NonSerialized]
    private Transform? _seenParent;

    [NonSerialized]
    private bool _seen;

    // What the layout phase saw last, to report changes once per frame; a copy starts afresh.
    [NonSerialized]
    internal Vector2 ReportedSize;

    [NonSerialized]
    internal bool HasReportedSize;

    [NonSerialized]
    internal int ReportedActiveChildren = -1;

    [NonSerialized]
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
            Sync();
            return _anchored;
        }
        set
        {
            Sync();
            _anchored = value;
            Apply();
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

    /// <summary>The rectangle for a known parent size (saves walking up the tree in top-down passes).</summary>
    internal Rect RectIn(Vector2 parentSize) =>
        RectMath.LocalRect(parentSize, _anchorMin, _anchorMax, _sizeDelta, _pivot);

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

    /// <summary>Takes the rect values of the transform this one replaces, when that was a rect transform too.</summary>
    protected internal override void CopyLocalFrom(Transform source)
    {
        base.CopyLocalFrom(source);
        if (source is RectTransform rect)
        {
            _anchorMin = rect._anchorMin;
            _anchorMax = rect._anchorMax;
            _pivot = rect._pivot;
            _sizeDelta = rect._sizeDelta;
        }

        _seen = false;
        _hasSeen = false;
    }

    /// <summary>Brings the anchored position up to date with moves made through the transform or the tree.</summary>
    internal void Sync()
    {
        var local = LocalPositionUnchecked;
        var parent = ParentTransform;
        if (_seen && ReferenceEquals(parent, _seenParent) && local == _seenLocal)
        {
            return;
        }

        bool keptLocalAcrossMove = _hasSeen && !ReferenceEquals(parent, _seenParent) && local == _seenLocal;
        if (keptLocalAcrossMove)
        {
            _seenParent = parent;
            _seen = true;
            Apply();
            return;
        }

        var reference = AnchorReference();
        _anchored = new Vector2(local.X - reference.X, local.Y - reference.Y);
        _seenParent = parent;
        _seenLocal = local;
        _seen = true;
        _hasSeen = true;
    }

    // Writes the local position that puts the pivot at the anchored position.
    private void Apply()
    {
        var reference = AnchorReference();
        var local = LocalPosition;
        var wanted = new Vector3(reference.X + _anchored.X, reference.Y + _anchored.Y, local.Z);
        if (wanted != local)
        {
            LocalPosition = wanted;
        }

        _seenLocal = wanted;
        _seenParent = Parent;
        _seen = true;
        _hasSeen = true;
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
        Sync();
        SyncChildren();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchored = anchoredPosition;
        Apply();
        ApplyChildren();
    }

    // Children are placed relative to this rectangle; keep their anchored positions across its change.
    private void SyncChildren()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Sync();
                if (child.Stretches)
                {
                    child.SyncChildren();
                }
            }
        }
    }

    private void ApplyChildren()
    {
        for (int i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Apply();
                if (child.Stretches)
                {
                    child.ApplyChildren();
                }
            }
        }
    }

    private bool Stretches => _anchorMin.X != _anchorMax.X || _anchorMin.Y != _anchorMax.Y;
}
