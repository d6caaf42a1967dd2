using Hexwords.Engine.UI;

/// <summary>A UI component base with cached rect transform and canvas-group getters.</summary>
public class UIMonoBehaviour : Component
{
    /// <summary>The cached canvas group (set with the scene, or found or added on first use).</summary>
    public CanvasGroup? canvasGroup;

    public RectTransform? RectT => Transform as RectTransform;

    /// <summary>The object's canvas group, added on first use when it has none.</summary>
    public CanvasGroup CG
    {
        get
        {
            if (canvasGroup == null)
            {
                canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            }

            return canvasGroup;
        }
    }
}
