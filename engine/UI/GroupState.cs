namespace Hexwords.Engine.UI;

/// <summary>What the canvas groups above an object (its own included) allow, combined.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open => new(1f, true, true);

    /// <summary>Combines the enabled groups from the object up to its root canvas.</summary>
    public static GroupState Of(GameObject gameObject)
    {
        float alpha = 1f;
        bool interactable = true;
        bool blocks = true;
        for (var t = gameObject.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }

            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled && canvas.IsRootCanvas)
            {
                break;
            }
        }

        return new GroupState(alpha, interactable, blocks);
    }
}
