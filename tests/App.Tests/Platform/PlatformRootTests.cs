/*
 * Builds the platform root directly, without the start scene, and inspects what it sets up. The
 * first test waits for initialization and then checks services, component handlers and the ad
 * manager's references; the second shows a rewarded ad to see whether its overlay takes the game's
 * palette. Both go through the static OrvantaMeta, so the root has to be built before a service is
 * asked for.
 */
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Theme;
using Hexwords.Engine.Resources;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Consent;
using Hexwords.Simulated.Overlay;
using Hexwords.Simulated.Store;
using OrvantaSDK;

namespace Hexwords.App.Tests.Platform;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which matters here because the
/// engine, the platform and the consent script are reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class PlatformRootTests
{
    [Fact]
    public void TheAppsRootStartsEveryServiceAndComponentFromItsSettings()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;

        var root = PlatformRootBuilder.Build();
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));

        // IsType accepts only this exact class, so a root that used a base or derived remote
        // config would fail.
        Assert.IsType<HalvineSDK.OrvantaOverride.OverridableRemoteConfig>(root.remoteConfigService);
        Assert.NotNull(OrvantaMeta.GetServiceStatic<APIService>());
        Assert.NotNull(OrvantaMeta.GetServiceStatic<IAPService>());
        var ads = OrvantaMeta.GetServiceStatic<AdService>()!;
        Assert.Equal("hexwords-rewarded", ads.Settings.rewardedIdentifier);
        Assert.NotNull(root.GetMetaComponent<ScoreStatSender>()!.GetHandler());
        Assert.NotNull(root.GetMetaComponent<FraudDetector>()!.GetHandler());
        Assert.NotNull(root.GetMetaComponent<AppOpenAds>()!.GetHandler());
        Assert.NotNull(root.GetMetaComponent<AudioAds>()!.GetHandler());
        Assert.Equal(50, root.GetMetaComponent<RateUs>()!.userPercentage);
        Assert.NotNull(root.GetMetaComponent<RateUs>()!.GetHandler());
        // Rewarded ads may become ready later than the platform itself, so they get a wait of
        // their own.
        Assert.True(host.RunUntil(() => ads.IsRewardedReady(), 10));

        // The ad manager is wired to the root's own services, and its remote-unit source sits beside it.
        var manager = ads.AdNetworksManager!;
        Assert.Same(manager.GameObject, manager._remoteAdUnitsInitializer!.GameObject);
        Assert.True(manager._remoteAdUnitsInitializer.IsInitialised);
        // Same compares references: another instance of the service, even with equal settings,
        // would not pass.
        Assert.Same(root.GetService<UserService>(false), manager._userService);
        Assert.Same(root.GetService<APIService>(false), manager._apiService);
        Assert.Same(root.analytics, manager._analytics);
        Assert.Equal("$4.99", OrvantaMeta.GetServiceStatic<IAPService>()!.GetLocalizedPrice("hexwords.coins.medium"));
        Assert.Empty(AppErrors.Of(host));
    }

    [Fact]
    public void TheOverlaysTakeTheGamesColours()
    {
        using var host = new HeadlessHost();
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        // The style is in place before the root is built and before an overlay is created.
        OverlayStyle.Current = OverlayTheme.Create();
        PlatformRootBuilder.Build();
        var ads = OrvantaMeta.Instance!.GetService<AdService>(false)!;
        Assert.True(host.RunUntil(() => ads.IsRewardedReady(), 10));

        ads.AdNetworksManager!.ShowRewardedVideo(_ => { }, "free_gold", false, false);
        // One frame passes before the overlay is looked up by name.
        host.Step();

        var layer = host.Ui.FindByName(RewardedAdOverlay.ObjectName)!;
        var expected = GameTheme.Palette.BackgroundTop;
        var backdrop = layer.GetComponent<Hexwords.Engine.UI.Image>()!.Color;
        // The palette holds a channel as 0 to 255 and the image as 0 to 1, so 51 would be compared
        // as 0.2, to three decimals.
        Assert.Equal(expected.R / 255f, backdrop.R, 3);
        Assert.NotNull(SimulatedStore.FindProduct("hexwords.coins.small"));
    }
}
