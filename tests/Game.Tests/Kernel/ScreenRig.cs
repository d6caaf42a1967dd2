/*
 * Builds the four screens, the two header buttons and the screen manager for the navigation tests,
 * and offers helpers that read a screen's state. The constructor wires everything while the
 * manager is inactive and activates it last, so a finished rig already shows the menu. Visible and
 * Hidden read the canvas group and X reads the position, because a swipe changes both and tests
 * check them separately.
 */
using Hexwords.Engine.UI;
using ScreenObjFrameWork;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>The four screens, the header's two buttons and the manager, as the game scene wires them.</summary>
internal sealed class ScreenRig
{
    public const float Duration = 0.3f;

    public ScreenRig(ScreenObj.TransitionInfo.Type menuType = ScreenObj.TransitionInfo.Type.Fade)
    {
        Canvas = Ui.Canvas();
        Menu = Screen(ScreenObjManager.MENU, menuType);
        Levels = Screen(ScreenObjManager.LEVELS, ScreenObj.TransitionInfo.Type.Swipe);
        Game = Screen(ScreenObjManager.GAME, ScreenObj.TransitionInfo.Type.Swipe);
        Achievement = Screen(ScreenObjManager.ACHIEVEMENT, ScreenObj.TransitionInfo.Type.Fade);
        Settings = Ui.Box("Settings", Canvas).GameObject;
        BackButton = Ui.Box("Back", Canvas).GameObject;

        var go = new GameObject("ScreenManager");
        go.SetActive(false);
        Manager = go.AddComponent<ScreenObjManager>();
        Manager.screens = [Menu, Levels, Game, Achievement];
        Manager.settings = Settings;
        Manager.backButton = BackButton;
        go.SetActive(true);
    }

    public RectTransform Canvas { get; }

    public ScreenObj Menu { get; }

    public ScreenObj Levels { get; }

    public ScreenObj Game { get; }

    public ScreenObj Achievement { get; }

    public GameObject Settings { get; }

    public GameObject BackButton { get; }

    public ScreenObjManager Manager { get; }

    public float Width => Menu.RectT!.Rect.Width;

    /// <summary>
    /// Alpha is compared exactly, so a screen in the middle of a fade counts as neither visible nor
    /// hidden. Position is ignored: a screen that is off to the side can still pass.
    /// </summary>
    public static bool Visible(ScreenObj screen) =>
        screen.CG.Alpha == 1f && screen.CG.Interactable && screen.CG.BlocksRaycasts;

    public static bool Hidden(ScreenObj screen) =>
        screen.CG.Alpha == 0f && !screen.CG.Interactable && !screen.CG.BlocksRaycasts;

    public static float X(ScreenObj screen) => screen.RectT!.AnchoredPosition.X;

    private ScreenObj Screen(string id, ScreenObj.TransitionInfo.Type type)
    {
        var screen = Ui.Panel(id, Canvas).GameObject.AddComponent<ScreenObj>();
        screen.id = id;
        screen.showTransition = Transition(type);
        screen.hideTransition = Transition(type);
        return screen;
    }

    /// <summary>
    /// Each call returns a new object, so a test can change one screen's show transition without
    /// touching its hide transition or another screen.
    /// </summary>
    private static ScreenObj.TransitionInfo Transition(ScreenObj.TransitionInfo.Type type) => new()
    {
        animate = true,
        animationType = type,
        animationDuration = Duration,
        animationStyle = UIAnimation.Style.EaseOut,
    };
}
