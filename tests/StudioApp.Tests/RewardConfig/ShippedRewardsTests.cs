/*
 * Checks the real rewards.json from the repository's settings folder, not a built sample, so an
 * edit to that file can fail these tests. Load parses and initialises it, and each test opens a
 * headless host first, then reads counts and parameters through the configuration. The checks
 * cover completeness, key naming and the ratio of prices to ad rewards.
 */
using Hexwords.Engine.Data;
using RewardConfig;
using static RewardConfig.HalvineRewardAdditionalParameter;
using Pack = RewardConfig.RewardsConfig.RewardPackType;

namespace Hexwords.StudioApp.Tests.RewardConfig;

/// <summary>The rewards asset the app ships: complete, and an economy a player can live with.</summary>
[Collection("Engine")]
public sealed class ShippedRewardsTests
{
    private static RewardsConfig Load()
    {
        var config = AssetJson.Load<RewardsConfig>(File.ReadAllText(Path.Combine(RepositoryFolder.Settings, "rewards.json")), "rewards");
        config.Init();
        return config;
    }

    [Fact]
    public void EveryRewardTypeHasItsAdRewardAndThreeGrowingStorePacks()
    {
        using var host = new HeadlessHost();
        var config = Load();

        // Loading problems are looked for in the host's log, since Load returning does not show
        // that there were none.
        Assert.DoesNotContain(host.Log.Errors, e => e.Message.StartsWith("[AssetJson]", StringComparison.Ordinal));
        foreach (var type in Enum.GetValues<HalvineRewardType>())
        {
            var counts = new[] { Pack.AdReward, Pack.Small, Pack.Medium, Pack.Large }
                .Select(pack => config.GetRewardCount(type, pack)).ToArray();
            Assert.True(counts[0] > 0, $"{type} ad reward");
            // The ad reward may equal the small pack, but store packs must strictly grow: 5, 5,
            // 10, 20 passes and 5, 10, 10, 20 fails.
            Assert.True(counts[0] <= counts[1] && counts[1] < counts[2] && counts[2] < counts[3], $"{type}: {string.Join(", ", counts)}");
        }
    }

    [Fact]
    public void EveryParameterIsConfiguredOnceUnderItsOwnRewardsKey()
    {
        using var host = new HeadlessHost();
        var config = Load();

        // None is left out because it is no real parameter; a new enum value is picked up here and
        // needs an entry in the asset.
        var parameters = Enum.GetValues<HalvineRewardAdditionalParameter>().Where(p => p != None).ToArray();
        var keys = parameters.Select(p => config.GetAdditionalParameterConfig(p).parameterKey).ToArray();
        Assert.All(keys, key => Assert.StartsWith("rewards_", key));
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // The comparison is ordered, so the expected list follows the order of the enum's values.
        Assert.Equal(
            [IsUniformPriceEnabled, IsAutoBuyOnPopup, IsBoosterAdRewardsEnabled],
            parameters.Where(p => config.GetAdditionalParameterConfig(p).isBool));
        Assert.All(parameters.Where(p => !config.GetAdditionalParameterConfig(p).isBool),
            p => Assert.True(config.GetAdditionalParameterValue(p) > 0, p.ToString()));
    }

    [Fact]
    public void BoostersCostAFewAdsAndTheLayerRevealCostsMost()
    {
        using var host = new HeadlessHost();
        var config = Load();
        var adCoins = config.GetRewardCount(HalvineRewardType.Coins, Pack.AdReward);
        var prices = new[] { PriceHint, PriceShuffle, PriceSkip, BoosterUniformPrice }.Select(config.GetAdditionalParameterValue).ToArray();

        // The cast keeps the fraction: with 25 coins an ad, a price of 224 is 8.96 ads and fails,
        // where integer division would give 8 and pass.
        Assert.All(prices, price => Assert.InRange(price / (float)adCoins, 1f, 8f));
        // Equality with the maximum lets another price tie with PriceSkip.
        Assert.Equal(prices.Max(), config.GetAdditionalParameterValue(PriceSkip));
        Assert.False(config.GetAdditionalParameterBoolValue(IsUniformPriceEnabled));
    }
}
