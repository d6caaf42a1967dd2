using Hexwords.Engine.Device;
using Hexwords.Engine.UI.Sprites;

namespace HalvineSDK.Localizator.UI;

/// <summary>One language of the language button: the engine's language number, its own name and its flag.</summary>
[Serializable]
public sealed class Language
{
    public SystemLanguage lang;

    public string DisplayName = string.Empty;

    public Sprite? Sprite;
}
