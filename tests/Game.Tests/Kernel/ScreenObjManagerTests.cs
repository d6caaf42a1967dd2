/*
 * Checks how the screen manager moves between screens: which screen is current, what the back
 * stack holds, which header button shows and where each screen ends up. Each test creates a
 * headless host first, because the rig's objects live in it, then a ScreenRig, and then drives the
 * manager through its public methods or the back key. Time moves only when the test steps the
 * host, at 60 frames a second, so the rig's 0.3 second transitions take 18 frames. Assertions
 * placed before a step check what a call does at once, and those after a full second check the
 * settled state.
 */
using ScreenObjFrameWork;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>
/// The host and the manager's Instance are shared static state. Tests in one xUnit collection do
/// not run in parallel, which keeps one test's engine from replacing another's.
/// </summary>
[Collection("Engine")]
public class ScreenObjManagerTests
{
    /// <summary>
    /// No frame is stepped before the assertions, so the first screen must appear without waiting
    /// for its transition. Hidden screens keep their game objects active; only their canvas group
    /// hides them.
    /// </summary>
    [Fact]
    public void Start_ShowsTheMenuAtOnce_WithAnEmptyBackStack()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();

        Assert.Equal(ScreenObjManager.MENU, rig.Manager.CurrentScreenId);
        Assert.True(rig.Manager.MainScreen);
        Assert.True(ScreenRig.Visible(rig.Menu));
        Assert.All([rig.Levels, rig.Game, rig.Achievement], s => Assert.True(ScreenRig.Hidden(s)));
        Assert.All([rig.Menu, rig.Levels, rig.Game, rig.Achievement], s => Assert.True(s.GameObject.ActiveSelf));
        Assert.Empty(rig.Manager.backStack);
        Assert.True(rig.Settings.ActiveSelf);
        Assert.False(rig.BackButton.ActiveSelf);
        Assert.Same(rig.Manager, ScreenObjManager.Instance);
    }

    /// <summary>
    /// The stack holds the screens that were left, oldest first, and not the current one: menu,
    /// then levels, while game is showing. The header changes inside the call, before any frame of
    /// the transition: levels swaps the settings button for the back button, and game swaps them
    /// back.
    /// </summary>
    [Fact]
    public void MenuToLevelsToGame_PushesEachScreen_AndSwitchesTheHeader()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        var switches = new List<string>();
        rig.Manager.OnSwitchingScreens += (from, to) => switches.Add(from + ">" + to);

        rig.Manager.ShowLevels();
        Assert.False(rig.Settings.ActiveSelf);
        Assert.True(rig.BackButton.ActiveSelf);
        host.StepSeconds(1);
        rig.Manager.ShowGame();
        host.StepSeconds(1);

        Assert.Equal(ScreenObjManager.GAME, rig.Manager.CurrentScreenId);
        Assert.True(rig.Manager.GameScreen);
        Assert.Equal([ScreenObjManager.MENU, ScreenObjManager.LEVELS], rig.Manager.backStack);
        Assert.Equal(["menu>levels", "levels>game"], switches);
        Assert.True(rig.Settings.ActiveSelf);
        Assert.False(rig.BackButton.ActiveSelf);
        Assert.True(ScreenRig.Visible(rig.Game));
        Assert.Equal(0f, ScreenRig.X(rig.Game), 0.01f);
        Assert.All([rig.Menu, rig.Levels, rig.Achievement], s => Assert.True(ScreenRig.Hidden(s)));
    }

    /// <summary>
    /// With a width of 1080, going forward starts the new screen at 1080 and ends the old one at
    /// -1080; going back mirrors both signs.
    /// </summary>
    [Fact]
    public void Swipes_EnterAndLeaveOnTheSideOfTheirDirection()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig(ScreenObj.TransitionInfo.Type.Swipe);
        host.Step();
        float w = rig.Width;
        Assert.Equal(1080f, w);

        // Forward: the new screen enters from the right, the old one leaves to the left.
        rig.Manager.ShowLevels();
        // Read before any frame is stepped: the new screen must already stand one full width away,
        // or it would flash at the centre for a frame.
        Assert.Equal(w, ScreenRig.X(rig.Levels), 0.01f);
        Assert.Equal(0f, ScreenRig.X(rig.Menu), 0.01f);
        // Nine frames are 0.15 seconds, half of the transition, so both screens must be strictly
        // between their end positions.
        host.Step(9);
        Assert.InRange(ScreenRig.X(rig.Levels), 1f, w - 1f);
        Assert.InRange(ScreenRig.X(rig.Menu), -w + 1f, -1f);
        host.StepSeconds(1);
        Assert.Equal(0f, ScreenRig.X(rig.Levels), 0.01f);
        Assert.Equal(-w, ScreenRig.X(rig.Menu), 0.01f);

        // Back: the new screen enters from the left, the old one leaves to the right.
        rig.Manager.Back(ScreenObjManager.MENU);
        Assert.Equal(-w, ScreenRig.X(rig.Menu), 0.01f);
        host.Step(9);
        Assert.InRange(ScreenRig.X(rig.Menu), -w + 1f, -1f);
        Assert.InRange(ScreenRig.X(rig.Levels), 1f, w - 1f);
        host.StepSeconds(1);
        Assert.Equal(0f, ScreenRig.X(rig.Menu), 0.01f);
        Assert.Equal(w, ScreenRig.X(rig.Levels), 0.01f);
        Assert.True(ScreenRig.Hidden(rig.Levels));
        Assert.True(ScreenRig.Visible(rig.Menu));
    }

    /// <summary>
    /// Each press removes one level: from game with menu and levels stacked, the first press shows
    /// levels and leaves only menu, and the second shows menu and leaves nothing. Only a further
    /// press on the menu quits.
    /// </summary>
    [Fact]
    public void BackKey_GoesBackThroughTheStack_SwitchingTheHeader_AndQuitsOnTheMenu()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        rig.Manager.ShowLevels();
        host.StepSeconds(1);
        rig.Manager.ShowGame();
        host.StepSeconds(1);

        host.PressBack();
        // Five frames are about 0.08 of the 0.3 seconds, so the swipe is still running and its
        // direction can be read from the signs of the positions.
        host.Step(5);
        Assert.Equal(ScreenObjManager.LEVELS, rig.Manager.CurrentScreenId);
        Assert.True(ScreenRig.X(rig.Levels) < 0f, "levels comes in from the left");
        Assert.True(ScreenRig.X(rig.Game) > 0f, "game leaves to the right");
        Assert.Equal([ScreenObjManager.MENU], rig.Manager.backStack);
        Assert.False(rig.Settings.ActiveSelf);
        Assert.True(rig.BackButton.ActiveSelf);
        host.StepSeconds(1);

        host.PressBack();
        host.StepSeconds(1);
        Assert.Equal(ScreenObjManager.MENU, rig.Manager.CurrentScreenId);
        Assert.Empty(rig.Manager.backStack);
        Assert.True(rig.Settings.ActiveSelf);
        Assert.False(rig.BackButton.ActiveSelf);
        Assert.True(ScreenRig.Visible(rig.Menu));
        Assert.False(host.HasQuit);

        host.PressBack();
        host.Step();
        Assert.True(host.Log.Contains(LogLevel.Info, "Quit Game"));
        Assert.True(host.HasQuit);
    }

    /// <summary>
    /// An empty stack alone must not quit the game; the current screen must also be the menu.
    /// </summary>
    [Fact]
    public void BackKey_OffTheMenuWithAnEmptyStack_DoesNothing()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        rig.Manager.ShowAchievements();
        rig.Manager.ClearBackStack();

        host.PressBack();
        host.Step();

        Assert.Equal(ScreenObjManager.ACHIEVEMENT, rig.Manager.CurrentScreenId);
        Assert.False(host.HasQuit);
        // Warnings are ruled out too, so the key press must not end in the empty-stack warning
        // that a direct Back call logs.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// An empty stack produces the warning even when the id names a real screen. With something on
    /// the stack, an empty id leaves both the current screen and the stack as they were.
    /// </summary>
    [Fact]
    public void Back_WithAnEmptyStackWarns_AndWithAnEmptyIdDoesNothing()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();

        rig.Manager.Back(ScreenObjManager.LEVELS);
        Assert.True(host.Log.Contains(LogLevel.Warning,
            "[ScreenController] There is no screen on the back stack to go back to."));

        rig.Manager.ShowLevels();
        rig.Manager.Back("");
        Assert.Equal(ScreenObjManager.LEVELS, rig.Manager.CurrentScreenId);
        Assert.Equal([ScreenObjManager.MENU], rig.Manager.backStack);
    }

    /// <summary>
    /// The first call pushes menu and the second pushes levels. The third leaves menu and the
    /// fourth leaves levels, and both are already stacked, so nothing is added. The stack may
    /// therefore contain the screen that is currently showing.
    /// </summary>
    [Fact]
    public void GoingForwardToAScreenOnTheStack_DoesNotPushItTwice()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();

        rig.Manager.Show(ScreenObjManager.LEVELS);
        rig.Manager.Show(ScreenObjManager.MENU);
        rig.Manager.Show(ScreenObjManager.LEVELS);
        rig.Manager.Show(ScreenObjManager.LEVELS);

        Assert.Equal([ScreenObjManager.MENU, ScreenObjManager.LEVELS], rig.Manager.backStack);
    }

    /// <summary>
    /// Home skips the stacked screens instead of stepping back through them, and clears the whole
    /// stack. It counts as a backward move, so the game screen leaves to the right.
    /// </summary>
    [Fact]
    public void Home_FromAnyScreen_ShowsTheMenuAndEmptiesTheStack()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        rig.Manager.ShowLevels();
        rig.Manager.ShowAchievements();
        rig.Manager.ShowGame();
        host.StepSeconds(1);

        rig.Manager.Home();
        host.StepSeconds(1);

        Assert.Equal(ScreenObjManager.MENU, rig.Manager.CurrentScreenId);
        Assert.Empty(rig.Manager.backStack);
        Assert.True(rig.Settings.ActiveSelf);
        Assert.False(rig.BackButton.ActiveSelf);
        Assert.True(ScreenRig.Visible(rig.Menu));
        Assert.True(ScreenRig.Hidden(rig.Game));
        Assert.True(ScreenRig.X(rig.Game) > 0f, "going home leaves to the right");
    }

    /// <summary>
    /// Home is called while the menu is already current, and every other shortcut is called twice.
    /// Only the first call of each pair may raise the event or push a screen, which gives three
    /// events and three stacked ids, with achievement as the current screen.
    /// </summary>
    [Fact]
    public void Shortcuts_DoNothingOnTheirOwnScreen()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        var shown = new List<string>();
        rig.Manager.OnShowingScreen += shown.Add;

        rig.Manager.Home();
        rig.Manager.ShowGame();
        rig.Manager.ShowGame();
        rig.Manager.ShowLevels();
        rig.Manager.ShowLevels();
        rig.Manager.ShowAchievements();
        rig.Manager.ShowAchievements();

        Assert.Equal(["game", "levels", "achievement"], shown);
        Assert.Equal(["menu", "game", "levels"], rig.Manager.backStack);
    }

    /// <summary>
    /// Show itself does not skip the current screen as the shortcuts do. The hide must come before
    /// the show: in the reverse order the menu would end up hidden.
    /// </summary>
    [Fact]
    public void ShowingTheCurrentScreenThroughTheCoreSwitch_HidesAndShowsIt()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        var calls = new List<string>();
        rig.Menu.OnHide += () => calls.Add("hide");
        rig.Menu.OnShow += () => calls.Add("show");

        rig.Manager.Show(ScreenObjManager.MENU, false, false);
        host.StepSeconds(1);

        Assert.Equal(["hide", "show"], calls);
        Assert.True(ScreenRig.Visible(rig.Menu));
    }

    /// <summary>
    /// The two messages carry different prefixes, and both are expected for one failed lookup. The
    /// lookup must fail before anything is hidden or pushed, so the menu stays visible and the
    /// stack stays empty.
    /// </summary>
    [Fact]
    public void AnUnknownId_LogsTwoErrors_AndChangesNothing()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();

        rig.Manager.Show("shop");

        Assert.True(host.Log.Contains(LogLevel.Error, "[ScreenTransitionController] No Screen exists with the id shop"));
        Assert.True(host.Log.Contains(LogLevel.Error,
            "[ScreenController] Could not find screen with the given screenId: shop"));
        Assert.Equal(ScreenObjManager.MENU, rig.Manager.CurrentScreenId);
        Assert.True(ScreenRig.Visible(rig.Menu));
        Assert.Empty(rig.Manager.backStack);
    }

    [Theory]
    [InlineData(ScreenObj.TransitionInfo.Type.Fade)]
    [InlineData(ScreenObj.TransitionInfo.Type.Swipe)]
    public void AnImmediateHide_LeavesTheScreenInvisibleInTheSameFrame(ScreenObj.TransitionInfo.Type type)
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig(type);

        rig.Menu.Hide(false, true);

        Assert.True(ScreenRig.Hidden(rig.Menu));
        // The extra frame catches an animation that is still running and would bring the screen's
        // alpha back.
        host.Step();
        Assert.True(ScreenRig.Hidden(rig.Menu));
    }

    /// <summary>
    /// Without animation the end state and the event both arrive inside the call, with no frame
    /// stepped. The missing UIAnimation component shows that no tween was created for the screen.
    /// </summary>
    [Fact]
    public void ATransitionWithoutAnimation_SwitchesAtOnce_AndRaisesItsEvent()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        host.Step();
        rig.Levels.showTransition.animate = false;
        int raised = 0;
        rig.Levels.showTransition.onTransition.AddListener(() => raised++);

        rig.Manager.ShowLevels();

        Assert.True(ScreenRig.Visible(rig.Levels));
        Assert.Null(rig.Levels.GetComponent<UIAnimation>());
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Six frames are 0.1 seconds, so the menu is a third of the way through hiding when Home
    /// brings it back. If the old hide kept running, its end would hide the menu again after the
    /// show.
    /// </summary>
    [Theory]
    [InlineData(ScreenObj.TransitionInfo.Type.Fade)]
    [InlineData(ScreenObj.TransitionInfo.Type.Swipe)]
    public void AScreenShownAgainMidHide_EndsVisible(ScreenObj.TransitionInfo.Type type)
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig(type);

        rig.Manager.ShowLevels();
        host.Step(6);
        rig.Manager.Home();
        host.StepSeconds(1);

        Assert.Equal(ScreenObjManager.MENU, rig.Manager.CurrentScreenId);
        Assert.True(ScreenRig.Visible(rig.Menu));
        Assert.Equal(0f, ScreenRig.X(rig.Menu), 0.01f);
        Assert.True(ScreenRig.Hidden(rig.Levels));
    }

    /// <summary>
    /// The menu hides with a fade but comes back with a swipe. These animate different properties,
    /// so the new tween does not simply replace the old one, and the show has to end the fade and
    /// restore the alpha itself.
    /// </summary>
    [Fact]
    public void AShowOfAnotherKindMidHide_TakesOverFromTheHide()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        rig.Menu.showTransition.animationType = ScreenObj.TransitionInfo.Type.Swipe;

        rig.Manager.ShowLevels();
        host.Step(6);
        rig.Manager.Home();
        host.StepSeconds(1);

        Assert.True(ScreenRig.Visible(rig.Menu));
    }

    /// <summary>
    /// Each of these calls would update the header, so a missing null check would surface here.
    /// Only errors are ruled out; warnings would pass.
    /// </summary>
    [Fact]
    public void TheHeaderButtons_AreOptional()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();
        rig.Manager.settings = null;
        rig.Manager.backButton = null;

        rig.Manager.ShowLevels();
        rig.Manager.Back(ScreenObjManager.MENU);
        rig.Manager.Home();

        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The first manager keeps its place as Instance. The later one gets a warning but stays in the
    /// scene.
    /// </summary>
    [Fact]
    public void ASecondManager_IsIgnoredByCallersOfInstance()
    {
        using var host = new HeadlessHost();
        var rig = new ScreenRig();

        var second = new GameObject("Second").AddComponent<ScreenObjManager>();

        Assert.True(host.Log.Contains(LogLevel.Warning,
            "[SingletonComponent] Instance already set for type ScreenObjManager"));
        Assert.Same(rig.Manager, ScreenObjManager.Instance);
        Assert.True(second != null);
    }
}
