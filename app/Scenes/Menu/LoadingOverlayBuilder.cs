using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Screens;

namespace Hexwords.App.Scenes.Menu;

/// <summary>The start-up overlay: the background, the game's name and a filling bar, over everything else.</summary>
public static class LoadingOverlayBuilder
{
    public static LoadingScreen Build(UiKit kit, RectTransform parent)
    {
        var root = UIObject.Create<Image>("LoadingScreen", parent);
        root.Sprite = kit.Sprites.Get(SpriteNames.Background);
        root.RectTransform.Stretch();

        // Over everything while it shows: taps wait until it has gone, rather than reaching the menu unseen.
        root.RaycastTarget = true;
        root.GameObject.AddComponent<CanvasGroup>();
        var logo = kit.SpriteImage("Logo", root.RectTransform, SpriteNames.Logo);
        logo.RectTransform.AnchoredPosition = new Vector2(0f, 260f);
        var track = kit.Sliced("Track", root.RectTransform, SpriteNames.BarTrack, new Vector2(640f, 48f));
        track.RectTransform.AnchoredPosition = new Vector2(0f, -420f);
        track.RaycastTarget = false;
        var fill = kit.Sliced("Fill", track.RectTransform, SpriteNames.BarFill, new Vector2(640f, 48f));
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var loading = root.GameObject.AddComponent<LoadingScreen>();
        loading._imageFill = fill;
        return loading;
    }
}
