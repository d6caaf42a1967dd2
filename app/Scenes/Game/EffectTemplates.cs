/*
 * Builds three effect templates in code. Each method makes a new template root, ensures its rect,
 * dresses it with sprites from the kit and returns either the root or the component that drives
 * it. The methods share no state, so they can be called in any order, and the images they make
 * ignore touches.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.App.Scenes.Game;

/// <summary>The templates of the pooled effects: path arrows, flying coins and trails.</summary>
public static class EffectTemplates
{
    /// <summary>Six arrows, one per direction, each drawn around the cell's centre.</summary>
    public static GameObject Arrow(UiKit kit)
    {
        var root = GameObject.CreateTemplate("ArrowDirection");
        var rect = UIObject.EnsureRect(root);
        rect.SizeDelta = Vector2.Zero;
        var arrows = root.AddComponent<ArrowDirectionObj>();
        // The list is filled in the order of SpriteNames.Arrows, so an arrow's index there is also
        // its index in the component. Each starts inactive, and a new template shows no arrow.
        for (var i = 0; i < SpriteNames.Arrows.Count; i++)
        {
            var arrow = kit.SpriteImage("Arrow_" + i, rect, SpriteNames.Arrows[i]);
            arrow.RaycastTarget = false;
            arrow.GameObject.SetActive(false);
            arrows.arrows.Add(arrow.GameObject);
        }

        return root;
    }

    public static GoldMoveEffect Coin(UiKit kit)
    {
        var root = GameObject.CreateTemplate("GoldMoveEffect");
        var rect = UIObject.EnsureRect(root);
        rect.SizeDelta = new Vector2(GameTheme.Layout.CoinSize * 0.6f, GameTheme.Layout.CoinSize * 0.6f);
        var image = root.AddComponent<Image>();
        image.Sprite = kit.Sprites.Get(SpriteNames.Coin);
        image.RaycastTarget = false;
        return root.AddComponent<GoldMoveEffect>();
    }

    public static CurveMove Trail(UiKit kit)
    {
        var root = GameObject.CreateTemplate("Trail");
        var rect = UIObject.EnsureRect(root);
        rect.SizeDelta = new Vector2(72f, 72f);
        var image = root.AddComponent<Image>();
        image.Sprite = kit.Sprites.Get(SpriteNames.Trail);
        image.RaycastTarget = false;
        var move = root.AddComponent<CurveMove>();
        // The theme value the board's cells also fly at, so changing it changes both.
        move.speed = GameTheme.Motion.FlightSpeed;
        return move;
    }
}
