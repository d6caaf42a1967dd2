/*
 * Plays the kernel demo scene headlessly, tapping named buttons and stepping time, and checks
 * screens, popups, coins, sounds and the praise banner. Each test takes its own host from Start
 * and disposes it, and the coin checks count from StartCoins. Results are read through the static
 * instances of the managers, so a test must call Start before it touches them. Rewards arrive by
 * animation, so balances are compared only after enough time has been stepped.
 */
using Hexwords.App.Scenes.KernelDemo;
using Hexwords.Engine.Audio;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Sound;
using PopUpFrameWork;
using ScreenObjFrameWork;

namespace Hexwords.App.Tests.Scenes;

/// <summary>
/// The managers, the audio recorder and the asset root are static, so these tests must not run in
/// parallel with others that use the engine.
/// </summary>
[Collection("Engine")]
public class KernelDemoSceneTests
{
    private static HeadlessHost Start()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var host = new HeadlessHost(new HeadlessOptions { Scenes = [KernelDemoScene.Definition] });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        // Two frames run before the host is handed out, because the tests use the managers at
        // once.
        host.Step(2);
        return host;
    }

    private static Popup PopupOf(string id) => PopupManager.instance!.GetPopupById(id)!;

    [Fact]
    public void TheSceneStartsOnTheMenu_WithTheCoinsShown_AndNothingWrong()
    {
        using var host = Start();

        Assert.True(ScreenObjManager.Instance!.MainScreen);
        Assert.True(host.Ui.IsVisible(host.Ui.FindByName("Chapters")!));
        Assert.NotNull(host.Ui.FindText(KernelDemoScene.StartCoins.ToString()));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
        // Single also demands that nothing but the looping music has been played so far.
        Assert.True(AudioSystem.Recorder!.Plays.Single().Loop, "the music plays");
    }

    [Fact]
    public void ChaptersAndBack_SwitchTheScreensAndTheHeader()
    {
        using var host = Start();
        var screens = ScreenObjManager.Instance!;

        host.Tap("Chapters");
        host.StepSeconds(1);
        Assert.Equal(ScreenObjManager.LEVELS, screens.CurrentScreenId);
        Assert.True(screens.BackButtonGo!.ActiveSelf);
        Assert.False(screens.SettingGo!.ActiveSelf);
        // The looping music is filtered out, which leaves one click for the one tap.
        Assert.Equal(["Button"], AudioSystem.Recorder!.Plays.Where(p => !p.Loop).Select(p => p.Clip.Name));

        host.Tap("Back");
        host.StepSeconds(1);
        Assert.True(screens.MainScreen);
        Assert.True(screens.SettingGo.ActiveSelf);
        // An empty stack shows that going back used up the entry and left no history behind.
        Assert.Empty(screens.backStack);
    }

    [Fact]
    public void TheWinPopup_ZoomsIn_AndItsCoinsFlyToTheCounter()
    {
        using var host = Start();
        var win = PopupOf(PopupManager.WIN);

        host.Tap("Win popup");
        Assert.True(win.IsShowing);
        host.StepSeconds(1);
        // A scale of exactly one means that the zoom has finished, so Collect is tapped at its
        // final place.
        Assert.Equal(Vector3.One, win.animContainer!.LocalScale);
        host.Tap("Collect");
        host.StepSeconds(1.5);

        Assert.False(win.GameObject.ActiveSelf);
        Assert.Equal(KernelDemoScene.StartCoins + KernelDemoScene.WinReward, GameManager.Instance!.dataInGame.gold);
        // The label is checked as well as the balance, since the stored gold could be right while
        // the counter still shows the old sum.
        Assert.NotNull(host.Ui.FindText((KernelDemoScene.StartCoins + KernelDemoScene.WinReward).ToString()));
    }

    [Fact]
    public void TheGift_OpensByItselfOnceARewardedAdIsReady()
    {
        using var host = Start();
        var gift = PopupOf(PopupManager.GIFT);

        // No tap opens the gift; the test only lets time run until the popup shows itself.
        Assert.True(host.RunUntil(() => gift.IsShowing, 10));
        host.StepSeconds(0.5);
        host.Tap("Open");
        host.StepSeconds(1.5);

        Assert.False(gift.GameObject.ActiveSelf);
        Assert.Equal(KernelDemoScene.StartCoins + KernelDemoScene.GiftReward, GameManager.Instance!.dataInGame.gold);
    }

    [Fact]
    public void ALevelsTrail_PaysACoinWhenItLands()
    {
        using var host = Start();
        host.Tap("Chapters");
        host.StepSeconds(1);

        host.Tap("Level 3");
        host.StepSeconds(1);

        // The trail pays one coin whatever the level's number, so Level 3 adds 1 and not 3.
        Assert.Equal(KernelDemoScene.StartCoins + 1, GameManager.Instance!.dataInGame.gold);
    }

    [Fact]
    public void TheSoundToggle_MutesBothSources()
    {
        using var host = Start();
        var sounds = SoundManager.Instance!;

        host.Tap("Settings");

        Assert.True(sounds.soundSource!.Mute);
        Assert.True(sounds.musicSource!.Mute);
        // The same button works as a toggle: the first tap muted both sources, and this one brings
        // the sound back.
        host.Tap("Settings");
        Assert.False(sounds.soundSource.Mute);
    }

    [Fact]
    public void Praise_ShowsABanner_ThatGoesAfterAMoment()
    {
        using var host = Start();
        // Inactive objects are included because the banner can be hidden before the tap, and the
        // reference is kept to check it after it hides again.
        var banner = GameObject.Find("Praise Banner", FindOptions.IncludeInactive)!;

        host.Tap("Praise");
        Assert.True(banner.ActiveSelf);
        host.StepSeconds(1);

        Assert.False(banner.ActiveSelf);
    }
}
