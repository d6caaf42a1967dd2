/*
 * Tests how a rewards configuration turns its entries into counts, product lookups and parameter
 * values. Each test builds a small configuration under a headless host and reads it back. Pack
 * counts can be read straight away, while product ids and additional parameters are found only
 * after Init. Remote values replace the defaults once the fetch has run, and faults in the
 * configuration surface as exceptions, either from Init or from the read.
 */
using Hexwords.StudioApp.Tests.Fixtures;
using RewardConfig;
using static Hexwords.StudioApp.Tests.Fixtures.Rewards;
using static RewardConfig.HalvineRewardAdditionalParameter;
using static RewardConfig.HalvineRewardType;
using Pack = RewardConfig.RewardsConfig.RewardPackType;

namespace Hexwords.StudioApp.Tests.RewardConfig;

[Collection("Engine")]
public sealed class RewardsConfigTests
{
    /// <summary>
    /// The products are exact in binary floating point, so the .5 cases are true ties: 5 × 0.5 =
    /// 2.5 gives 2, while 3 × 2.5 = 7.5 gives 8. Rounding away from zero would break only the row
    /// that expects 2.
    /// </summary>
    [Theory]
    [InlineData(100, 2.5f, 250)]
    [InlineData(5, 0.5f, 2)]  // 2.5 goes to the even neighbour
    [InlineData(7, 0.5f, 4)]  // 3.5 goes to the even neighbour
    [InlineData(3, 2.5f, 8)]  // 7.5
    public void AMultipliedPackIsTheBaseTimesTheMultiplierRoundedHalfToEven(int baseValue, float multiplier, int expected)
    {
        using var host = new HeadlessHost();
        // Init is not called: a count by type and pack does not depend on it.
        var config = Config([Reward(Coins, "coins", 10, baseValue, Multiplied(Pack.Medium, multiplier))]);

        Assert.Equal(expected, config.GetRewardCount(Coins, Pack.Medium));
    }

    [Fact]
    public void EveryValueIsItsDefaultBeforeTheRemoteFetchAndTheRemoteValueAfterIt()
    {
        using var host = new HeadlessHost();
        // Remote values arrive as text, whatever type they are read as. There is deliberately no
        // key for the medium hints pack, which has to keep its default.
        var root = new RemoteRoot(new Dictionary<string, string>
        {
            ["rewards_coins_ad_reward"] = "40",
            ["rewards_coins_base_value"] = "200",
            ["rewards_coins_iap_small_multiplier"] = "1.5",
            ["rewards_coins_iap_large_use_multiplier"] = "true",
            ["rewards_coins_iap_large_multiplier"] = "4",
            ["rewards_hints_iap_small_fixed_value"] = "7",
            ["rewards_price_hint"] = "90",
            ["rewards_auto_buy"] = "false",
        });
        var config = Config(
            [
                Reward(Coins, "coins", 25, 100, Multiplied(Pack.Small, 2.5f), Fixed(Pack.Large, 1000)),
                Reward(Hints, "hints", 1, 3, Fixed(Pack.Small, 3), Fixed(Pack.Medium, 8)),
            ],
            [Parameter(PriceHint, "rewards_price_hint", 60), Parameter(IsAutoBuyOnPopup, "rewards_auto_buy", 1, isBool: true)]);
        // Init runs once, before the fetch, so the remote values have to show without a second
        // call.
        config.Init();

        // A local function rather than a stored array, so that each call reads the configuration
        // afresh.
        int[] Counts() =>
        [
            config.GetRewardCount(Coins, Pack.AdReward), config.GetRewardCount(Coins, Pack.Small),
            config.GetRewardCount(Coins, Pack.Large), config.GetRewardCount(Hints, Pack.Small),
            config.GetRewardCount(Hints, Pack.Medium), config.GetAdditionalParameterValue(PriceHint),
        ];

        // Defaults: small coins are 100 × 2.5 = 250, and large coins are the fixed 1000.
        Assert.Equal([25, 250, 1000, 3, 8, 60], Counts());
        Assert.True(config.GetAdditionalParameterBoolValue(IsAutoBuyOnPopup));

        // After the fetch the coin base is 200, so small becomes 200 × 1.5 = 300. The remote flag
        // also turns the large pack from fixed to multiplied, giving 200 × 4 = 800 in place of
        // 1000.
        root.Fetch(host);

        // One remote base serves every multiplied pack of the type; keys the remote side lacks keep their defaults.
        Assert.Equal([40, 300, 800, 7, 8, 90], Counts());
        Assert.False(config.GetAdditionalParameterBoolValue(IsAutoBuyOnPopup));
    }

    [Fact]
    public void InitRegistersOnlyStorePacksWithAProductAndRebuildsWhenCalledAgain()
    {
        using var host = new HeadlessHost();
        // Two packs here must stay out of the lookup: the ad pack although it carries a product
        // id, and the medium pack because it has none.
        var config = Config(
        [
            Reward(Coins, "coins", 25, 100,
                Fixed(Pack.AdReward, 5, "coins_ad"), Fixed(Pack.Small, 100, "coins_small"), Fixed(Pack.Medium, 300)),
            Reward(Hints, "hints", 1, 3, Fixed(Pack.Large, 20, "hints_large")),
        ]);
        Assert.Throws<KeyNotFoundException>(() => config.GetRewardType("coins_small"));

        config.Init();

        Assert.Equal((Coins, Pack.Small), config.GetRewardType("coins_small"));
        Assert.Equal((Hints, Pack.Large), config.GetRewardType("hints_large"));
        Assert.Equal(20, config.GetRewardCount("hints_large"));
        Assert.Throws<KeyNotFoundException>(() => config.GetRewardType("coins_ad"));

        // Removing Hints and calling Init again shows that the lookup is rebuilt: the old id must
        // go, and coins_small must not count as a duplicate of itself.
        config.rewards.RemoveAt(1);
        config.Init();

        Assert.Throws<KeyNotFoundException>(() => config.GetRewardType("hints_large"));
        Assert.Equal((Coins, Pack.Small), config.GetRewardType("coins_small"));
    }

    [Theory]
    [InlineData("product")]
    [InlineData("parameter")]
    public void InitRejectsAProductIdOrAParameterConfiguredTwice(string twice)
    {
        using var host = new HeadlessHost();
        // Each case causes one collision only. For "product" both packs use pack_a; for
        // "parameter" PriceHint appears twice under different keys, so the clash is on the
        // parameter and not on its key.
        var config = Config(
            [
                Reward(Coins, "coins", 25, 100, Fixed(Pack.Small, 100, "pack_a")),
                Reward(Hints, "hints", 1, 3, Fixed(Pack.Small, 3, twice == "product" ? "pack_a" : "pack_b")),
            ],
            [Parameter(PriceHint, "a", 1), Parameter(twice == "parameter" ? PriceHint : PriceSkip, "b", 2)]);

        // Throws matches the exact type, so a derived exception such as ArgumentNullException
        // would fail the test.
        Assert.Throws<ArgumentException>(config.Init);
    }

    /// <summary>
    /// Each row holds a name, a read to run against the configuration built in the test below, and
    /// the full message expected from it.
    /// </summary>
    public static TheoryData<string, Func<RewardsConfig, object>, string> Faults => new()
    {
        { "no reward of the type", c => c.GetRewardCount(Shuffle, Pack.Small), "Reward not found for Shuffle and Small" },
        { "no pack of the kind", c => c.GetRewardCount(Coins, Pack.Large), "Reward pack not found for Coins and Large" },
        { "no such parameter", c => c.GetAdditionalParameterValue(PriceSkip), "Additional parameter not found for PriceSkip" },
        { "not a bool parameter", c => c.GetAdditionalParameterBoolValue(PriceHint), "Additional parameter for PriceHint is not Bool" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ConfigurationFaultsAreThrownWithTheirMessages(string fault, Func<RewardsConfig, object> read, string message)
    {
        using var host = new HeadlessHost();
        var config = Config([Reward(Coins, "coins", 25, 100, Fixed(Pack.Small, 100))], [Parameter(PriceHint, "p", 60)]);
        config.Init();

        // Any exception type is accepted; the message comparison is what tells the faults apart.
        var error = Assert.ThrowsAny<Exception>(() => read(config));

        // The fault's name is passed as the failure text, so a failing row identifies itself.
        Assert.True(message == error.Message, fault);
    }

    [Fact]
    public void ParametersAreNotFoundBeforeInit()
    {
        using var host = new HeadlessHost();
        var config = Config([], [Parameter(PriceHint, "p", 60)]);

        var error = Assert.Throws<KeyNotFoundException>(() => config.GetAdditionalParameterValue(PriceHint));
        Assert.Equal("Additional parameter not found for PriceHint", error.Message);
    }
}
