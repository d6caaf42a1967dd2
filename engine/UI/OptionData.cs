/*
 * Pairs a choice's text with an optional image; both can be changed later, and the text starts
 * empty, not null.
 */
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.UI;

/// <summary>One choice of a dropdown.</summary>
[Serializable]
public sealed class OptionData
{
    public OptionData()
    {
    }

    public OptionData(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; } = string.Empty;

    public Sprite? Image { get; set; }
}
