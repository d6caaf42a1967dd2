using System.Globalization;
using HalvineSDK.App;
using Hexwords.Simulated.Store;
using OrvantaSDK;
using RewardConfig;

namespace Hexwords.App.Scenes.Popups;

/// <summary>The store packs the shops sell, bound to their packs of the rewards configuration.</summary>
public static class StoreProducts
{
    /// <summary>Package ids of the small, medium and large coin packs, as the store lists them.</summary>
    public static readonly IReadOnlyList<(RewardsConfig.RewardPackType Pack, string Id)> CoinPacks =
    [
        (RewardsConfig.RewardPackType.Small, "hexwords.coins.small"),
        (RewardsConfig.RewardPackType.Medium, "hexwords.coins.medium"),
        (RewardsConfig.RewardPackType.Large, "hexwords.coins.large"),
    ];

    /// <summary>Package ids of the booster packs, one small pack per booster, each sold in its booster's shop.</summary>
    public static readonly IReadOnlyList<(BoosterType Booster, HalvineRewardType Reward, string Id)> BoosterPacks =
    [
        (BoosterType.HINT, HalvineRewardType.Hints, "hexwords.hints.small"),
        (BoosterType.LEVEL_SKIP, HalvineRewardType.LevelSkip, "hexwords.skip.small"),
        (BoosterType.SHUFFLE, HalvineRewardType.Shuffle, "hexwords.shuffle.small"),
    ];

    /// <summary>
    /// Makes the coin products and gives each to its pack of the rewards configuration (re-indexing it), so a
    /// purchase is granted by its package id. Returns the products in pack order.
    /// </summary>
    public static List<OrvantaIAPProduct> BindCoinPacks(RewardsConfig? rewards)
    {
        var products = new List<OrvantaIAPProduct>();
        foreach (var (pack, id) in CoinPacks)
        {
            products.Add(Bind(rewards, HalvineRewardType.Coins, pack, id));
        }

        rewards?.Init();
        NamePacksByAmount();
        return products;
    }

    /// <summary>
    /// The store's confirm sheet names a pack by what it gives now ("1250 coins", "3 letter hints"), as the store
    /// listing of a real pack would; other products keep their catalogue titles.
    /// </summary>
    public static void NamePacksByAmount() => SimulatedStore.Script.TitleOf = product =>
    {
        var rewards = HalvineAppBeta.RewardsConfig;
        if (rewards == null)
        {
            return null;
        }

        try
        {
            var unit = rewards.GetRewardType(product.Id).Type switch
            {
                HalvineRewardType.Coins => "coins",
                HalvineRewardType.Hints => "letter hints",
                HalvineRewardType.LevelSkip => "layer reveals",
                _ => "shuffles",
            };
            return string.Format(CultureInfo.InvariantCulture, "{0} {1}", rewards.GetRewardCount(product.Id), unit);
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    };

    /// <summary>Makes the booster products, each the small pack of its booster's reward (re-indexing the configuration).</summary>
    public static Dictionary<BoosterType, OrvantaIAPProduct> BindBoosterPacks(RewardsConfig? rewards)
    {
        var products = new Dictionary<BoosterType, OrvantaIAPProduct>();
        foreach (var (booster, reward, id) in BoosterPacks)
        {
            products[booster] = Bind(rewards, reward, RewardsConfig.RewardPackType.Small, id);
        }

        rewards?.Init();
        return products;
    }

    private static OrvantaIAPProduct Bind(RewardsConfig? rewards, HalvineRewardType reward, RewardsConfig.RewardPackType pack,
        string id)
    {
        var product = Asset.Create<OrvantaIAPProduct>(p =>
        {
            p.Name = id;
            p.Configure(id, id);
        });
        var config = rewards?.rewards.Find(r => r.HalvineRewardType == reward)?.Configs.Find(c => c.packType == pack);
        if (config != null)
        {
            config.iapProduct = product;
        }

        return product;
    }
}
