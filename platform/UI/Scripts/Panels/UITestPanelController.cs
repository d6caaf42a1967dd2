/*
 * Init copies the payload's title into the label and hooks the button to a handler that does
 * nothing; a null payload leaves the panel untouched, and one of another type is only logged as an
 * error.
 */
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>The sample panel: it shows the title of its payload.</summary>
public class UITestPanelController : UIPanelController
{
    public Text? _text;
    public Button? _button;

    public override void Init(UIPanelData? data)
    {
        if (data == null)
        {
            return;
        }

        if (data is not UITestPanelData payload)
        {
            Debug.LogError("[PanelTest] The payload is not a test-panel payload: " + data.GetType().Name);
            return;
        }

        if (_text != null)
        {
            _text.Value = payload.title;
        }

        if (_button != null)
        {
            _button.OnClick.AddListener(OnButtonClick);
        }
    }

    public void OnButtonClick()
    {
    }
}
