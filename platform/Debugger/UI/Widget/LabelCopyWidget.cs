using Hexwords.Engine.UI;

namespace OrvantaSDK.Debugger;

/// <summary>A label with a button that copies the value it shows at the moment of the click.</summary>
public class LabelCopyWidget : LabelWidget
{
    public Button? _copyButton;

    protected override void OnInitialized()
    {
        if (_copyButton == null)
        {
            return;
        }

        _copyButton.OnClick.RemoveAllListeners();
        _copyButton.OnClick.AddListener(() => DebuggerUtilities.CopyToClipboard(ValueText));
    }
}
