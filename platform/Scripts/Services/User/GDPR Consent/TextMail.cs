using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>The support text, with the support address of the studio that made this application.</summary>
public class TextMail : Component
{
    /// <summary>The support text for the studio's own applications (a setting).</summary>
    public string tHal = string.Empty;

    /// <summary>The support text for any other company's (a setting).</summary>
    public string tOther = string.Empty;

    public Text? _text;

    public void UpdateText()
    {
        if (_text == null)
        {
            return;
        }

        var text = HalvineStudio.IsThisApp ? tHal : tOther;
        if (!string.IsNullOrEmpty(text))
        {
            _text.Value = text;
        }
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        UpdateText();
    }
}
