/*
 * Checks the OrvMeta layer as a whole: its creation, its container and popups, the life of a
 * booster and its hold on ads. MetaLayerRig starts the platform, ends the status call and feeds
 * configuration texts by hand, after which the tests step the host's clock past the layer's
 * delays. Two separate mechanisms hold ads back: checkers that refuse ad types while a popup is
 * open, and a pause of the early interstitial that can outlast the popup. In a text such as
 * "30,120" the second number is the booster's length in seconds.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.UI;
using OrvantaSDK;
using OrvMetaLayer = HalvineSDK.OrvMeta.OrvMeta;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class OrvMetaTests
{
    [Fact]
    public void EachInitializeServiceMakesANewInstanceAndStartsTheRelay()
    {
        // Each test owns its host, and a new host starts with no layer instance.
        using var host = new HeadlessHost();
        Assert.Null(OrvMetaLayer.instance);

        OrvMetaLayer.InitializeService();
        var first = OrvMetaLayer.instance;
        OrvMetaLayer.InitializeService();

        Assert.NotNull(first);
        // A second call does not return the existing layer; a reference kept from before it is no
        // longer the current instance.
        Assert.NotSame(first, OrvMetaLayer.instance);
        Assert.NotNull(EngineObject.FindObjectOfType<MonoBehaviourEvents>());
    }

    [Fact]
    public void Switched_off_the_layer_creates_nothing_and_never_holds_back_an_ad()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig(enabled: false);
        rig.PlatformUp(host);
        OrvMetaLayer.InitializeService();
        rig.EndStatusCall();
        host.StepSeconds(5);

        // Asking for the offer on a layer that is off must do nothing: no popup is even created,
        // inactive ones included.
        rig.Layer.ShowBoosterPopup();
        host.StepSeconds(2);

        Assert.False(rig.Layer.IsEnabled);
        Assert.Null(rig.Layer.CoinBoosterHandler);
        Assert.Null(EngineObject.FindObjectOfType<OrvMetaContainer>(FindOptions.IncludeInactive));
        Assert.Null(EngineObject.FindObjectOfType<CoinBoosterPopup>(FindOptions.IncludeInactive));
        Assert.Null(EngineObject.FindObjectOfType<NotificationsPopup>(FindOptions.IncludeInactive));
        Assert.All(Enum.GetValues<AdService.AdType>(), type => Assert.True(rig.Manager.IsAdsAllowed(type)));
        Assert.True(rig.Manager.IsEarlyAllowedByConditions());
    }

    [Fact]
    public void Switched_on_it_loads_its_container_and_places_its_popups_under_the_safe_area()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        OrvMetaLayer.InitializeService();
        host.Step(2);

        var container = EngineObject.FindObjectOfType<OrvMetaContainer>()!;
        Assert.False(container.GameObject.IsTemplate);
        Assert.Equal("OrvMetaContainer", container.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", container.GameObject.Scene?.Name);
        Assert.Equal("SafeArea", container._originToSpawn!.GameObject.Name);
        // The popups hang under the safe area and not directly under the container, which keeps
        // them within the usable part of the screen.
        Assert.Same(container._originToSpawn.Transform, rig.Layer.NotificationsPopup.Transform.Parent);
        Assert.Same(container._originToSpawn.Transform, rig.Layer.CoinBoosterPopup.Transform.Parent);
        // Reading the property twice gives one popup; it does not load another on each read.
        Assert.Same(rig.Layer.CoinBoosterPopup, rig.Layer.CoinBoosterPopup);

        rig.Layer.SetWorldCameraMode(true);
        Assert.Equal((RenderMode.ScreenSpaceCamera, 32767), (container.canvas!.RenderMode, container.canvas.SortingOrder));
        Assert.True(container.UseWorldCamera);
        rig.Layer.SetWorldCameraMode(false);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, container.canvas.RenderMode);
    }

    [Fact]
    public void While_a_booster_popup_is_open_interstitial_and_audio_ads_wait_and_rewarded_and_banner_do_not()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        host.Step();
        // The baseline: with no popup open, no ad type is refused, so a refusal seen later comes
        // from the popup.
        Assert.All(Enum.GetValues<AdService.AdType>(), type => Assert.True(rig.Manager.IsAdsAllowed(type)));

        rig.Layer.ShowBoosterPopup();
        Assert.True(CoinBoosterPopup.IsActive);
        AssertHeldBack(rig);

        rig.Layer.CoinBoosterPopup.Hide();
        rig.Handler.AddBoosterData();
        // With a booster running, the same call opens the confirmation in place of the offer.
        rig.Layer.ShowBoosterPopup();
        Assert.False(CoinBoosterPopup.IsActive);
        Assert.True(CoinBoosterConfirmationPopup.IsActive);
        AssertHeldBack(rig);

        // The confirmation closes after 3 s, and at 3.1 s the ad types are free again. The early
        // interstitial follows half a second later, at 3.5 s, so it is checked at 3.6 s.
        host.StepSeconds(3.1);
        Assert.All(Enum.GetValues<AdService.AdType>(), type => Assert.True(rig.Manager.IsAdsAllowed(type)));
        host.StepSeconds(0.5);
        Assert.True(rig.Manager.IsEarlyAllowedByConditions());
    }

    [Fact]
    public void Two_expiries_leave_one_registration_of_each_checker()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        // Each expiry leads to a new fetch, which could make the layer register its checkers
        // again; two rounds would reveal copies piling up.
        for (int expiry = 0; expiry < 2; expiry++)
        {
            rig.Handler.AddBoosterData();
            host.StepSeconds(120.1);
            Assert.Null(rig.Handler.CoinBoosterData);
            Assert.True(host.RunUntil(() => rig.Handler.IsReady, 30), "the configuration was not fetched again");
            host.Step(2);
            // Hands in a usable configuration after each refetch, so that the next booster again
            // lasts 120 s.
            rig.Handler.OnConfigRetrieved(new OrvantaApi.Requests.OrvMeta.MetaResponse { parameters = "30,120" });
        }

        rig.Layer.ShowBoosterPopup();
        AssertHeldBack(rig);

        // Disposing takes away one registration of each; none is left.
        rig.Layer.Dispose();
        Assert.True(rig.Manager.IsAdsAllowed(AdService.AdType.Interstitial));
        Assert.True(rig.Manager.IsAdsAllowed(AdService.AdType.Audio));
        // Clears the pause set by the opened offer, so that the last check depends on the early
        // checker alone.
        rig.Manager.SetEarlyInterPaused(false);
        Assert.True(rig.Manager.IsEarlyAllowedByConditions());
    }

    [Fact]
    public void A_booster_runs_out_after_its_configured_length_and_the_configuration_is_fetched_again()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);

        rig.Handler.AddBoosterData();
        // Stops just short of the 120 s; the next step takes the total to 120.1 s, just past the
        // end.
        host.StepSeconds(119.9);
        Assert.NotNull(rig.Handler.CoinBoosterData);
        host.StepSeconds(0.2);

        Assert.Null(rig.Handler.CoinBoosterData);
        // The old text is dropped at expiry, so the handler is off here until the new fetch has
        // ended.
        Assert.Equal(string.Empty, rig.Handler.Parameters);
        Assert.False(rig.Handler.IsOn);
    }

    /// <summary>
    /// Both texts have a length of 120, but the 0 in front keeps the booster off, and the waiting
    /// request must then open nothing.
    /// </summary>
    [Theory]
    [InlineData("30,120", true)]
    [InlineData("0,120", false)]
    public void An_offer_asked_for_before_the_configuration_opens_a_second_after_the_booster_turns_on(string parameters,
        bool opens)
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.PlatformUp(host);
        OrvMetaLayer.InitializeService();
        host.Step(2);

        rig.Layer.ShowBoosterPopup();
        // The wait shows that the one-second delay counts from the configuration and not from the
        // request, which is 3 s old by then.
        host.StepSeconds(3);
        rig.Handler.OnConfigRetrieved(new OrvantaApi.Requests.OrvMeta.MetaResponse { parameters = parameters });
        // Still closed at 0.95 s; the further 0.1 s makes 1.05 s, just past the delay.
        host.StepSeconds(0.95);
        Assert.False(CoinBoosterPopup.IsActive);

        host.StepSeconds(0.1);
        Assert.Equal(opens, CoinBoosterPopup.IsActive);
        // A long wait shows that an opened offer stays open and that a refused one does not turn
        // up late.
        host.StepSeconds(10);
        Assert.Equal(opens, CoinBoosterPopup.IsActive);
    }

    [Fact]
    public void A_declined_offer_lifts_the_early_interstitial_pause_it_set()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);

        rig.Layer.ShowBoosterPopup();
        Assert.True(rig.EarlyPaused);
        // Time alone does not lift the pause while the offer is open.
        host.StepSeconds(2);
        Assert.True(rig.EarlyPaused);

        rig.Layer.CoinBoosterPopup.Hide();
        host.Step(2);
        Assert.False(rig.EarlyPaused);
        Assert.True(rig.Manager.IsEarlyAllowedByConditions());
    }

    /// <summary>
    /// Without a reward the pause ends when the ad has answered; with one it goes on until the
    /// confirmation has closed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_an_accepted_offer_the_pause_lasts_until_its_ad_has_answered_or_its_confirmation_has_gone(bool earned)
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        rig.Configured(host);
        rig.Layer.ShowBoosterPopup();
        var offer = rig.Layer.CoinBoosterPopup;

        // Accepted: the rewarded ad is asked for and the offer hides.
        offer.IsShowingAds = true;
        offer.Hide();
        // Hidden for 10 s with the ad still unanswered. IsShowingAds, set before Hide, is what
        // tells this from a declined offer, where the pause ends within two frames.
        host.StepSeconds(10);
        Assert.True(rig.EarlyPaused);

        if (earned)
        {
            // The reward comes before the flag is cleared, so the confirmation is already open
            // when the ad counts as answered and the pause has no gap.
            rig.Handler.AddBoosterData();
            rig.Layer.ShowConfirmationPopup();
        }

        offer.IsShowingAds = false;
        host.Step(2);
        // The pause now depends on the reward: gone when nothing was earned, still held by the
        // confirmation otherwise.
        Assert.Equal(earned, rig.EarlyPaused);

        // The confirmation shows for 3 s and lifts the pause half a second after.
        host.StepSeconds(3.6);
        Assert.False(rig.EarlyPaused);
    }

    [Fact]
    public void An_offer_that_does_not_open_leaves_no_pause_behind()
    {
        using var host = new HeadlessHost();
        var rig = new MetaLayerRig();
        // A length of 0 keeps the offer from opening, and a pause set for it would have no popup
        // whose closing could lift it.
        rig.Configured(host, parameters: "30,0");

        rig.Layer.ShowBoosterPopup();

        Assert.False(CoinBoosterPopup.IsActive);
        Assert.False(rig.EarlyPaused);
    }

    /// <summary>
    /// The state expected while the offer or the confirmation is open. Rewarded ads must stay
    /// allowed because accepting the offer asks for one.
    /// </summary>
    private static void AssertHeldBack(MetaLayerRig rig)
    {
        Assert.False(rig.Manager.IsAdsAllowed(AdService.AdType.Interstitial));
        Assert.False(rig.Manager.IsAdsAllowed(AdService.AdType.Audio));
        Assert.True(rig.Manager.IsAdsAllowed(AdService.AdType.Rewarded));
        Assert.True(rig.Manager.IsAdsAllowed(AdService.AdType.Banner));
        Assert.False(rig.Manager.IsEarlyAllowedByConditions());
    }
}
