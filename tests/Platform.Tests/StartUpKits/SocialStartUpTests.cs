/*
 * Checks how the social kit's start-up handler depends on the user service, on returns from the
 * background and on the player's consent. Each test opens a HeadlessHost, wires a handler to a
 * user service through Make and moves simulated time by hand. KitHandlers.Start hands back the
 * list of start-up reports, while activations and tracking switches are read from the static
 * SocialKit.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Consent;
using Hexwords.Simulated.Social;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.StartUpKits;

/// <summary>
/// The simulators are static, so sharing one xUnit collection keeps these tests from running in
/// parallel with the others in it.
/// </summary>
[Collection("Engine")]
public sealed class SocialStartUpTests
{
    private static (FacebookInitHandler Handler, ConsentControllerUserService Users) Make()
    {
        var users = Asset.Create<ConsentControllerUserService>();
        var handler = KitHandlers.Make<FacebookInitHandler, FacebookInit>(Asset.Create<FacebookInit>(),
            h => h._userService = users);
        return (handler, users);
    }

    [Fact]
    public void The_kit_starts_after_the_user_service_and_is_activated_once_even_after_returns_from_the_background()
    {
        using var host = new HeadlessHost();
        SocialKit.Script.InitLatencySeconds = 0.5;
        var (handler, users) = Make();
        var reports = KitHandlers.Start(handler);

        // Two seconds is four times the scripted latency, so only the uninitialised user service
        // can be holding the kit back.
        host.StepSeconds(2);
        Assert.False(handler.IsFacebookActivated);
        Assert.False(SocialKit.IsInitialized);

        users.Initialize();
        host.StepSeconds(0.2f);
        Assert.True(handler.IsFacebookActivated);
        Assert.Empty(reports);
        // The kit needs 0.5 s: at 0.2 s it was activated but unreported, and by 0.7 s the report
        // must have come.
        host.StepSeconds(0.5f);

        Assert.Equal([true], reports);
        host.Pause(true);
        host.Pause(false);
        host.Step();
        Assert.Equal(1, SocialKit.Activations);
        Assert.Equal([true], reports);
    }

    [Fact]
    public void A_return_from_the_background_before_start_up_activates_and_start_up_then_adds_nothing()
    {
        using var host = new HeadlessHost();
        var (handler, users) = Make();
        var reports = KitHandlers.Start(handler);

        // This return activates the kit while the user service is still uninitialised; the later
        // start-up must report success without a second activation.
        host.Pause(true);
        host.Pause(false);
        host.Step(2);
        users.Initialize();
        host.Step(2);

        Assert.Equal(1, SocialKit.Activations);
        Assert.Equal([true], reports);
    }

    [Fact]
    public void A_kit_that_never_completes_leaves_the_component_unreported()
    {
        using var host = new HeadlessHost();
        SocialKit.Script.NeverCompletes = true;
        var (handler, users) = Make();
        var reports = KitHandlers.Start(handler);
        users.Initialize();

        host.StepSeconds(5);

        Assert.Empty(reports);
        Assert.Equal(0, SocialKit.Activations);
    }

    [Fact]
    public void A_consent_update_switches_both_tracking_switches_with_the_players_answer()
    {
        using var host = new HeadlessHost();
        var (handler, users) = Make();
        SimulatedConsent.Script.CountryCode = "DE";
        SimulatedConsent.Script.Services.Add(new ServiceConsent("1XvFW-Y2k", false, "Facebook", IsEssential: false));
        // The refusal is in place before the service loads, so logging must still be off once
        // loading is done.
        SimulatedConsent.ChangeDecisions(acceptAll: false);
        users.Controller.Init(new UserSettings(), null, new GameObject("Host").AddComponent<UserIdController>());
        KitHandlers.Start(handler);
        users.Initialize();
        Assert.True(host.RunUntil(() => users.Controller.IsLoaded, 3));
        host.Step(3);
        Assert.False(SocialKit.AutoLogAppEventsEnabled);

        SimulatedConsent.ChangeDecisions(acceptAll: true);
        // The wait watches one switch only; the next line then requires the other to have changed
        // by the same moment.
        Assert.True(host.RunUntil(() => SocialKit.AutoLogAppEventsEnabled, 2));
        Assert.True(SocialKit.AdvertiserIdCollectionEnabled);

        SimulatedConsent.ChangeDecisions(acceptAll: false);
        Assert.True(host.RunUntil(() => !SocialKit.AutoLogAppEventsEnabled && !SocialKit.AdvertiserIdCollectionEnabled, 2));
    }
}
