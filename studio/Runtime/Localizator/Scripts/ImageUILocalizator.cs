using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;

namespace HalvineSDK.Localizator;

/// <summary>Shows the localized picture on the UI image of its object.</summary>
public class ImageUILocalizator : ImageLocalizator
{
    private Image? _img;

    public override Sprite? sprite
    {
        get => Widget(ref _img)?.Sprite;
        set
        {
            if (Widget(ref _img) is { } image)
            {
                image.Sprite = value;
            }
        }
    }
}
