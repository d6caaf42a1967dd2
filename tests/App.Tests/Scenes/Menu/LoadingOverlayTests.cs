/*
 * Starts the app headlessly as a returning player and taps Play twice, once under the loading
 * overlay and once after it has gone. The first tap must leave the menu as the current screen, and
 * the second must lead to the game screen.
 */
using HalvineSDK.App;
using Hexwords.App.Scenes;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Game.Screens;
using Hexwords.Simulated.Consent;
using PopUpFrameWork;
using ScreenObjFrameWork;

namespace Hexwords.App.Tests.Scenes.Menu;

/// <summary>The start-up overlay over the menu takes the taps while it shows.</summary>
[Collection("Engine")]
public sealed class LoadingOverlayTests
{
    [Fact]
    public void A_tap_on_Play_under_the_loading_overlay_does_nothing_and_starts_the_level_once_it_has_gone()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        Prefs.SetInt(HalvineApp.FirstLaunchKey, 0); // a returning player: the run opens the menu
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 5));
        host.Step(10);
        var overlay = EngineObject.FindObjectOfType<LoadingScreen>()!;
        // Guards the premise: if the overlay had already gone after ten frames, the first tap
        // would prove nothing about it.
        Assert.True(overlay.GameObject.ActiveSelf);

        host.Tap("PlayButton");
        host.Step(10);
        Assert.Equal(ScreenObjManager.MENU, ScreenObjManager.Instance!.CurrentScreenId);

        Assert.True(host.RunUntil(() => !overlay.GameObject.ActiveSelf, 4));
        host.Step(10);
        // Hides the gift popup, if there is one, so that it cannot take the second tap.
        PopupManager.instance?.popupInfos.FirstOrDefault(p => p.popupId == PopupManager.GIFT)?.popup?.Hide(true);
        host.Step(30);
        host.Tap("PlayButton");
        host.Step(10);
        Assert.Equal(ScreenObjManager.GAME, ScreenObjManager.Instance.CurrentScreenId);
    }
}
