using System.Globalization;
using HalvineSDK.App;
using Hexwords.Simulated.Store;
using OrvantaSDK;
using RewardConfig;

namespace Hexwords.App.Scenes.Popups;

/// <summary>The store packs the coin shop sells, bound to the coin packs of the rewards configuration.</summary>
public static class StoreProducts
{
    /// <summary>Package ids of the small, medium and large coin packs, as the store lists them.</summary>
    public static readonly IReadOnlyList<(RewardsConfig.RewardPackType Pack, string Id)> CoinPacks =
    [
        (RewardsConfig.RewardPackType.Small, "hexwords.coins.small"),
        (RewardsConfig.RewardPackType.Medium, "hexwords.coins.medium"),
        (RewardsConfig.RewardPackType.Large, "hexwords.coins.large"),
    ];

    /// <summary>
    /// Makes the coin products and gives each to its pack of the rewards configuration (re-indexing it), so a
    /// purchase is granted by its package id. Returns the products in pack order.
    /// </summary>
    public static List<OrvantaIAPProduct> BindCoinPacks(RewardsConfig? rewards)
    {
        var products = new List<OrvantaIAPProduct>();
        var coins = rewards?.rewards.Find(r => r.HalvineRewardType == HalvineRewardType.Coins);
        foreach (var (pack, id) in CoinPacks)
        {
            var product = Asset.Create<OrvantaIAPProduct>(p => p.Configure(id, id));
            products.Add(product);
            var config = coins?.Configs.Find(c => c.packType == pack);
            if (config != null)
            {
                config.iapProduct = product;
            }
        }

        rewards?.Init();
        NameCoinPacksByAmount();
        return products;
    }

    /// <summary>
    /// The store's confirm sheet names a coin pack by the coins it gives now ("1250 coins"), as the store listing
    /// of a real pack would; other products keep their catalogue titles.
    /// </summary>
    public static void NameCoinPacksByAmount() => SimulatedStore.Script.TitleOf = product =>
    {
        var rewards = HalvineAppBeta.RewardsConfig;
        if (rewards == null || !CoinPacks.Any(pack => pack.Id == product.Id))
        {
            return null;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} coins", rewards.GetRewardCount(product.Id));
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    };
}
