using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using ScreenObjFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Menu;

/// <summary>The menu screen: the game's name and the play button that starts the current level.</summary>
public sealed class MenuScreenBuilder
{
    private const float LogoTop = 420f;
    private const float PlayTop = 1130f;

    private readonly UiKit _kit;

    public MenuScreenBuilder(UiKit kit)
    {
        _kit = kit;
    }

    public Button? PlayButton { get; private set; }

    public ScreenObj Build(RectTransform screens)
    {
        var root = UIObject.Create("MenuScreen", screens);
        root.Stretch();
        var screen = root.GameObject.AddComponent<ScreenObj>();
        screen.id = ScreenObjManager.MENU;
        screen.showTransition = Game.GameScreenBuilder.Fade();
        screen.hideTransition = Game.GameScreenBuilder.Fade();

        var logo = _kit.SpriteImage("Logo", root, SpriteNames.Logo);
        logo.RaycastTarget = false;
        var logoRect = logo.RectTransform;
        logoRect.AnchorMin = logoRect.AnchorMax = new Vector2(0.5f, 1f);
        logoRect.AnchoredPosition = new Vector2(0f, -LogoTop);

        var play = _kit.Sliced("PlayButton", root, SpriteNames.ButtonPrimary, new Vector2(Layout.ButtonWidth, Layout.ButtonHeight + 30f));
        var playRect = play.RectTransform;
        playRect.AnchorMin = playRect.AnchorMax = new Vector2(0.5f, 1f);
        playRect.AnchoredPosition = new Vector2(0f, -PlayTop);
        PlayButton = play.GameObject.AddComponent<Button>();
        var label = _kit.Text("Label", playRect, "Play", TypeSize.ButtonLarge, true, Palette.TextOnAccent, new Vector2(480f, 80f));
        label.RectTransform.AnchoredPosition = new Vector2(0f, 8f);
        return screen;
    }
}
