using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;

namespace ScrollRectFrameWork;

/// <summary>
/// A long vertical scroll list whose rows may expand. The content holds one empty placeholder per entry, so its
/// layout and scroll range are always complete; real rows, taken from a pool, sit only in the visible
/// placeholders and go back to the pool as they scroll out of view. One row at a time is expanded; expanding and
/// collapsing animate the placeholder's height and scroll the list so the row is centred. Placements are in
/// content coordinates measured downwards from the content's top.
/// </summary>
public class ExpandableListHandler<T>
{
    public List<T> dataObjects;

    /// <summary>The row template; its rectangle's size is the collapsed row size.</summary>
    public ExpandableListItem<T> listItemPrefab;

    /// <summary>The scroll content; its layout stacks the placeholders.</summary>
    public RectTransform listContainer;

    public ScrollRect listScrollRect;

    /// <summary>Seconds of the expand, collapse and centring tweens.</summary>
    public float expandAnimDuration;

    public ObjectPool listItemPool;

    public List<RectTransform> listItemPlaceholders = [];

    /// <summary>First placeholder known to be visible.</summary>
    public int topItemIndex;

    /// <summary>Last placeholder known to be visible.</summary>
    public int bottomItemIndex;

    /// <summary>The expanded row, −1 for none.</summary>
    public int expandedItemIndex = -1;

    /// <summary>The expanded row's placeholder height.</summary>
    public float expandedHeight;

    public ExpandableListHandler(List<T> dataObjects, ExpandableListItem<T> listItemPrefab, RectTransform listContainer,
        ScrollRect listScrollRect, float expandAnimDuration)
    {
        this.dataObjects = dataObjects;
        this.listItemPrefab = listItemPrefab;
        this.listContainer = listContainer;
        this.listScrollRect = listScrollRect;
        this.expandAnimDuration = expandAnimDuration;
        var poolContainer = ObjectPool.CreatePoolContainer(listContainer, "pool_container");
        listItemPool = new ObjectPool(listItemPrefab.GameObject, 0, poolContainer, ObjectPool.PoolBehaviour.GameObject);
    }

    /// <summary>Raised when the pool had to make a new row.</summary>
    public event Action<ExpandableListItem<T>>? OnItemCreated;

    /// <summary>An expand or collapse animation runs; rows ignore expand and collapse requests meanwhile.</summary>
    public bool IsExpandingOrCollapsing { get; private set; }

    /// <summary>The collapsed row size: the template's.</summary>
    public Vector2 ListItemSize => listItemPrefab.RectT?.Rect.Size ?? default;

    private float RowHeight => ListItemSize.Y;

    private float ScrollOffset => listContainer.AnchoredPosition.Y;

    private float ViewportHeight => listScrollRect.Viewport.Rect.Height;

    /// <summary>Follows the scroll view, makes the placeholders and shows the top of the list.</summary>
    public void Setup()
    {
        listScrollRect.OnValueChanged.AddListener(OnListScrolled);
        CreatePlaceholders();
        LayoutRebuilder.ForceRebuildLayoutImmediate(listContainer);
        Reset();
    }

    /// <summary>Back to the top with nothing expanded, rows rebuilt for the visible entries.</summary>
    public void Reset()
    {
        listContainer.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < listItemPlaceholders.Count; i++)
        {
            RemoveListItem(i);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(listContainer);
        expandedItemIndex = -1;
        topItemIndex = 0;
        bottomItemIndex = FillList(0, 1);
    }

    /// <summary>Binds the visible rows to their entries again, after the data changed.</summary>
    public void Refresh()
    {
        for (int i = topItemIndex; i <= bottomItemIndex && i < listItemPlaceholders.Count; i++)
        {
            var item = ItemAt(i);
            if (item != null)
            {
                item.IsExpanded = i == expandedItemIndex;
                item.Setup(dataObjects[i], item.IsExpanded);
            }
        }
    }

    public void OnListScrolled(Vector2 position) => UpdateList(false);

    /// <summary>Opens row <paramref name="index"/> by <paramref name="extraHeight"/>, closing the one open before.</summary>
    public void ExpandListItem(int index, float extraHeight)
    {
        if (IsExpandingOrCollapsing || !IsValid(index))
        {
            return;
        }

        if (expandedItemIndex != -1 && expandedItemIndex != index)
        {
            CollapseListItem(expandedItemIndex, true);
        }

        IsExpandingOrCollapsing = true;
        float height = RowHeight + extraHeight;
        ScrollToCentre(index, height);
        expandedItemIndex = index;
        expandedHeight = height;

        var tween = HeightTween(index, height);
        FreezeScrollUntil(tween);
        tween.Play();
        CoroutineStarter.Start(FollowLayout());
        var item = ItemAt(index);
        if (item != null)
        {
            item.IsExpanded = true;
        }
    }

    /// <summary>
    /// Closes row <paramref name="index"/> when it is the open one. When a new row is being opened, that row's
    /// expansion does the scrolling and ends the animation.
    /// </summary>
    public void CollapseListItem(int index, bool isExpandingNewItem)
    {
        if (IsExpandingOrCollapsing || index != expandedItemIndex)
        {
            return;
        }

        IsExpandingOrCollapsing = true;
        var tween = HeightTween(index, RowHeight);
        tween.OnAnimationFinished += _ =>
        {
            var collapsed = ItemAt(index);
            if (collapsed != null)
            {
                collapsed.Collapsed();
            }
        };
        if (!isExpandingNewItem)
        {
            ScrollToCentre(index, RowHeight);
            expandedItemIndex = -1;
            FreezeScrollUntil(tween);
        }

        tween.Play();
        if (!isExpandingNewItem)
        {
            CoroutineStarter.Start(FollowLayout());
        }

        var item = ItemAt(index);
        if (item != null)
        {
            item.IsExpanded = false;
        }
    }

    /// <summary>Recycles the rows that left the view, then fills the view upwards and downwards.</summary>
    public void UpdateList(bool fromTop)
    {
        if (listItemPlaceholders.Count == 0)
        {
            return;
        }

        if (fromTop)
        {
            topItemIndex = 0;
            bottomItemIndex = FillList(0, 1);
            return;
        }

        Recycle();
        topItemIndex = FillList(topItemIndex, -1);
        bottomItemIndex = FillList(bottomItemIndex, 1);
    }

    private void CreatePlaceholders()
    {
        var size = ListItemSize;
        for (int i = 0; i < dataObjects.Count; i++)
        {
            var placeholder = UIObject.Create("list_item");
            placeholder.SetParent(listContainer, false);
            placeholder.SizeDelta = size;
            listItemPlaceholders.Add(placeholder);
        }
    }

    private bool IsValid(int index) => index >= 0 && index < listItemPlaceholders.Count;

    private bool IsVisible(int index)
    {
        var placeholder = listItemPlaceholders[index];
        float y = placeholder.AnchoredPosition.Y;
        float half = placeholder.Rect.Height / 2f;
        float offset = ScrollOffset;
        return -y + half > offset && -y - half < offset + ViewportHeight;
    }

    /// <summary>Adds rows from <paramref name="index"/> on in <paramref name="direction"/> while visible; the last visible index reached.</summary>
    private int FillList(int index, int direction)
    {
        int last = index;
        for (int i = index; IsValid(i) && IsVisible(i); i += direction)
        {
            if (listItemPlaceholders[i].ChildCount == 0)
            {
                AddListItem(i);
            }

            last = i;
        }

        return last;
    }

    private void AddListItem(int index)
    {
        var placeholder = listItemPlaceholders[index];
        var item = listItemPool.GetObject<ExpandableListItem<T>>(out bool instantiated, placeholder);
        float height = index == expandedItemIndex ? expandedHeight : RowHeight;
        placeholder.SizeDelta = new Vector2(placeholder.SizeDelta.X, height);
        LayoutRebuilder.MarkLayoutForRebuild(listContainer);
        if (item == null)
        {
            return;
        }

        var rect = UIObject.EnsureRect(item.GameObject);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        item.ExpandableListHandler = this;
        item.Index = index;
        if (instantiated)
        {
            OnItemCreated?.Invoke(item);
            item.Initialize(dataObjects[index]);
        }

        item.IsExpanded = index == expandedItemIndex;
        item.Setup(dataObjects[index], item.IsExpanded);
    }

    private void RemoveListItem(int index)
    {
        var placeholder = listItemPlaceholders[index];
        if (placeholder.ChildCount != 1)
        {
            return;
        }

        var row = placeholder.GetChild(0).GameObject;
        listItemPool.ReturnObjectToPool(row);
        var item = row.GetComponent<ExpandableListItem<T>>();
        if (item != null)
        {
            item.Removed();
        }
    }

    private ExpandableListItem<T>? ItemAt(int index)
    {
        var placeholder = listItemPlaceholders[index];
        return placeholder.ChildCount == 1 ? placeholder.GetChild(0).GetComponent<ExpandableListItem<T>>() : null;
    }

    private void Recycle()
    {
        int formerBottom = bottomItemIndex;
        while (topItemIndex <= formerBottom && IsValid(topItemIndex) && !IsVisible(topItemIndex))
        {
            RemoveListItem(topItemIndex);
            topItemIndex++;
        }

        while (bottomItemIndex >= topItemIndex && IsValid(bottomItemIndex) && !IsVisible(bottomItemIndex))
        {
            RemoveListItem(bottomItemIndex);
            bottomItemIndex--;
        }

        if (topItemIndex <= bottomItemIndex)
        {
            return;
        }

        // The whole former range left the view: find the first visible placeholder from where it was.
        int from = IsValid(topItemIndex) ? topItemIndex : Math.Clamp(bottomItemIndex, 0, listItemPlaceholders.Count - 1);
        int direction = ScrollOffset > -listItemPlaceholders[from].AnchoredPosition.Y ? 1 : -1;
        int found = from;
        for (int i = from; IsValid(i); i += direction)
        {
            if (IsVisible(i))
            {
                found = i;
                break;
            }
        }

        topItemIndex = found;
        bottomItemIndex = found;
    }

    /// <summary>Tweens the content so row <paramref name="index"/>, <paramref name="height"/> high, is centred in the view.</summary>
    private void ScrollToCentre(int index, float height)
    {
        var placeholder = listItemPlaceholders[index];
        float offset = ScrollOffset;
        float view = ViewportHeight;
        float centre = -(placeholder.AnchoredPosition.Y + placeholder.Rect.Height / 2f) + height / 2f;
        if (expandedItemIndex != -1 && expandedItemIndex < index)
        {
            // The row open above will have collapsed.
            centre -= expandedHeight - RowHeight;
        }

        float delta = centre - (offset + view / 2f);
        float top = centre - height / 2f;
        if (top < offset + delta)
        {
            delta = top - offset;
        }

        if (delta > 0f)
        {
            float contentHeight = listContainer.Rect.Height;
            if (expandedItemIndex == -1)
            {
                contentHeight += height - RowHeight;
            }

            delta = Math.Min(delta, contentHeight - offset - view);
        }

        if (delta < 0f)
        {
            delta = Math.Max(delta, -offset);
        }

        var tween = UIAnimation.PositionY(listContainer, offset + delta, expandAnimDuration);
        tween.style = UIAnimation.Style.EaseOut;
        tween.startOnFirstFrame = true;
        tween.Play();
    }

    private UIAnimation HeightTween(int index, float height)
    {
        var tween = UIAnimation.Height(listItemPlaceholders[index], height, expandAnimDuration);
        tween.style = UIAnimation.Style.EaseOut;
        tween.startOnFirstFrame = true;
        return tween;
    }

    /// <summary>Stops and disables the scroll view until <paramref name="tween"/> ends, which also ends the animation.</summary>
    private void FreezeScrollUntil(UIAnimation tween)
    {
        listScrollRect.StopMovement();
        listScrollRect.Enabled = false;
        tween.OnAnimationFinished += _ =>
        {
            listScrollRect.Enabled = true;
            IsExpandingOrCollapsing = false;
        };
    }

    /// <summary>While an animation runs, rebuilds the layout each frame and updates the rows once it is laid out.</summary>
    private IEnumerator FollowLayout()
    {
        while (IsExpandingOrCollapsing)
        {
            LayoutRebuilder.MarkLayoutForRebuild(listContainer);
            yield return new WaitForEndOfFrame();
            UpdateList(false);
        }
    }
}
