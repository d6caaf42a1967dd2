/*
 * Builds rewards configurations for tests without authored asset files. Config takes the rewards
 * and parameters made by the other helpers, and Multiplied and Fixed make the packs that go into a
 * Reward.
 */
using OrvantaSDK;
using RewardConfig;
using Pack = RewardConfig.RewardsConfig.RewardPackType;

namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>Small rewards configurations built in code.</summary>
public static class Rewards
{
    /// <summary>
    /// The id is placed in the JSON text unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    public static OrvantaIAPProduct Product(string packageId) =>
        Engine.Data.AssetJson.Load<OrvantaIAPProduct>($"{{\"_packageId\":\"{packageId}\"}}", packageId);

    public static RewardsConfig.Reward Reward(HalvineRewardType type, string prefix, int adReward, int iapBase,
        params RewardsConfig.RewardPackConfig[] packs) => new()
        {
            HalvineRewardType = type,
            rewardPrefix = prefix,
            AdRewardValue = adReward,
            IAPBaseValue = iapBase,
            Configs = [.. packs],
        };

    /// <summary>
    /// Sets the multiplier and leaves fixedValue at its default; Fixed does the reverse. Without a
    /// product id the pack has no product.
    /// </summary>
    public static RewardsConfig.RewardPackConfig Multiplied(Pack pack, float multiplier, string? productId = null) => new()
    {
        packType = pack,
        useMultiplierLogic = true,
        multiplierValue = multiplier,
        iapProduct = productId == null ? null : Product(productId),
    };

    public static RewardsConfig.RewardPackConfig Fixed(Pack pack, int count, string? productId = null) => new()
    {
        packType = pack,
        fixedValue = count,
        iapProduct = productId == null ? null : Product(productId),
    };

    public static RewardsConfig.AdditionalParameterConfig Parameter(HalvineRewardAdditionalParameter type, string key,
        int value, bool isBool = false) => new()
        {
            parameterType = type,
            parameterKey = key,
            value = value,
            isBool = isBool,
        };

    /// <summary>
    /// Both sequences are copied into new collections, so later changes to the caller's do not
    /// reach the asset. Null parameters become an empty collection.
    /// </summary>
    public static RewardsConfig Config(IEnumerable<RewardsConfig.Reward> rewards,
        IEnumerable<RewardsConfig.AdditionalParameterConfig>? parameters = null) =>
        Asset.Create<RewardsConfig>(c =>
        {
            c.rewards = [.. rewards];
            c.additionalParameters = parameters == null ? [] : [.. parameters];
        });
}
