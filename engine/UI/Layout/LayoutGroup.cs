namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// The base of the layout groups: the children it places (active ones that do not ask to be left out), padding,
/// the alignment of content that does not fill the group, and the sizes it asks of its own parent.
/// </summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement, ILayoutGroup, IRectDimensionsChanged
{
    [NonSerialized]
    private readonly List<RectTransform> _children = new();
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly float[] _min = new float[2];
    private readonly float[] _preferred = new float[2];
    private readonly float[] _flexible = new float[2];

    public RectOffset Padding
    {
        get => _padding;
        set
        {
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>The children placed at the last rebuild, in sibling order.</summary>
    protected List<RectTransform> RectChildren => _children;

    public float MinWidth => _min[0];

    public float PreferredWidth => _preferred[0];

    public float FlexibleWidth => _flexible[0];

    public float MinHeight => _min[1];

    public float PreferredHeight => _preferred[1];

    public float FlexibleHeight => _flexible[1];

    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var rect = RectTransform;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.GameObject.ActiveInHierarchy &&
                !LayoutUtility.IsIgnored(child))
            {
                _children.Add(child);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    void IRectDimensionsChanged.OnRectDimensionsChanged() => SetDirty();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, Axis axis)
    {
        _min[(int)axis] = min;
        _preferred[(int)axis] = preferred;
        _flexible[(int)axis] = flexible;
    }

    /// <summary>0 left/top, 0.5 centre, 1 right/bottom, for the child alignment along an axis.</summary>
    protected float AlignmentOnAxis(Axis axis) =>
        axis == Axis.Horizontal ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of a size (padding excluded) starts along an axis, by the child alignment.</summary>
    protected float StartOffset(Axis axis, float requiredSpaceWithoutPadding)
    {
        float padding = axis == Axis.Horizontal ? _padding.Horizontal : _padding.Vertical;
        float available = axis == Axis.Horizontal ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - (requiredSpaceWithoutPadding + padding);
        return (axis == Axis.Horizontal ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Places a child along an axis, measured from the group's left or top edge: the child is anchored to the
    /// top-left corner; a size below 0 keeps the child's own size.
    /// </summary>
    protected void SetChildAlongAxis(RectTransform child, Axis axis, float position, float size = -1f)
    {
        var anchor = new Vector2(0f, 1f);
        if (child.AnchorMin.X != 0f || child.AnchorMin.Y != 1f || child.AnchorMax.X != 0f || child.AnchorMax.Y != 1f)
        {
            var keepSize = child.Size;
            child.Set(anchor, anchor, child.Pivot, child.AnchoredPosition, keepSize);
        }

        var sizeDelta = child.SizeDelta;
        if (size >= 0f)
        {
            if (axis == Axis.Horizontal)
            {
                sizeDelta.X = size;
            }
            else
            {
                sizeDelta.Y = size;
            }

            if (sizeDelta.X != child.SizeDelta.X || sizeDelta.Y != child.SizeDelta.Y)
            {
                child.SizeDelta = sizeDelta;
            }
        }

        var position2 = child.AnchoredPosition;
        if (axis == Axis.Horizontal)
        {
            position2.X = position + sizeDelta.X * child.Pivot.X;
        }
        else
        {
            position2.Y = -position - sizeDelta.Y * (1f - child.Pivot.Y);
        }

        child.AnchoredPosition = position2;
    }
}
