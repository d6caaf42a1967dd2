/*
 * Checks when the banner is drawn and how the manager's status follows it through first load,
 * refresh, hide, resume, refusal by a checker and a blank unit. The Rig helper builds a manager
 * with a banner unit and the show-on-init switch; tests then act through the manager. They compare
 * its view with the simulated kit's drawn banner and call log, so that a status that disagrees
 * with the screen is caught. The host must be stepped for loads and refreshes to happen.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class BannerTests
{
    private const string Unit = AdsRig.BannerUnit;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBannerComesOnScreenOnceLoaded_WhateverItsShowOnInitSwitchSays(bool isShowOnInit)
    {
        using var host = new HeadlessHost();
        var shows = new List<bool>();
        var rig = Rig(isShowOnInit);
        // Hooked before the first frame is stepped, so the very first show is heard too.
        rig.Manager.OnBannerShow = shows.Add;

        Assert.True(host.RunUntil(() => rig.Manager.IsBannerShowing(), 3));

        Assert.Equal(AdStatus.SHOWING, rig.Manager.Banner!.Status);
        Assert.Equal([true], shows);
        Assert.Equal(1, AdKitRegistry.Calls.Count("ShowBanner"));
        // One more frame is stepped before reading the drawn banner, because the wait above ends
        // as soon as the manager says it is showing.
        host.Step();
        var drawn = MediationKit.DrawnBanner(Unit);
        Assert.NotNull(drawn);
        Assert.Equal(new Vector2(320f, 50f), drawn.SizePixels);
    }

    [Fact]
    public void AfterHideARefreshedAdStaysHidden_ButAnExplicitShowBringsItBack()
    {
        using var host = new HeadlessHost();
        MediationKit.Script.BannerRefreshSeconds = 5;
        var rig = Rig(isShowOnInit: false);
        var loads = 0;
        Assert.True(host.RunUntil(() => rig.Manager.IsBannerShowing(), 3));
        // Hooked after the first load, so only refreshes are counted: 6 s at a 5 s interval gives
        // one.
        rig.Manager.Banner!.OnAdLoaded = () => loads++;

        rig.Manager.HideBanner();
        host.StepSeconds(6);

        Assert.Equal(1, loads);
        // LOADED rather than SHOWING: the refreshed ad has arrived but the earlier hide still
        // holds.
        Assert.Equal(AdStatus.LOADED, rig.Manager.Banner.Status);
        Assert.False(MediationKit.IsBannerShowing(Unit));
        Assert.Null(MediationKit.DrawnBanner(Unit));

        rig.Manager.ShowBanner("menu");
        host.Step();
        Assert.True(rig.Manager.IsBannerShowing());
        Assert.NotNull(MediationKit.DrawnBanner(Unit));
    }

    [Fact]
    public void WhileShownEachRefreshShowsTheNewAdAgainAndCountsAnotherShow()
    {
        using var host = new HeadlessHost();
        MediationKit.Script.BannerRefreshSeconds = 5;
        var rig = Rig(isShowOnInit: true);
        Assert.True(host.RunUntil(() => rig.Manager.IsBannerShowing(), 3));

        // Just past one 5 s interval, so the expected two calls are the first show and a single
        // refresh.
        host.StepSeconds(5.1);

        Assert.Equal(2, AdKitRegistry.Calls.Count("ShowBanner"));
        Assert.Equal(AdStatus.SHOWING, rig.Manager.Banner!.Status);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AHiddenBannerComesBackOnResumeOnlyWhenItIsMeantToShowFromTheStart(bool isShowOnInit, bool comesBack)
    {
        using var host = new HeadlessHost();
        var rig = Rig(isShowOnInit);
        Assert.True(host.RunUntil(() => rig.Manager.IsBannerShowing(), 3));
        rig.Manager.HideBanner();

        // The pause and the resume follow each other with no frame between; the second after them
        // leaves time for a wrong show to appear.
        host.Pause(true);
        host.Pause(false);
        host.StepSeconds(1);

        Assert.Equal(comesBack, rig.Manager.IsBannerShowing());
        // Two calls are the first show and the one on resume; one call means that the resume added
        // nothing.
        Assert.Equal(comesBack ? 2 : 1, AdKitRegistry.Calls.Count("ShowBanner"));
    }

    [Fact]
    public void ALoadWhileBannersAreNotAllowedHidesTheBanner()
    {
        using var host = new HeadlessHost();
        var rig = Rig(isShowOnInit: true);
        // Added before any frame is stepped, so the first load already finds banners refused.
        // Other ad types stay allowed.
        rig.Service.AddAdsAllowChecker(type => type != AdService.AdType.Banner);

        host.StepSeconds(3);

        // The refusal does not stop the load: the ad arrives, and HideBanner is called in place of
        // ShowBanner.
        Assert.Equal(AdStatus.LOADED, rig.Manager.Banner!.Status);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowBanner"));
        Assert.Equal(1, AdKitRegistry.Calls.Count("HideBanner"));
        Assert.Null(MediationKit.DrawnBanner(Unit));
    }

    [Fact]
    public void ABannerWithoutAUnitIdIsNeverCreatedNorHeard()
    {
        using var host = new HeadlessHost();
        // A single space, so the identifier has a character in it and still has to count as
        // missing.
        var rig = Rig(isShowOnInit: true, unit: " ");
        // Waits for the manager, not for the banner, which never shows in this test.
        Assert.True(host.RunUntil(() => rig.Manager.IsInitialised, 3));

        rig.Manager.ShowBanner("menu");
        host.StepSeconds(2);

        // The banner object exists here, unlike before start-up ends, but it never subscribes to
        // the kit or creates anything in it.
        Assert.Equal(AdStatus.NOT_INITIALIZED, rig.Manager.Banner!.Status);
        Assert.False(rig.Manager.Banner.isSubscribed);
        Assert.Equal(0, AdKitRegistry.Calls.Count("CreateBanner"));
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowBanner"));
    }

    [Fact]
    public void APlacementGivenWhileTheBannerIsOnScreenChangesNothing()
    {
        using var host = new HeadlessHost();
        var rig = Rig(isShowOnInit: true);
        Assert.True(host.RunUntil(() => rig.Manager.IsBannerShowing(), 3));

        rig.Manager.ShowBanner("levels");

        // The new placement is not passed on to the kit, and the explicit show adds no second
        // ShowBanner call.
        Assert.Equal(0, AdKitRegistry.Calls.Count("SetBannerPlacement"));
        Assert.Equal(1, AdKitRegistry.Calls.Count("ShowBanner"));
    }

    [Fact]
    public void TheDarkStripBehindTheBannerComesAndGoesWithIt()
    {
        using var host = new HeadlessHost();
        var overlay = new GameObject("BannerOverlay").AddComponent<BannerOverlay>();
        // Starts hidden, so that IsShown being true later can only come from the banner.
        overlay.SetState(false);
        var rig = Rig(isShowOnInit: true, wire: manager => manager._bannerOverlay = overlay);
        Assert.True(host.RunUntil(() => rig.Manager.IsBannerShowing(), 3));
        Assert.True(overlay.IsShown);
        var strip = host.Ui.Find(BannerOverlay.ImageName)!.GetComponent<Hexwords.Engine.UI.RectTransform>()!;
        Assert.Equal(BannerOverlay.BannerHeightRaw, strip.Rect.Height, 3);
        Assert.True(host.Ui.IsVisible(strip.GameObject));

        rig.Manager.HideBanner();

        // No frame is stepped after the hide, so the strip must go within the same call.
        Assert.False(overlay.IsShown);
        Assert.False(host.Ui.IsVisible(strip.GameObject));
    }

    /// <summary>
    /// The unit can be replaced to test a blank one, and wire reaches the manager for parts that
    /// are not settings, such as the overlay.
    /// </summary>
    private static AdsRig Rig(bool isShowOnInit, string unit = Unit, Action<AdNetworksManager>? wire = null) =>
        new(settings =>
        {
            settings.bannerIdentifier = unit;
            settings.isShowBannerOnInit = isShowOnInit;
        }, wire);
}
