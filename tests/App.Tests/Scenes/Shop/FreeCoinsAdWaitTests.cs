/*
 * Runs the default scene list headlessly with a rewarded ad that takes 20 seconds to load, and
 * opens the coin shop while that load is pending. The one test follows a single timeline: first
 * launch, level in play, shop with a loading text and no watch button, ad ready, watch button on
 * screen and tappable. Each stage waits on a condition with a time limit, so a stall fails at the
 * stage that caused it.
 */
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Consent;

namespace Hexwords.App.Tests.Scenes.Shop;

/// <summary>The coin shop's free coins take a rewarded ad: until one is there, the player sees that it is coming.</summary>
[Collection("Engine")]
public sealed class FreeCoinsAdWaitTests
{
    private const string RewardedUnit = "hexwords-rewarded";
    private const double SlowLoadSeconds = 20;

    [Fact]
    public void UntilTheRewardedAdHasLoaded_TheShopShowsLoadingAdInPlaceOfTheFreeCoinsButton()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        // Set before the host is first stepped, so the ad is still loading when the shop opens.
        AdKitRegistry.Unit(RewardedUnit).LoadLatencySeconds = SlowLoadSeconds;
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == FirstLaunchScene.Name, 10));
        Assert.True(host.RunUntil(() => GameManager.Instance is { Play: true }, 20));

        // Past the loading screen, as a player taps the coin counter's plus.
        var plus = host.Ui.FindByName("AddCoins")!;
        // The hit test must return the plus itself, which proves that nothing still covers it.
        Assert.True(host.RunUntil(() => host.Ui.HitTest(host.Ui.Center(plus)) == plus, 15), "the plus never took a tap");
        host.Tap(plus);
        Assert.True(host.RunUntil(() => host.Ui.FindByName("FreeCoinsOffer") is { } offer && host.Ui.IsVisible(offer), 3));
        // Guards the premise: with an ad already loaded, the loading checks below would prove
        // nothing.
        Assert.False(MediationKit.IsRewardedAdReady(RewardedUnit));
        host.StepSeconds(1);

        var loading = host.Ui.FindText(AdWaitBuilder.LoadingText);
        Assert.True(loading != null && host.Ui.IsVisible(loading.GameObject), "no \"Loading ad\" in the shop");
        Assert.Null(host.Ui.FindByName("WatchAdButton"));

        // 20 + 5 = 25 seconds covers a whole load even if it began only now.
        Assert.True(host.RunUntil(() => MediationKit.IsRewardedAdReady(RewardedUnit), SlowLoadSeconds + 5));
        Assert.True(host.RunUntil(() => host.Ui.FindByName("WatchAdButton") is { } button && host.Ui.IsVisible(button), 1),
            "the free coins button did not come within a second of the ad");
        var shown = host.Ui.FindByName("WatchAdButton")!;
        // The hit may land on a child of the button, so its nearest Button parent is compared.
        Assert.Equal(shown, host.Ui.HitTest(host.Ui.Center(shown))?.GetComponentInParent<Hexwords.Engine.UI.Button>()?.GameObject);
    }
}
