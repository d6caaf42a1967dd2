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
        Assert.Empty(journal);
        host.Step(2);
        Assert.Equal(["loaded", "revenue:menu"], journal);
        Assert.True(MediationKit.IsBannerShowing(Unit));

        MediationKit.ShowBanner(Unit);
        host.Step(2);
        MediationKit.HideBanner(Unit);
        Assert.False(MediationKit.IsBannerShowing(Unit));
        MediationKit.ShowBanner(Unit);
        host.Step();

        Assert.Equal(["loaded", "revenue:menu", "revenue:menu"], journal);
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
        AdKitRegistry.Unit("other").LoadLatencySeconds = 1;

        MediationKit.CreateBanner(Unit, new BannerConfiguration(BannerPosition.TopCenter));
        MediationKit.CreateBanner("other", new BannerConfiguration(BannerPosition.TopCenter));
        MediationKit.ShowBanner("other");
        MediationKit.DestroyBanner("other");
        host.StepSeconds(2);

        Assert.Equal(["failed:banner-unit"], journal);
        Assert.False(MediationKit.IsBannerShowing("other"));
    }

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
