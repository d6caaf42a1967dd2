/*
 * Clicks the cheat panel's ads switch and checks its effect on an ad service running under an
 * initialised platform root. Each test first brings the service up with StartAds, then builds a
 * wired switch with Toggle, and reads the result from IsAdsAllowed and from the two labels. The
 * tests share the engine's static state, so they run in the Engine collection.
 */
using HalvineSDK.CheatPanel;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.StudioApp.Tests.CheatPanel;

[Collection("Engine")]
public sealed class AdInterstitialsToggleTests
{
    [Fact]
    public void While_off_every_ad_kind_is_refused_and_two_clicks_leave_no_checker_behind()
    {
        using var host = new HeadlessHost();
        var ads = StartAds(host);
        var (toggle, button, caption, status) = Toggle();
        // No step has run since the switch was activated, so its labels are filled on activation.
        // The caption names what a click will do, the status what holds now.
        Assert.Equal(("Turn Off", "<color=green>ENABLED"), (caption.Value, status.Value));
        host.Step();

        button.OnClick.Invoke();
        Assert.Equal(("Turn On", "<color=red>DISABLED"), (caption.Value, status.Value));
        // The switch is named after interstitials, yet it refuses each ad type, rewarded ones
        // included.
        Assert.All(Enum.GetValues<AdService.AdType>(), type => Assert.False(ads.IsAdsAllowed(type)));
        var rewarded = new List<bool>();
        ads.AdNetworksManager!.ShowRewardedVideo(rewarded.Add, "cheat", false, false);
        // The refusal reaches the callback within the call, exactly once and with false, so a
        // caller waiting for a reward is not left hanging.
        Assert.Equal([false], rewarded);

        button.OnClick.Invoke();
        Assert.True(toggle.IsInterstitialsEnabled);
        // A checker left over from the first click would still refuse here.
        Assert.All(Enum.GetValues<AdService.AdType>(), type => Assert.True(ads.IsAdsAllowed(type)));
    }

    [Fact]
    public void A_switch_destroyed_while_off_takes_its_checker_along_and_a_new_one_shows_ads_on()
    {
        using var host = new HeadlessHost();
        var ads = StartAds(host);
        var (toggle, button, _, _) = Toggle();
        host.Step();
        button.OnClick.Invoke();
        Assert.False(ads.IsAdsAllowed(AdService.AdType.Interstitial));

        // Disabled, it keeps ads off; gone, it gives them back.
        toggle.GameObject.SetActive(false);
        Assert.False(ads.IsAdsAllowed(AdService.AdType.Interstitial));
        EngineObject.Destroy(toggle.GameObject);
        // The result is read after a step, which gives the destruction a frame to take effect.
        host.Step();
        Assert.All(Enum.GetValues<AdService.AdType>(), type => Assert.True(ads.IsAdsAllowed(type)));

        var (fresh, freshButton, caption, status) = Toggle();
        host.Step();
        // The off state belonged to the destroyed switch and is not carried over to a new one.
        Assert.Equal(("Turn Off", "<color=green>ENABLED"), (caption.Value, status.Value));
        freshButton.OnClick.Invoke();
        Assert.False(ads.IsAdsAllowed(AdService.AdType.Rewarded));
        freshButton.OnClick.Invoke();
        Assert.True(fresh.IsInterstitialsEnabled);
        Assert.True(ads.IsAdsAllowed(AdService.AdType.Rewarded));
    }

    private static AdService StartAds(HeadlessHost host)
    {
        var template = GameObject.CreateTemplate("AdService");
        template.AddComponent<AdNetworksManager>();
        var ads = Asset.Create<AdService>(s =>
        {
            s.serviceName = "AdService";
            s.servicePrefab = template;
        });
        var holder = new GameObject("OrvantaSDK");
        // Kept inactive while it is configured, so that the root wakes with its settings and
        // services in place. Activation starts the initialisation, which may take several steps.
        holder.SetActive(false);
        holder.AddComponent<OrvantaMeta>().Configure(Asset.Create<OrvantaMetaSetting>(), Asset.Create<CoreService>(),
            Asset.Create<RemoteConfig>(), Asset.Create<Analytics>(), [ads]);
        holder.SetActive(true);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));
        return ads;
    }

    /// <summary>
    /// Wires the three fields while the holder is inactive, because the switch uses its labels as
    /// soon as it wakes.
    /// </summary>
    private static (AdInterstitialsToggle, Button, Text, Text) Toggle()
    {
        var button = UIObject.Create<Image>("Switch").GameObject.AddComponent<Button>();
        var caption = UIObject.Create<Text>("Caption");
        var status = UIObject.Create<Text>("Status");
        var holder = new GameObject("Ads Row");
        holder.SetActive(false);
        var toggle = holder.AddComponent<AdInterstitialsToggle>();
        (toggle.toggleButton, toggle.toggleButtonText, toggle.statusText) = (button, caption, status);
        holder.SetActive(true);
        return (toggle, button, caption, status);
    }
}
