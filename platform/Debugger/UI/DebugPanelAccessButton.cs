using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>The button that opens the debugger once the platform is up; without the debugger switch it removes itself.</summary>
public class DebugPanelAccessButton : Component
{
    public UIGameEvent? _uiGameEvent;
    public Button? _button;

    protected override void Awake()
    {
        base.Awake();
        if (!DebuggerUtilities.IsDebuggerEnabled())
        {
            Destroy(GameObject);
            return;
        }

        _button?.OnClick.AddListener(AccessButtonClicked);
    }

    public void AccessButtonClicked()
    {
        if (!OrvantaMeta.IsInitialized)
        {
            return;
        }

        _uiGameEvent?.OpenPanel(UIPanelDebugger.PanelName);
    }
}
