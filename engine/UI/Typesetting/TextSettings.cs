using Hexwords.Engine.UI.Fonts;

namespace Hexwords.Engine.UI.Typesetting;

/// <summary>Everything a text layout depends on besides the string itself.</summary>
public struct TextSettings
{
    public Font? Font;
    public float FontSize;
    public float LineSpacing;
    public Color Color;
    public TextAnchor Alignment;
    public bool RichText;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;

    /// <summary>The rectangle the text is laid out in, in canvas units.</summary>
    public float Width;

    public float Height;

    public static TextSettings Default(Font? font, float fontSize) => new()
    {
        Font = font,
        FontSize = fontSize,
        LineSpacing = 1f,
        Color = Color.White,
        Alignment = TextAnchor.UpperLeft,
        RichText = true,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Overflow,
    };
}
