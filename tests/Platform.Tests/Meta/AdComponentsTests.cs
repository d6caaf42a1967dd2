/*
 * Checks the app-open and audio ad components in two states: bare descriptors that have no
 * handler, and descriptors whose handlers are started through a full root build. Each test owns a
 * headless host and steps it by hand, so delayed effects are looked for only after simulated time
 * has passed.
 */
using Hexwords.Platform.Tests.Api;
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Meta;

[Collection("Engine")]
public sealed class AdComponentsTests
{
    [Fact]
    public void WithoutHandlersTheAppOpenFlagsAreFalseAndAWonLevelGoesNowhere()
    {
        using var host = new HeadlessHost();
        var appOpen = Asset.Create<AppOpenAds>(d => d.componentName = "AppOpenAds");
        var audio = Asset.Create<AudioAds>(d => d.componentName = "AudioAds");

        audio.OnLevelComplete(3);

        Assert.False(appOpen.IsWaitingColdStart);
        Assert.False(appOpen.IsShowing);
        Assert.Null(audio.GetHandler());
    }

    [Fact]
    public void RunningHandlersWithTheirDefaultsHoldNothingBackAndStartNoKit()
    {
        using var host = new HeadlessHost();
        var appOpen = ScoreStatSenderTests.Descriptor<AppOpenAds, AppOpenAdsHandler>("AppOpenAds");
        var audio = ScoreStatSenderTests.Descriptor<AudioAds, AudioAdsHandler>("AudioAds");
        var builder = new RootBuilder();
        builder.MetaComponents.AddRange([appOpen, audio]);
        builder.Build();
        // Both flags must be up before the level is reported; otherwise the checks below could
        // pass merely because the handlers had not started yet.
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized && OrvantaMeta.IsMetaComponentsInitialized, 2));

        audio.OnLevelComplete(14);
        // Three simulated seconds give a wrongly started ad kit time to show up in the call count.
        host.StepSeconds(3);

        Assert.NotNull(appOpen.GetHandler());
        Assert.False(appOpen.IsWaitingColdStart);
        Assert.False(appOpen.IsShowing);
        Assert.False(audio.GetHandler()!.IsKitInitialized);
        Assert.Equal(0, Hexwords.Simulated.Ads.Scripting.AdKitRegistry.Calls.Count("Initialize"));
        Assert.True(host.Log.Contains(LogLevel.Error, "[Init] Api key is not specified"));
    }
}
