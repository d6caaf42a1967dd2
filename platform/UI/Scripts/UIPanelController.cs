namespace OrvantaSDK;

/// <summary>Base of every panel's controller; the stack calls it through the panel.</summary>
public abstract class UIPanelController : Component
{
    /// <summary>
    /// The name the stack knows this controller's panel by: the name of the nearest object up from here that
    /// carries the panel. A panel closes itself by it, so a close never reaches another panel on top.
    /// </summary>
    protected string PanelName => (GetComponentInParent<UIPanel>(true)?.GameObject ?? GameObject).Name;

    /// <summary>Right after the panel opens, with the open request's payload (possibly none).</summary>
    public virtual void Init(UIPanelData? data)
    {
    }

    /// <summary>A new payload for the panel.</summary>
    public virtual void SetData(UIPanelData? data)
    {
    }

    /// <summary>The panel is the top panel again.</summary>
    public virtual void OnFront()
    {
    }

    /// <summary>Another panel is being opened.</summary>
    public virtual void OnBehind()
    {
    }
}
