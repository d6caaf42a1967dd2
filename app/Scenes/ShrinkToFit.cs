using Hexwords.App.Theme;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes;

/// <summary>
/// Keeps a one-line text inside its box: whenever its words change (another language, for one) it is drawn at its
/// authored size when that fits, else at the largest smaller size that does, never below the theme's minimum.
/// </summary>
public sealed class ShrinkToFit : Component
{
    public Text? text;

    private float _fullSize;

    private bool _fitting;

    protected override void Awake()
    {
        base.Awake();
        if (text == null)
        {
            text = GetComponent<Text>();
        }

        if (text == null)
        {
            return;
        }

        _fullSize = text.FontSize;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RegisterDirtyLayoutCallback(Fit);
        Fit();
    }

    protected override void OnDestroy()
    {
        if (text != null)
        {
            text.UnregisterDirtyLayoutCallback(Fit);
        }

        base.OnDestroy();
    }

    private void Fit()
    {
        // Changing the size raises the callback again.
        if (_fitting || text == null)
        {
            return;
        }

        _fitting = true;
        text.FontSize = _fullSize;
        var width = text.PreferredWidth;
        var box = text.RectTransform.Rect.Width;
        if (width > box && width > 0f)
        {
            text.FontSize = MathF.Max(GameTheme.TypeSize.Minimum, MathF.Floor(_fullSize * box / width));
        }

        _fitting = false;
    }
}
