/*
 * Measures children along both axes and later places them, with IsVertical from the derived class
 * deciding which axis is the main one. The horizontal input pass must run first, since its base
 * call refills RectChildren for the other passes. Each pass collects the child sizes afresh into
 * shared buffers, so nothing in them carries over from one axis to the next. The input passes turn
 * those sizes into the group's own request, and the set passes turn them into positions and, for
 * controlled axes, sizes.
 */
namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// Places children in a row or a column with spacing. Along the main axis, a group that controls child sizes
/// shares the room by <see cref="AxisLayout"/> (minimum, preferred, then flexible sizes; a forced expand makes
/// every child flexible); one that does not keeps the children's sizes and, when it forces expansion, spreads
/// the surplus as gaps per child. Across, a controlled child fills the room when it expands, else takes its
/// preferred size within it; content that does not fill the group is placed by the child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _reverseArrangement;
    /// <summary>
    /// Scratch buffers reused between passes and grown together. Only the first RectChildren.Count
    /// entries are valid, so readers slice them to that length.
    /// </summary>
    private LayoutSizes[] _sizes = new LayoutSizes[8];
    private float[] _resolved = new float[8];

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => Set(ref _reverseArrangement, value);
    }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(Axis.Vertical);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(Axis.Horizontal);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(Axis.Vertical);

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? _childControlWidth : _childControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? _childForceExpandWidth : _childForceExpandHeight;

    /// <summary>
    /// True when both sides agree: a vertical group on the vertical axis, or a horizontal group on
    /// the horizontal one.
    /// </summary>
    private bool IsMain(Axis axis) => IsVertical == (axis == Axis.Vertical);

    private float PaddingOn(Axis axis) => axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    private LayoutSizes ChildSizes(RectTransform child, Axis axis)
    {
        if (!Controls(axis))
        {
            // An uncontrolled child reports its present size as both minimum and preferred, with
            // no flexible share, so the group's request follows the size the child already has.
            float size = axis == Axis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
            return new LayoutSizes(size, size, 0);
        }

        return LayoutUtility.GetSizes(child, axis);
    }

    private void CollectSizes(Axis axis)
    {
        var children = RectChildren;
        if (_sizes.Length < children.Count)
        {
            // The old contents can be dropped because the loop below refills each entry in use;
            // doubling leaves spare room for more children.
            _sizes = new LayoutSizes[children.Count * 2];
            _resolved = new float[children.Count * 2];
        }

        for (int i = 0; i < children.Count; i++)
        {
            _sizes[i] = ChildSizes(children[i], axis);
        }
    }

    private void CalculateAlongAxis(Axis axis)
    {
        CollectSizes(axis);
        var sizes = _sizes.AsSpan(0, RectChildren.Count);
        float padding = PaddingOn(axis);
        float min;
        float preferred;
        float flexible = 0;
        if (IsMain(axis))
        {
            // Along the main axis sizes add up with the gaps between them: three minimums of 50
            // with spacing 10 ask for 170 before padding.
            min = AxisLayout.TotalMin(sizes, _spacing);
            preferred = AxisLayout.TotalPreferred(sizes, _spacing);
            foreach (var s in sizes)
            {
                // A forced expand counts each child as at least 1, the same rule DistributeMain
                // applies when it shares out the room.
                flexible += Expands(axis) ? Math.Max(s.Flexible, 1f) : s.Flexible;
            }
        }
        else
        {
            // Across the main axis children lie side by side, so the largest one decides and
            // spacing plays no part.
            min = 0;
            preferred = 0;
            foreach (var s in sizes)
            {
                min = Math.Max(min, s.Min);
                preferred = Math.Max(preferred, Math.Max(s.Min, s.Preferred));
                flexible = Math.Max(flexible, Expands(axis) ? Math.Max(s.Flexible, 1f) : s.Flexible);
            }
        }

        SetLayoutInputForAxis(min + padding, Math.Max(min, preferred) + padding, flexible, axis);
    }

    private void SetChildrenAlongAxis(Axis axis)
    {
        CollectSizes(axis);
        var children = RectChildren;
        int count = children.Count;
        var sizes = _sizes.AsSpan(0, count);
        var rect = RectTransform.Rect;
        // Padding is taken off here but spacing is not; the main axis branches below subtract it
        // themselves.
        float room = (axis == Axis.Horizontal ? rect.Width : rect.Height) - PaddingOn(axis);
        float alignment = AlignmentOnAxis(axis);
        if (!IsMain(axis))
        {
            for (int i = 0; i < count; i++)
            {
                var s = sizes[i];
                float size = Controls(axis) ? AxisLayout.CrossSize(s, room, Expands(axis)) : s.Preferred;
                // Each child is aligned on its own here: without padding, a child of 50 centred in
                // a room of 200 starts at 75. The -1 below leaves an uncontrolled child's size as
                // it is.
                float start = StartOffset(axis, size);
                SetChildAlongAxis(children[i], axis, start, Controls(axis) ? size : -1f);
            }

            return;
        }

        var resolved = _resolved.AsSpan(0, count);
        float leftover;
        if (Controls(axis))
        {
            leftover = AxisLayout.DistributeMain(sizes, room, _spacing, Expands(axis), resolved);
        }
        else
        {
            float used = _spacing * Math.Max(0, count - 1);
            for (int i = 0; i < count; i++)
            {
                resolved[i] = sizes[i].Preferred;
                used += resolved[i];
            }

            // Content larger than the room gives a leftover of 0, never a negative gap.
            leftover = Math.Max(0, room - used);
            if (Expands(axis) && count > 0)
            {
                // Children keep their sizes; each gets an equal cell and sits in it by the alignment.
                float extra = leftover / count;
                // The cells together fill the whole room, so they start at the padding edge and
                // the alignment acts inside each cell. With room 300, spacing 15 and three
                // children of 60, the leftover of 90 makes cells of 90, and centred children start
                // at 15, 120 and 225 past the padding.
                float pos = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
                for (int k = 0; k < count; k++)
                {
                    // Only the visiting order is reversed; sizes are looked up by the same index,
                    // so each stays with its child.
                    int i = _reverseArrangement ? count - 1 - k : k;
                    float cell = resolved[i] + extra;
                    SetChildAlongAxis(children[i], axis, pos + (cell - resolved[i]) * alignment);
                    pos += cell + _spacing;
                }

                // The children are already placed, and the packed placement below would overwrite
                // their positions.
                return;
            }
        }

        // Room minus leftover is the length of the content with its gaps. When the content
        // overflows, leftover is 0 and the start is the padding edge whatever the alignment, so
        // the excess runs out at the right or bottom.
        float position = StartOffset(axis, room - leftover);
        for (int k = 0; k < count; k++)
        {
            int i = _reverseArrangement ? count - 1 - k : k;
            SetChildAlongAxis(children[i], axis, position, Controls(axis) ? resolved[i] : -1f);
            // The step uses the resolved size even when the child keeps its own, since for an
            // uncontrolled child the two are the same.
            position += resolved[i] + _spacing;
        }
    }
}
