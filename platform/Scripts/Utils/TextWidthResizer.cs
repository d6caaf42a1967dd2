using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;

namespace OrvantaSDK;

/// <summary>
/// Makes its text's box as wide as the text needs, between a minimum and a maximum width; once the text reaches
/// the maximum it hands that width to the layout through its layout element instead.
/// </summary>
public class TextWidthResizer : Component
{
    public Text? _text;
    public LayoutElement? _layoutElement;
    public float _minWidth;
    public float _maxWidth = 200f;

    private RectTransform? _rectTransform;
    private bool _subscribed;

    public void ResizeText()
    {
        if (_text == null || _layoutElement == null || _rectTransform == null)
        {
            return;
        }

        var width = Math.Clamp(_text.PreferredWidth, _minWidth, Math.Max(_minWidth, _maxWidth));
        if (width != _maxWidth)
        {
            _rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
        }
        else
        {
            _layoutElement.Enabled = true;
            _layoutElement.PreferredWidth = width;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_text == null)
        {
            _text = GetComponent<Text>();
        }

        if (_layoutElement == null)
        {
            _layoutElement = GetComponent<LayoutElement>();
        }

        if (_text == null || _layoutElement == null)
        {
            Destroy(GameObject);
            return;
        }

        _rectTransform = UIObject.EnsureRect(GameObject);
        _text.RegisterDirtyLayoutCallback(ResizeText);
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (_layoutElement != null)
        {
            _layoutElement.Enabled = false;
            _layoutElement.PreferredWidth = 0f;
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _text != null)
        {
            _text.UnregisterDirtyLayoutCallback(ResizeText);
        }

        base.OnDestroy();
    }
}
