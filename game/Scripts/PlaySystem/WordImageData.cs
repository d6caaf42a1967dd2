using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Game.PlaySystem;

/// <summary>A letter's two sprites: dark on a normal cell or tile, white on a selected cell.</summary>
[Serializable]
public sealed class WordImageData
{
    /// <summary>The letter.</summary>
    public string word = string.Empty;

    public Sprite? wordNormal;

    public Sprite? wordSelected;
}
