using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Ads;

[Collection("Engine")]
public sealed class InterstitialRulesTests
{
    public static TheoryData<string, string> Kinds => new()
    {
        { "early", AdNetworksManager.PLACEMENT_EARLY },
        { "midgame", AdNetworksManager.PLACEMENT_MIDGAME },
        { "standard", AdNetworksManager.PLACEMENT_STANDARD },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachCallShowsItsPlacementAndCallsBackOnceTheAdIsClosed(string kind, string placement)
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.earlyInterEnabled = true);
        rig.Start(host);
        host.StepSeconds(2);
        var shown = new List<string>();
        MediationKit.Interstitial.AdDisplayed += (_, info) => shown.Add(info.Placement);
        int called = 0;

        Show(rig.Manager, kind, () => called++);
        host.Step();
        Assert.Equal([placement], shown);
        Assert.Equal(0, called);

        host.StepSeconds(3);
        host.Tap(InterstitialAdOverlay.CloseLabel);
        Assert.Equal(1, called);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ARefusedCallRunsItsCallbackAtOnce(string kind, string placement)
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings => settings.earlyInterEnabled = true);
        int called = 0;

        Show(rig.Manager, kind, () => called++);
        Assert.Equal(1, called);

        rig.Start(host);
        host.StepSeconds(1.9);
        Show(rig.Manager, kind, () => called++);
        Assert.Equal(2, called);
        Assert.False(MediationKit.IsShowing);
        Assert.NotEmpty(placement);
    }

    [Fact]
    public void TheEarlyInterstitialComesOnlyBeforeAnyOtherAdAndWhenSwitchedOn()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();
        rig.Start(host);
        host.StepSeconds(2);
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.EARLY));

        rig.Service.Settings.earlyInterEnabled = true;
        Assert.True(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.EARLY));
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        rig.Manager.ShowInterstitialMidgame(null);
        host.StepSeconds(3);

        Assert.True(MediationKit.IsInterstitialReady(AdsRig.InterUnit));
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.EARLY));
        Assert.True(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.MIDGAME));
    }

    [Fact]
    public void TheFirstAndRepeatDelaysOfAKindCountFromTheLastAd()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig(settings =>
        {
            settings.interStandardDelayFirst = 30;
            settings.interStandardDelay = 60;
        });
        rig.Start(host);
        MediationKit.Script.InterstitialEnding = AdEnding.Complete;
        var start = OrvantaSDK.Ads.AdsCounters.TimeAdsDisplayed;
        AdsRig.SetElapsed(host, start, 29.9);
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.STANDARD));
        AdsRig.SetElapsed(host, start, 30);
        rig.Manager.ShowInterstitialStandard(null);
        host.Step(3);

        var closed = OrvantaSDK.Ads.AdsCounters.TimeAdsDisplayed;
        AdsRig.SetElapsed(host, closed, 59.9);
        Assert.False(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.STANDARD));
        AdsRig.SetElapsed(host, closed, 60);
        Assert.True(rig.Manager.IsCanShowInterstitial(OrvantaSDK.Ads.InterNames.STANDARD));
    }

    [Fact]
    public void ARemoteRecordChangesOnlyTheFieldsItNames()
    {
        using var host = new HeadlessHost();
        var rig = new AdsRig();

        rig.Service.UpdateFromRemoteConfig("{\"interStandardDelay\":45}");
        rig.Service.UpdateFromRemoteConfig("not json");

        Assert.Equal(45, rig.Service.Settings.interStandardDelay);
        Assert.Equal(AdsRig.InterUnit, rig.Service.Settings.interIdentifier);
        Assert.True(host.Log.Contains(LogLevel.Error, "Failed to update ADSettings settings from Remote Config: "));
    }

    private static void Show(AdNetworksManager manager, string kind, Action callback)
    {
        switch (kind)
        {
            case "early":
                manager.ShowInterstitialEarly(callback);
                break;
            case "midgame":
                manager.ShowInterstitialMidgame(callback);
                break;
            default:
                manager.ShowInterstitialStandard(callback);
                break;
        }
    }
}
