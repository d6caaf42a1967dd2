using Hexwords.Engine.UI;

namespace ScrollRectFrameWork;

/// <summary>The base of a row of an <see cref="ExpandableListHandler{T}"/>: bound to one entry at a time, reused through the pool.</summary>
public abstract class ExpandableListItem<T> : Component
{
    /// <summary>The entry this row shows.</summary>
    public int Index { get; set; }

    public ExpandableListHandler<T>? ExpandableListHandler { get; set; }

    public bool IsExpanded { get; set; }

    public RectTransform? RectT => Transform as RectTransform;

    /// <summary>Once, when the pool creates the row.</summary>
    public virtual void Initialize(T data)
    {
    }

    /// <summary>Whenever the row is bound to an entry or refreshed.</summary>
    public virtual void Setup(T data, bool isExpanded)
    {
    }

    /// <summary>After a collapse animation of this row.</summary>
    public virtual void Collapsed()
    {
    }

    /// <summary>When the row goes back to the pool.</summary>
    public virtual void Removed()
    {
    }

    /// <summary>Asks the list to open this row by <paramref name="extraHeight"/>.</summary>
    public void Expand(float extraHeight) => ExpandableListHandler?.ExpandListItem(Index, extraHeight);

    /// <summary>Asks the list to close this row.</summary>
    public void Collapse() => ExpandableListHandler?.CollapseListItem(Index, false);
}
