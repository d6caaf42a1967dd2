/*
 * Checks the ways of earning coins from a rewarded ad, using the simulated mediation kit behind a
 * PlatformRig. The platform objects are made in beforeScene, so the managers find them as the
 * scene starts. Each test then steps four seconds to get past the opening wait of the ad rules,
 * triggers an offer, and compares gold, sounds and callbacks.
 */
using Hexwords.Simulated.Ads;
using OrvantaSDK.Ads;

namespace Hexwords.Game.Tests.Board;

/// <summary>Coins for a rewarded ad: paid only when the ad rewards, never when none is loaded.</summary>
[Collection("Engine")]
public sealed class RewardedCoinsTests
{
    private static TestContent Content() => new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    /// <summary>
    /// A completed ad pays 25 coins and a skipped one pays nothing, so showing the ad is not enough
    /// by itself.
    /// </summary>
    [Theory]
    [InlineData(AdEnding.Complete, 25)]
    [InlineData(AdEnding.Skip, 0)]
    public void TheCoinButton_ShowsARewardedAd_AndFliesItsCoinsWhenItRewards(AdEnding ending, int paid)
    {
        using var content = Content();
        using var rig = new GameRig(content, beforeScene: () => new PlatformRig());
        MediationKit.Script.RewardedEnding = ending;
        rig.Host.StepSeconds(4);
        var gold = rig.Game.GetDataInGame().gold;

        rig.Game.OnAddCoinsClicked();
        rig.Host.StepSeconds(2);

        Assert.Equal(gold + paid, rig.Game.GetDataInGame().gold);
        // The animated payment sends three coins with one sound each, so a paid ad gives three
        // sounds and an unpaid one none.
        Assert.Equal(paid > 0 ? 3 : 0, rig.Sounds().Count(s => s == "gold_earn"));
    }

    [Fact]
    public void TheNoAnimationReward_AddsTheCoinsAtOnce_AndTellsItsListeners()
    {
        using var content = Content();
        using var rig = new GameRig(content, beforeScene: () => new PlatformRig());
        MediationKit.Script.RewardedEnding = AdEnding.Complete;
        rig.Host.StepSeconds(4);
        var told = 0;
        rig.Game.OnCoinsAdRewardSuccessful += () => told++;

        rig.Game.OnCoinsAdReward_NoAnim();
        rig.Host.StepSeconds(0.5);

        // The first-run 200 plus 25. The whole sum arrives as one credit, hence a single sound
        // below instead of three.
        Assert.Equal(225, rig.Game.GetDataInGame().gold);
        Assert.Equal(1, told);
        Assert.Equal(["gold_earn"], rig.Sounds());
    }

    [Fact]
    public void WithoutALoadedRewardedAd_TheNotReadyHookRuns_TheCallerHearsFalse_AndNoCoinsAreGiven()
    {
        using var content = Content();
        using var rig = new GameRig(content, beforeScene: () => new PlatformRig(rewardedFill: false));
        var notReady = 0;
        AdsUtils.AdsNotReady += () => notReady++;
        rig.Host.StepSeconds(4);

        // Two routes are tried with nothing loaded, and each must raise the not-ready hook, giving
        // 2. Only the second passes a callback, so answers holds a single false.
        rig.Game.OnEventEarnFreeGold();
        var answers = new List<bool>();
        Hexwords.Game.PlaySystem.GameManager.ShowRewardedWithImpression(answers.Add, "daily_challenge");
        rig.Host.StepSeconds(2);

        Assert.Equal(2, notReady);
        Assert.Equal([false], answers);
        Assert.Equal(200, rig.Game.GetDataInGame().gold);
    }
}
