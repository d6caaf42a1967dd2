using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using ScreenObjFrameWork;

namespace Hexwords.Game.Effects;

/// <summary>The praise image shown after a found word.</summary>
public class TextShowEffect : SingletonComponent<TextShowEffect>
{
    /// <summary>The praise sprites, mildest first (set with the scene).</summary>
    public List<Sprite> textEffects = [];

    public Image? textImage;

    /// <summary>Shows praise number <paramref name="index"/>; past the last one, the last.</summary>
    public void ShowTextEffect(int index)
    {
        if (textImage == null || textEffects.Count == 0)
        {
            return;
        }

        textImage.GameObject.SetActive(true);
        textImage.Sprite = textEffects[Math.Clamp(index, 0, textEffects.Count - 1)];
    }
}
