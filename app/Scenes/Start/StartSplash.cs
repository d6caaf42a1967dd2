using Hexwords.App.Theme;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// What the start scene shows while the platform starts: the game's background and its name, so the first seconds
/// (and a new player's consent question over them) look like the game rather than an empty window.
/// </summary>
public static class StartSplash
{
    private const float LogoHeight = 260f;

    public static void Build()
    {
        var kit = new UiKit(SpriteLibrary.Load(), null, null);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = UiKit.ToColor(GameTheme.Palette.BackgroundTop);

        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var background = UIObject.Create<Image>("Background", canvas.RectTransform);
        background.Sprite = kit.Sprites.Get(SpriteNames.Background);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        var logo = kit.SpriteImage("Logo", canvas.RectTransform, SpriteNames.Logo);
        logo.RaycastTarget = false;
        logo.RectTransform.AnchoredPosition = new Vector2(0f, LogoHeight);
    }
}
