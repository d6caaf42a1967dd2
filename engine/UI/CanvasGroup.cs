namespace Hexwords.Engine.UI;

/// <summary>
/// Fades and gates a whole subtree: its alpha multiplies the subtree's drawing, and clearing interactable or
/// blocks-raycasts turns those off for every element below. Nested groups combine (alpha multiplies, the flags
/// are and-ed) unless a group ignores its parents. An alpha of 0 hides but still blocks input.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
