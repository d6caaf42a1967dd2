/*
 * Opens url in the browser on a tap; Awake hooks OnClick to the button, and SetUrl may be called
 * before or after, since the address is read at the tap.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>A text button that opens an address given at run time.</summary>
public class TextClickablePrefab : Component
{
    public Text? _text;

    public string url = string.Empty;

    public Button? _button;

    public void SetText(string text)
    {
        if (_text != null)
        {
            _text.Value = text;
        }
    }

    public void SetUrl(string address) => url = address;

    public void OnClick()
    {
        if (!string.IsNullOrEmpty(url))
        {
            Application.OpenUrl(url);
        }
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        // A wired _text is kept; otherwise inactive children are searched as well.
        if (_text == null)
        {
            _text = GetComponentInChildren<Text>(true);
        }

        _button?.OnClick.AddListener(OnClick);
    }
}
