/*
 * Drives the banner side of MediationKit on a headless host, from creation and loading through
 * drawing, taps and refresh to teardown. Each test calls Start, which hooks a string journal to
 * the banner events, initializes the kit and steps one frame, so the order of journal entries is
 * the order in which events were raised. Requests answer only as the host steps, so a test acts,
 * steps and then compares. Kit, script and call registry are static, which is why test classes on
 * them share one xUnit collection and do not run in parallel.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;

namespace Hexwords.Simulated.Tests.Ads;

[Collection("Engine")]
public sealed class BannerChannelTests
{
    private const string Unit = "banner-unit";

    [Fact]
    public void ACreatedBannerLoadsLaterAndEachShowOfALoadedBannerMakesOneImpression()
    {
        using var host = new HeadlessHost();
        var journal = Start(host);

        MediationKit.CreateBanner(Unit, new BannerConfiguration(BannerPosition.BottomCenter));
        MediationKit.SetBannerPlacement(Unit, "menu");
        MediationKit.ShowBanner(Unit);
        // Loading and showing were only requested so far. An entry here would mean that an event
        // fired inside the caller's own call.
        Assert.Empty(journal);
        host.Step(2);
        // The show came before the load was answered, so the impression waits and follows the
        // load, carrying the placement set above.
        Assert.Equal(["loaded", "revenue:menu"], journal);
        Assert.True(MediationKit.IsBannerShowing(Unit));

        // Showing a banner that is already up earns no second impression. Only the hide and show
        // below does, so the journal ends with two revenue entries, not three.
        MediationKit.ShowBanner(Unit);
        host.Step(2);
        MediationKit.HideBanner(Unit);
        Assert.False(MediationKit.IsBannerShowing(Unit));
        MediationKit.ShowBanner(Unit);
        host.Step();

        Assert.Equal(["loaded", "revenue:menu", "revenue:menu"], journal);
        // The registry logs the redundant show as well. Initialize is filtered out because it
        // comes from Start.
        Assert.Equal(["CreateBanner", "SetBannerPlacement", "ShowBanner", "ShowBanner", "HideBanner", "ShowBanner"],
            AdKitRegistry.Calls.All.Select(c => c.Name).Where(n => n != "Initialize"));
        Assert.Equal("BottomCenter", AdKitRegistry.Calls.Of("CreateBanner")[0].Detail);
    }

    [Fact]
    public void ABannerWithoutFillReportsTheFailureAndADestroyedOneNothing()
    {
        using var host = new HeadlessHost();
        var journal = Start(host);
        AdKitRegistry.Unit(Unit).Loads(AdOutcome.Fail());
        // The one second delay keeps this load unanswered when the banner is destroyed. The two
        // seconds stepped below run past it, so a late answer would reach the journal.
        AdKitRegistry.Unit("other").LoadLatencySeconds = 1;

        MediationKit.CreateBanner(Unit, new BannerConfiguration(BannerPosition.TopCenter));
        MediationKit.CreateBanner("other", new BannerConfiguration(BannerPosition.TopCenter));
        MediationKit.ShowBanner("other");
        MediationKit.DestroyBanner("other");
        host.StepSeconds(2);

        Assert.Equal(["failed:banner-unit"], journal);
        Assert.False(MediationKit.IsBannerShowing("other"));
    }

    [Fact]
    public void AShownBannerIsDrawnAtTheBottomCentreOfTheSafeArea_BeneathAnyFullScreenAd()
    {
        using var host = new HeadlessHost();
        host.ResizeViewport(1080, 1920, new Rect(0, 60, 1080, 1800), 320f);
        var journal = Start(host);
        MediationKit.CreateBanner(Unit, new BannerConfiguration(BannerPosition.BottomCenter));
        MediationKit.SetBannerWidth(Unit, 320);
        MediationKit.ShowBanner(Unit);
        host.Step(2);

        var banner = MediationKit.DrawnBanner(Unit)!;
        var box = host.Ui.ScreenRect(banner.GameObject);
        Assert.Equal(new Vector2(640f, 100f), banner.SizePixels);
        // The safe area starts 60 pixels up and the viewport is 1080 wide, so the box sits at Y
        // 60, centred on 540. The requested width of 320 is drawn as 640 pixels, a scale of two.
        Assert.Equal((540f, 60f, 640f, 100f), (box.Center.X, box.Y, box.Width, box.Height));
        Assert.NotNull(host.Ui.FindText(BannerAdOverlay.CreativeText));

        MediationKit.LoadInterstitial("inter");
        host.Step(2);
        MediationKit.ShowInterstitial("inter");
        host.Step(2);
        Assert.NotSame(banner.GameObject, host.Ui.HitTest(box.Center));
        // A lower sibling index is drawn earlier, hence beneath. The hit test above checks the
        // same order for input.
        Assert.True(banner.Transform.GetSiblingIndex() < MediationKit.ShowingAd!.Transform.GetSiblingIndex());

        MediationKit.HideBanner(Unit);
        host.Step();
        Assert.Null(MediationKit.DrawnBanner(Unit));
        Assert.Null(host.Ui.FindText(BannerAdOverlay.CreativeText));
    }

    [Fact]
    public void ATapOnTheBannerIsAClickThatOpensAndClosesItsPage()
    {
        using var host = new HeadlessHost();
        var journal = Start(host);
        MediationKit.Banner.AdClicked += (_, _) => journal.Add("clicked");
        MediationKit.Banner.AdExpanded += (_, _) => journal.Add("expanded");
        MediationKit.Banner.AdCollapsed += (_, _) => journal.Add("collapsed");
        MediationKit.CreateBanner(Unit, new BannerConfiguration(BannerPosition.BottomCenter));
        MediationKit.ShowBanner(Unit);
        host.Step(2);

        host.Tap(MediationKit.DrawnBanner(Unit)!.GameObject);
        host.Step(2);

        // No placement was set, so nothing follows the colon in the revenue entry.
        Assert.Equal(["loaded", "revenue:", "clicked", "expanded", "collapsed"], journal);
        Assert.Equal(1, MediationKit.DrawnBanner(Unit)!.Clicks);
    }

    [Fact]
    public void ARefreshingBannerReportsEachFreshAdLoadedAndImpressesAgainWhileShown()
    {
        using var host = new HeadlessHost();
        MediationKit.Script.BannerRefreshSeconds = 10;
        var journal = Start(host);
        MediationKit.CreateBanner(Unit, new BannerConfiguration(BannerPosition.BottomCenter));
        MediationKit.ShowBanner(Unit);
        // With a refresh every 10 seconds this covers the first load and one refresh, both shown
        // and both paid. The next 10 seconds bring a refresh while hidden, which loads but adds no
        // revenue.
        host.StepSeconds(10.1);
        MediationKit.HideBanner(Unit);
        host.StepSeconds(10);

        Assert.Equal(["loaded", "revenue:", "loaded", "revenue:", "loaded"], journal);

        MediationKit.DestroyBanner(Unit);
        // Long enough for two more refreshes, so an unchanged count of three shows that destroying
        // ends the cycle.
        host.StepSeconds(20);
        Assert.Equal(3, journal.Count(entry => entry == "loaded"));
    }

    /// <summary>
    /// Subscribes before initializing so that no event is missed. The step lets start-up finish
    /// before the test makes its first request.
    /// </summary>
    private static List<string> Start(HeadlessHost host)
    {
        var journal = new List<string>();
        MediationKit.Banner.AdLoaded += (_, _) => journal.Add("loaded");
        MediationKit.Banner.AdLoadFailed += (unit, _) => journal.Add("failed:" + unit);
        MediationKit.Banner.AdRevenuePaid += (_, info) => journal.Add("revenue:" + info.Placement);
        MediationKit.Initialize();
        host.Step();
        return journal;
    }
}
