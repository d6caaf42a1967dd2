/*
 * Tests the path from a store product id, or a reward type and pack, to the grants a receiver is
 * given. SetUp builds a four-reward configuration, initialises it, hangs it on a new app object
 * and puts a recording receiver in the static handler, so the headless host must exist before it
 * runs. The tests then call the handler, step frames where timing matters, and compare the
 * receiver's ordered list of grant strings.
 */
using HalvineSDK.App;
using Hexwords.StudioApp.Tests.Fixtures;
using RewardConfig;
using static Hexwords.StudioApp.Tests.Fixtures.Rewards;
using static RewardConfig.HalvineRewardType;
using Pack = RewardConfig.RewardsConfig.RewardPackType;

namespace Hexwords.StudioApp.Tests.RewardConfig;

[Collection("Engine")]
public sealed class RewardHandlerTests
{
    private static RecordingReceiver SetUp(bool withReceiver = true)
    {
        var config = Config(
        [
            Reward(Coins, "coins", 25, 500, Multiplied(Pack.Small, 1f, "coins_small"), Multiplied(Pack.Large, 6f, "coins_large")),
            Reward(Hints, "hints", 1, 3, Fixed(Pack.Small, 3, "hints_small")),
            Reward(Shuffle, "shuffle", 1, 3, Fixed(Pack.Small, 4, "shuffle_small")),
            Reward(LevelSkip, "skip", 1, 2, Fixed(Pack.Small, 2, "skip_small")),
        ]);
        config.Init();
        new GameObject("HalvineApp").AddComponent<HalvineAppBeta>().rewardsConfig = config;
        var receiver = new RecordingReceiver();
        // The receiver is static, so it is assigned in both cases; null stands for a game that has
        // not registered one.
        RewardHandler.Receiver = withReceiver ? receiver : null;
        return receiver;
    }

    /// <summary>
    /// Expected grants follow from SetUp: coins_large is base 500 times 6, so 3000. Boosters are
    /// recorded twice, first added and then counted as bought.
    /// </summary>
    [Theory]
    [InlineData("coins_large", "coins 3000")]
    [InlineData("hints_small", "add HINT 3|bought HINT 3")]
    [InlineData("shuffle_small", "add SHUFFLE 4|bought SHUFFLE 4")]
    [InlineData("skip_small", "add LEVEL_SKIP 2|bought LEVEL_SKIP 2")]
    public void APurchaseIsGrantedInsideTheCallWhenTheGameIsReady(string productId, string grants)
    {
        using var host = new HeadlessHost();
        var receiver = SetUp();

        Assert.True(RewardHandler.TryGiveReward(productId));

        // No frame has been stepped, so a grant put off to a later frame would be missing here.
        Assert.Equal(grants, string.Join("|", receiver.Grants));
    }

    [Fact]
    public void AGrantWaitsFrameByFrameUntilTheGameIsReadyAndIsMadeOnce()
    {
        using var host = new HeadlessHost();
        var receiver = SetUp();
        receiver.CoinsReady = false;

        Assert.True(RewardHandler.TryGiveReward("coins_small"));
        host.Step(3);
        Assert.Empty(receiver.Grants);
        // Four checks: one inside the call and one in each of the three frames stepped.
        Assert.Equal(4, receiver.CoinChecks);

        receiver.CoinsReady = true;
        // Stepping three frames rather than one would expose a grant repeated after the first.
        host.Step(3);

        Assert.Equal(["coins 500"], receiver.Grants);
    }

    [Theory]
    [InlineData("unknown product")]
    [InlineData("ad reward has no product")]
    [InlineData("no receiver")]
    [InlineData("no configuration")]
    public void APurchaseThatCannotBeGrantedReportsFalseWithAnErrorAndGrantsNothing(string fault)
    {
        using var host = new HeadlessHost();
        var receiver = SetUp(withReceiver: fault != "no receiver");
        if (fault == "no configuration")
        {
            HalvineAppBeta.Instance!.rewardsConfig = null;
        }

        // The last arm uses a valid product, so only the missing receiver or configuration can
        // cause the refusal.
        var productId = fault switch
        {
            "unknown product" => "gems_small",
            "ad reward has no product" => "coins_ad",
            _ => "coins_small",
        };

        Assert.False(RewardHandler.TryGiveReward(productId));

        // Frames are stepped before looking, so that a grant left waiting would show.
        host.Step(2);
        Assert.Empty(receiver.Grants);
        Assert.Single(host.Log.Errors, e => e.Message.StartsWith("[RewardHandler] ", StringComparison.Ordinal));
    }

    [Fact]
    public void ARewardPackMissingFromTheConfigurationReportsFalse()
    {
        using var host = new HeadlessHost();
        var receiver = SetUp();

        Assert.False(RewardHandler.TryGiveReward(Hints, Pack.Large));
        // Hints has no ad pack entry either, yet this succeeds: the count of 1 is the ad value
        // given to the reward itself.
        Assert.True(RewardHandler.TryGiveReward(Hints, Pack.AdReward));

        Assert.Equal(["add HINT 1", "bought HINT 1"], receiver.Grants);
        Assert.Contains("Reward pack not found for Hints and Large", host.Log.Errors[0].Message);
    }

    [Fact]
    public void ACustomBoosterRewardAddsAndCountsTheBoostersAndRefusesAnythingElse()
    {
        using var host = new HeadlessHost();
        var receiver = SetUp();

        RewardHandler.GiveCustomBoosterReward(BoosterType.SHUFFLE, 1);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => RewardHandler.GiveCustomBoosterReward(BoosterType.NONE, 1));

        Assert.Equal("boosterType", error.ParamName);
        Assert.Equal(["add SHUFFLE 1", "bought SHUFFLE 1"], receiver.Grants);
    }
}
