/*
 * Checks how a safe area fitter turns the screen's safe rectangle, the banner height and the top
 * bar height into the anchors of its rectangle. The nested rig sets a 1080 by 2400 viewport,
 * optionally starts the ad and meta services, then adds the fitter and counts its change events.
 * Tests read the anchors as fractions of the viewport height, or compare the count before and
 * after a trigger. The host must exist before the rig, since the rig resizes its viewport.
 */
using System.Reflection;
using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.SafeArea;

[Collection("Engine")]
public class UISafeAreaTests
{
    private sealed class Rig
    {
        public Rig(HeadlessHost host, bool topBar = false, float topHeight = 0f, bool withRoot = true)
        {
            // The safe rectangle ends 90 units below the top, so the bare upper anchor is 2310 /
            // 2400 = 0.9625.
            host.ResizeViewport(1080, 2400, new Rect(0, 0, 1080, 2310));
            if (withRoot)
            {
                var builder = new RootBuilder();
                Ads = Asset.Create<FixedBannerAdService>(s => { s.serviceName = "AdService"; s.Height = 150f; });
                // The meta service starts once its API client's status call has ended.
                var api = MetaRig.CreateApi(out var client);
                client.EndStatusCall("player-1");
                Meta = Asset.Create<MetaService>(s => s.serviceName = "MetaService");
                Meta.Configure(api, null, null);
                Meta.Settings.IsTopUIEnabled = topBar;
                Meta.Settings.topUIHeight = topHeight;
                builder.Services.Add(Ads);
                builder.Services.Add(Meta);
                builder.Build();
            }

            var go = new GameObject("SafeArea");
            Rect = UIObject.EnsureRect(go);
            Fitter = go.AddComponent<UISafeArea>();
            // The counter is attached after the component is added and goes on counting during
            // start-up, so tests compare against a value read once the rig is ready.
            Fitter.OnSafeAreaChanged += () => Fits++;
            // Without a root the condition holds at once. With one, up to ten seconds are allowed
            // for the services, and three more frames then let the fitter settle.
            Assert.True(host.RunUntil(() => !withRoot || OrvantaMeta.IsServicesInitialized, 10));
            host.Step(3);
        }

        public FixedBannerAdService? Ads { get; }

        public MetaService? Meta { get; }

        public RectTransform Rect { get; }

        public UISafeArea Fitter { get; }

        public int Fits { get; set; }
    }

    [Fact]
    public void OnATallPhone_TheAreaRisesAboveTheBanner()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);

        Assert.Equal(0f, rig.Rect.AnchorMin.X, 4);
        // The 150 unit banner lifts the lower edge by 150 / 2400 = 0.0625.
        Assert.Equal(0.0625f, rig.Rect.AnchorMin.Y, 4);
        Assert.Equal(1f, rig.Rect.AnchorMax.X, 4);
        Assert.Equal(0.9625f, rig.Rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void BeforeTheServicesAreUp_TheBareSafeAreaIsFitted()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host, withRoot: false);

        Assert.Equal(0f, rig.Rect.AnchorMin.Y, 4);
        Assert.Equal(2310f / 2400f, rig.Rect.AnchorMax.Y, 4);
    }

    /// <summary>
    /// A 120 unit bar takes 120 / 2400 = 0.05 off the top, so 0.9625 drops to 0.9125 when the bar
    /// is not ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9625f)]
    [InlineData(false, 0.9125f)]
    public void TheTopBar_CountsOnlyWithTheIgnoreFlagOff(bool ignore, float top)
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host, topBar: true, topHeight: 120f);

        rig.Fitter.SetIgnoreTopUI(ignore);

        Assert.Equal(top, rig.Rect.AnchorMax.Y, 4);
    }

    [Fact]
    public void EveryBannerEvent_FitsAgain_ButAnUnchangedResizeDoesNot()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var before = rig.Fits;

        rig.Ads!.ReportBanner(true);
        rig.Ads.ReportBanner(false);
        // Showing and hiding each cause a fit, even though the reported height stays at 150.
        Assert.Equal(before + 2, rig.Fits);

        ((IRectDimensionsChanged)rig.Fitter).OnRectDimensionsChanged();
        Assert.Equal(before + 2, rig.Fits);

        // The top edge stays at 60 + 2250 = 2310 and only the bottom moves, so the banner is now
        // added to an inset of 60.
        host.SetSafeArea(new Rect(0, 60, 1080, 2250));
        ((IRectDimensionsChanged)rig.Fitter).OnRectDimensionsChanged();
        Assert.Equal(before + 3, rig.Fits);
        Assert.Equal((60f + 150f) / 2400f, rig.Rect.AnchorMin.Y, 4);
    }

    [Fact]
    public void AResizeThatChangesTheBannersHeight_FitsAboveTheNewHeightAtOnce()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        var before = rig.Fits;

        // The new height is set without a banner report, so the fitter has to pick it up during
        // the resize, and in a single fit.
        rig.Ads!.Height = 240f;
        host.ResizeViewport(1600, 2400, new Rect(0, 0, 1600, 2310));
        ((IRectDimensionsChanged)rig.Fitter).OnRectDimensionsChanged();

        Assert.Equal(before + 1, rig.Fits);
        Assert.Equal(240f / 2400f, rig.Rect.AnchorMin.Y, 4);
    }

    [Fact]
    public void ADestroyedFitter_LeavesTheBannerEvent()
    {
        using var host = new HeadlessHost();
        var rig = new Rig(host);
        // A field-like event keeps its subscribers in a private field of the same name, which only
        // reflection can read from outside the class. The single entry is the fitter's own
        // subscription.
        var field = typeof(AdService).GetField(nameof(AdService.OnBannerHeightChanged), BindingFlags.Instance | BindingFlags.NonPublic)!;
        Assert.Single(((Delegate)field.GetValue(rig.Ads)!).GetInvocationList());

        Asset.Destroy(rig.Fitter.GameObject);
        host.Step();

        // The field turns null once the last subscriber is removed, so null proves that the fitter
        // has unsubscribed.
        Assert.Null(field.GetValue(rig.Ads));
        rig.Ads!.ReportBanner(true);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Exception);
    }
}
