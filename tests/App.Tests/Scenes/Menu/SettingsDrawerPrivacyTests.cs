/*
 * Runs the start and game scenes for a simulated country and region and checks which of the two
 * privacy buttons is active in the settings drawer. Where one is active, the test opens the
 * drawer, taps it and expects one more consent banner.
 */
using Hexwords.App.Scenes;
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.App.Tests.Scenes.Menu;

/// <summary>The settings drawer carries the button that reopens the consent banner, in the player's region only.</summary>
[Collection("Engine")]
public sealed class SettingsDrawerPrivacyTests
{
    /// <summary>
    /// Germany gets the GDPRButton, California the CPPAButton, and New York neither.
    /// </summary>
    [Theory]
    [InlineData("DE", "", true, false)]
    [InlineData("US", "CA", false, true)]
    [InlineData("US", "NY", false, false)]
    public void The_drawer_shows_the_privacy_button_of_the_players_region_and_a_tap_reopens_the_banner(
        string country, string region, bool settingsShown, bool choicesShown)
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        // The start scene is told to go on to the game scene, so no first-launch preference is
        // needed.
        var start = new SceneDefinition(StartScene.Name, _ => StartScene.Build(GameScene.Name));
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = [start, GameScene.Definition()] });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        (SimulatedConsent.Script.CountryCode, SimulatedConsent.Script.RegionCode) = (country, region);
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameScene.Name, 5));
        List<PrivacyRegionButton> Buttons() => EngineObject.FindObjectsOfType<PrivacyRegionButton>(FindOptions.IncludeInactive);
        // Both buttons exist in every region, so inactive ones are searched too, and their state
        // is read only once they report ready.
        Assert.True(host.RunUntil(() => Buttons() is { Count: 2 } found && found.All(b => b.IsReady), 5));
        var buttons = Buttons();
        Assert.Equal(settingsShown, buttons.OfType<GDPRButton>().Single().GameObject.ActiveSelf);
        Assert.Equal(choicesShown, buttons.OfType<CPPAButton>().Single().GameObject.ActiveSelf);

        // Throws if both buttons are active, and gives null for New York, where the test ends.
        var shown = buttons.SingleOrDefault(b => b.GameObject.ActiveSelf);
        if (shown == null)
        {
            return;
        }

        // Past the loading screen and the first popups, as a player would open the drawer.
        host.StepSeconds(12);
        // Start-up may already have shown a banner, so the test expects one more than this count,
        // not a total of one.
        int banners = SimulatedConsent.BannersShown.Count;
        host.Tap("SettingsButton");
        host.StepSeconds(1);
        host.Tap(shown.GameObject);
        Assert.True(host.RunUntil(() => SimulatedConsent.BannersShown.Count == banners + 1, 2));
        Assert.Empty(AppErrors.Of(host));
    }
}
