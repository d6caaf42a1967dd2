/*
 * Looks up the UIPanelDebuggerController on its own object when it wakes and puts it into the
 * inherited controller field only if that is empty, so one assigned beforehand wins. Without it,
 * an error is logged and the field stays untouched.
 */
namespace OrvantaSDK.Debugger;

/// <summary>The debugger's panel in the platform's panel stack ("PanelDebugger").</summary>
public class UIPanelDebugger : UIPanel
{
    public const string PanelName = "PanelDebugger";

    private UIPanelDebuggerController? _controller;

    protected override void Awake()
    {
        base.Awake();
        _controller = GetComponent<UIPanelDebuggerController>();
        if (_controller == null)
        {
            DebuggerUtilities.Log("UIPanelDebuggerController not found on UIPanelDebugger", DebuggerUtilities.LogType.Error);
            return;
        }

        if (controller == null)
        {
            controller = _controller;
        }
    }
}
