namespace OrvantaSDK;

/// <summary>A panel of the stack, on the panel's root object; it passes the stack's calls to its controller.</summary>
public class UIPanel : Component
{
    public enum PanelType
    {
        Full = 0,
        Popup = 1,

        /// <summary>Ignores closes that carry the check-modal flag.</summary>
        PopupModal = 2,
    }

    public PanelType containerType = PanelType.Full;

    /// <summary>True: this object is shown and hidden. False: it is a template copied at each open.</summary>
    public bool IsReused = true;

    /// <summary>The panel wants the stack's dimmer behind it.</summary>
    public bool HasBack;

    public UIPanelController? controller;

    public void Init(UIPanelData? data)
    {
        if (controller != null)
        {
            controller.Init(data);
        }
    }

    public void SetData(UIPanelData? data)
    {
        if (controller != null)
        {
            controller.SetData(data);
        }
    }

    public void OnFront()
    {
        if (controller != null)
        {
            controller.OnFront();
        }
    }

    public void OnBehind()
    {
        if (controller != null)
        {
            controller.OnBehind();
        }
    }
}
