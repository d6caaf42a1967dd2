/*
 * Pairs a language with its sprite, which may be null; TexData.GetTex selects by language.
 */
using Hexwords.Engine.Device;
using Hexwords.Engine.UI.Sprites;

namespace HalvineSDK.Localizator;

/// <summary>One language's picture.</summary>
[Serializable]
public class TextureLocalized
{
    public SystemLanguage language;

    public Sprite? sprite;
}
