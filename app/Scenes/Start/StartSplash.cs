using Hexwords.App.Theme;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// What the start scene shows while the platform starts: the game's background and its name, so the first seconds
/// (and a new player's consent question over them) look like the game rather than an empty window.
/// </summary>
public static class StartSplash
{
    private const float LogoHeight = 260f;

    // The shape of a manifest entry: reading it once compiles the reader's code before the main thread needs it.
    private const string WarmUpJson =
        "{\"sprites\":[{\"name\":\"a\",\"size\":[1,2],\"border\":[0,0,0,0],\"pivot\":[0.5,0.5]}]}";

    /// <summary>
    /// Starts on worker threads what the splash's first frame waits for, before the window opens: its two pictures
    /// decoded, and the JSON reader the sprite manifest is read with made ready. Any thread, before the host.
    /// </summary>
    public static void Prefetch()
    {
        ResourceLoader.PrefetchTexture(SpriteNames.Background);
        ResourceLoader.PrefetchTexture(SpriteNames.Logo);
        Task.Run(() => JsonTree.TryParse(WarmUpJson, out _, out _));
    }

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
