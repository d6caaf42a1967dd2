using Hexwords.Engine.Device;
using Hexwords.Engine.UI.Sprites;

namespace HalvineSDK.Localizator;

/// <summary>A localizer of a picture; without a picture for the key the widget keeps its own.</summary>
public abstract class ImageLocalizator : ComponentLocalizator
{
    public abstract Sprite? sprite { get; set; }

    public override void Translate(SystemLanguage lang)
    {
        var loaded = LoadLocalizedSprite(lang);
        if (loaded != null)
        {
            sprite = loaded;
        }
    }

    public Sprite? LoadLocalizedSprite(SystemLanguage lang) => LocalizationController.GetLocalizedSprite(Key, lang);
}
