namespace Hexwords.Engine.UI.Layout;

/// <summary>
/// The base of the layout components: they live on a rect transform, and switching them on or off, or changing
/// one of their settings, queues the layout they take part in.
/// </summary>
public abstract class LayoutComponent : Component
{
    public RectTransform RectTransform => UIObject.EnsureRect(GameObject);

    /// <summary>Queues this object's layout for the next layout phase.</summary>
    public void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    protected override void Awake()
    {
        UIObject.EnsureRect(GameObject);
    }

    protected override void OnEnable()
    {
        SetDirty();
    }

    protected override void OnDisable()
    {
        SetDirty();
    }

    /// <summary>Stores a setting and queues the layout when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetDirty();
        }
    }
}
