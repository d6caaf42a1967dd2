using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>The booster's picture: a coin with a green arrow pointing up at its top right.</summary>
public static class BoostedCoin
{
    /// <summary>The coin at <paramref name="scale"/> of its size under <paramref name="parent"/>, with its arrow; the arrow is returned.</summary>
    public static Image Build(UiKit kit, Transform parent, Vector2 position, float scale)
    {
        var coin = kit.SpriteImage("Coin", parent, SpriteNames.Coin, scale);
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = position;
        var arrow = kit.SpriteImage("Arrow", parent, SpriteNames.IconBoost, scale * 0.62f);
        arrow.RaycastTarget = false;
        arrow.Color = UiKit.ToColor(Palette.Success);
        float reach = Layout.CoinSize * scale * 0.42f;
        arrow.RectTransform.AnchoredPosition = position + new Vector2(reach, reach);
        return arrow;
    }
}
