using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// The check popup: two buttons, and the player must press the right one. Each press reports its answer to the
/// blocker, which closes the popup by name; the popup never closes itself.
/// </summary>
public class UIPanelFraudCheckerController : UIPanelController
{
    public Button? _correctButton;
    public Button? _wrongButton;

    /// <summary>The popup's payload: the answer callback, true for the right button.</summary>
    public class UIPanelFraudCheckerPanelData : UIPanelData
    {
        public Action<bool>? OnFraudCheckerResult;
    }

    public override void Init(UIPanelData? data)
    {
        if (data is not UIPanelFraudCheckerPanelData checkerData)
        {
            OrvantaMeta.Log("UIPanelFraudCheckerController: Invalid panel data provided", "warning");
            return;
        }

        base.Init(data);
        if (_correctButton == null || _wrongButton == null)
        {
            OrvantaMeta.Log("UIPanelFraudCheckerController: Button references are null!", "error");
            return;
        }

        _correctButton.OnClick.RemoveAllListeners();
        _wrongButton.OnClick.RemoveAllListeners();
        _correctButton.OnClick.AddListener(() => checkerData.OnFraudCheckerResult?.Invoke(true));
        _wrongButton.OnClick.AddListener(() => checkerData.OnFraudCheckerResult?.Invoke(false));
    }
}
