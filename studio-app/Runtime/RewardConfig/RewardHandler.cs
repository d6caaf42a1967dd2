using System.Collections;
using HalvineSDK.App;
using QVKit;

namespace RewardConfig;

/// <summary>
/// Grants store packs and bought boosters into the game through the receiver the game installs. A grant waits on
/// the routine host until the receiver's managers exist; when they already do, it is made inside the call.
/// </summary>
public static class RewardHandler
{
    private static IRewardReceiver? _receiver;

    static RewardHandler() => EngineStatics.RegisterReset(() => _receiver = null);

    /// <summary>The game's receiver of grants; set by the game when its scene starts.</summary>
    public static IRewardReceiver? Receiver
    {
        get => _receiver;
        set => _receiver = value;
    }

    /// <summary>
    /// Grants the pack sold under a store product id, after its payment. True when the grant has been made or is
    /// under way; false, with the reason logged, when nothing will be granted (no rewards configuration, a
    /// product or reward the configuration does not know, no receiver), so the caller can report the failure.
    /// </summary>
    public static bool TryGiveReward(string iapProductId)
    {
        var config = Config();
        if (config == null)
        {
            return false;
        }

        if (!config.TryGetRewardType(iapProductId, out var reward))
        {
            Debug.LogError($"[RewardHandler] No reward is configured for the product '{iapProductId}'; nothing was granted.");
            return false;
        }

        return TryGiveReward(reward.Type, reward.Pack);
    }

    /// <summary>Grants the configured count of a reward pack; true and false as for the product id.</summary>
    public static bool TryGiveReward(HalvineRewardType halvineRewardType, RewardsConfig.RewardPackType pack)
    {
        var config = Config();
        if (config == null)
        {
            return false;
        }

        int count;
        try
        {
            count = config.GetRewardCount(halvineRewardType, pack);
        }
        catch (KeyNotFoundException e)
        {
            Debug.LogError($"[RewardHandler] {e.Message}; nothing was granted.");
            return false;
        }

        var receiver = _receiver;
        if (receiver == null)
        {
            Debug.LogError($"[RewardHandler] The game has installed no reward receiver; {count} {halvineRewardType} were not granted.");
            return false;
        }

        IEnumerator? grant = halvineRewardType switch
        {
            HalvineRewardType.Coins => GiveCoins(receiver, count),
            HalvineRewardType.Hints => GiveBoosters(receiver, BoosterType.HINT, count),
            HalvineRewardType.Shuffle => GiveBoosters(receiver, BoosterType.SHUFFLE, count),
            HalvineRewardType.LevelSkip => GiveBoosters(receiver, BoosterType.LEVEL_SKIP, count),
            _ => null,
        };
        if (grant == null)
        {
            Debug.LogError($"[RewardHandler] The reward type {halvineRewardType} cannot be granted (halvineRewardType).");
            return false;
        }

        return Coroutines.StartCoroutine(grant) != null;
    }

    /// <summary>Adds bought boosters and counts them toward the achievement for buying that kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not one of the three boosters.</exception>
    public static void GiveCustomBoosterReward(BoosterType boosterType, int count)
    {
        if (boosterType is not (BoosterType.HINT or BoosterType.LEVEL_SKIP or BoosterType.SHUFFLE))
        {
            throw new ArgumentOutOfRangeException(nameof(boosterType), boosterType, "Not a booster that can be granted.");
        }

        var receiver = _receiver;
        if (receiver == null)
        {
            Debug.LogError($"[RewardHandler] The game has installed no reward receiver; {count} {boosterType} were not granted.");
            return;
        }

        Give(receiver, boosterType, count);
    }

    private static IEnumerator GiveCoins(IRewardReceiver receiver, int count)
    {
        while (!receiver.CanReceiveCoins())
        {
            yield return null;
        }

        receiver.ReceiveCoins(count);
    }

    private static IEnumerator GiveBoosters(IRewardReceiver receiver, BoosterType boosterType, int count)
    {
        while (!receiver.CanReceiveBoosters())
        {
            yield return null;
        }

        Give(receiver, boosterType, count);
    }

    private static void Give(IRewardReceiver receiver, BoosterType boosterType, int count)
    {
        receiver.AddBoosters(boosterType, count);
        receiver.CountBoughtBoosters(boosterType, count);
    }

    private static RewardsConfig? Config()
    {
        var config = HalvineAppBeta.RewardsConfig;
        if (config == null)
        {
            Debug.LogError("[RewardHandler] There is no rewards configuration; nothing was granted.");
        }

        return config;
    }
}
