/*
 * Runs the app's scene list headlessly as a returning player and taps the menu logo ten times,
 * with the remote value debug_enabled once true and once false. When it is true, the cheats popup
 * must show and its overrides button must bring up the remote config override panel. When it is
 * false, the popup must stay hidden and the log must record the refusal. The consent answer, the
 * remote values and the first-launch preference are set before the host first runs.
 */
using HalvineSDK.App;
using HalvineSDK.RemoteConfigOverride;
using Hexwords.App.Scenes;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Consent;
using Hexwords.Simulated.RemoteConfig;
using PopUpFrameWork;

namespace Hexwords.App.Tests.Scenes.Developer;

[Collection("Engine")]
public sealed class CheatsScreenTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void Ten_taps_on_the_menu_logo_open_the_cheats_screen_only_for_a_developer_and_it_leads_to_the_overrides(
        string debugEnabled, bool opens)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        RemoteConfigKit.SetRemoteValues(new Dictionary<string, string> { ["debug_enabled"] = debugEnabled });
        Prefs.SetInt(HalvineApp.FirstLaunchKey, 0); // a returning player: the run opens the menu
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 5));
        host.StepSeconds(4);
        CloseGift();
        host.Step(30);

        var logo = host.Ui.FindByName("Logo")!;
        for (int i = 0; i < 10; i++)
        {
            host.Tap(logo);
            host.StepSeconds(0.2);
        }

        host.StepSeconds(1);
        // Inactive objects are included because the refused case must find the popup too, in order
        // to read that it is not showing.
        var cheats = EngineObject.FindObjectsOfType<Popup>(FindOptions.IncludeInactive).Single(p => p.Name == "Cheats Screen");
        Assert.Equal(opens, cheats.IsShowing);
        // The log line proves that the taps were counted and turned down, not merely missed.
        if (!opens)
        {
            Assert.True(host.Log.Contains(LogLevel.Info, "[DebugPanelTapDetector] Debug panel is not allowed."));
            return;
        }

        Assert.NotEmpty(host.Ui.FindTextsContaining("=== DEBUG INFO ==="));
        var button = host.Ui.FindText(Hexwords.App.Scenes.Developer.CheatsScreenBuilder.OverridesCaption)!;
        var scroll = cheats.GetComponentInChildren<Hexwords.Engine.UI.ScrollRect>()!;
        // Position 0 is the bottom of the scroll, which brings the overrides button into view
        // before the tap.
        scroll.VerticalNormalizedPosition = 0f;
        host.Step(5);
        host.Tap(button.Transform.Parent!.GameObject);
        host.Step(5);
        var panel = EngineObject.FindObjectOfType<RcOverridePanel>(FindOptions.IncludeInactive)!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Empty(AppErrors.Of(host));
    }

    /// <summary>
    /// Does nothing when there is no manager, no gift entry or no popup in that entry.
    /// </summary>
    private static void CloseGift()
    {
        var gift = PopupManager.instance?.popupInfos.FirstOrDefault(p => p.popupId == PopupManager.GIFT)?.popup;
        gift?.Hide(true);
    }
}
