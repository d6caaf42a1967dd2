using Hexwords.Engine.Resources;
using OrvantaSDK;

namespace RewardConfig;

/// <summary>
/// Every tunable number of the game's economy: ad and store rewards, booster prices, milestones, the daily gift
/// base and a few switches. Each value has its default here and a remote key; the platform's remote configuration
/// answers for the key once it has fetched, the default until then. Values are read on every use, never cached.
/// Configuration faults (an unknown product, reward, pack or parameter) are thrown to the caller.
/// </summary>
public partial class RewardsConfig : Asset
{
    public string remoteConfigPrefix = "rewards_";

    /// <summary>One entry per reward type; the first entry of a type is the one used.</summary>
    public List<Reward> rewards = [];

    public List<AdditionalParameterConfig> additionalParameters = [];

    /// <summary>Authoring option; no run-time use.</summary>
    public bool exportMultiplierLogicParameters;

    /// <summary>Authoring export; no run-time use.</summary>
    public TextAsset? remoteConfigJson;

    private readonly Dictionary<RewardPackType, string> _packTypeToIdMap = new()
    {
        [RewardPackType.AdReward] = "ad_reward",
        [RewardPackType.Small] = "iap_small",
        [RewardPackType.Medium] = "iap_medium",
        [RewardPackType.Large] = "iap_large",
    };

    private readonly Dictionary<RewardConfigParameter, string> _rewardConfigParameterToIdMap = new()
    {
        [RewardConfigParameter.BaseValue] = "_base_value",
        [RewardConfigParameter.UseMultiplier] = "_use_multiplier",
        [RewardConfigParameter.MultiplierValue] = "_multiplier",
        [RewardConfigParameter.FixedValue] = "_fixed_value",
    };

    private readonly Dictionary<string, (HalvineRewardType Type, RewardPackType Pack)> _rewardTypeByProductId =
        new(StringComparer.Ordinal);

    private readonly Dictionary<HalvineRewardAdditionalParameter, AdditionalParameterConfig> _additionalParametersConfigsByType = [];

    /// <summary>
    /// Builds the look-ups by product id and by parameter type. Ad rewards and packs without a product are not
    /// sold, so they get no product id. A product id or a parameter type met twice throws.
    /// </summary>
    /// <exception cref="ArgumentException">A product id or a parameter type is configured twice.</exception>
    public void Init()
    {
        _rewardTypeByProductId.Clear();
        foreach (var reward in rewards)
        {
            foreach (var pack in reward.Configs)
            {
                if (pack.packType == RewardPackType.AdReward || pack.iapProduct == null)
                {
                    continue;
                }

                _rewardTypeByProductId.Add(pack.iapProduct.PackageId, (reward.HalvineRewardType, pack.packType));
            }
        }

        _additionalParametersConfigsByType.Clear();
        foreach (var parameter in additionalParameters)
        {
            _additionalParametersConfigsByType.Add(parameter.parameterType, parameter);
        }
    }

    /// <summary>The reward type and pack sold under a store product id.</summary>
    /// <exception cref="KeyNotFoundException">No pack is registered under the id (also before <see cref="Init"/>).</exception>
    public (HalvineRewardType Type, RewardPackType Pack) GetRewardType(string iapProductId) =>
        _rewardTypeByProductId[iapProductId];

    /// <summary>The reward type and pack sold under a store product id, when one is registered.</summary>
    internal bool TryGetRewardType(string? iapProductId, out (HalvineRewardType Type, RewardPackType Pack) reward)
    {
        reward = default;
        return iapProductId != null && _rewardTypeByProductId.TryGetValue(iapProductId, out reward);
    }

    public int GetRewardCount(string iapProductId)
    {
        var (type, pack) = GetRewardType(iapProductId);
        return GetRewardCount(type, pack);
    }

    /// <summary>
    /// How much of <paramref name="type"/> a pack gives. The ad reward is one count; a store pack is either the
    /// type's base times the pack's multiplier (single precision, halves to even) or the pack's fixed count.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No reward of the type, or no pack of that kind in it.</exception>
    public int GetRewardCount(HalvineRewardType type, RewardPackType pack)
    {
        var reward = FindReward(type)
            ?? throw new KeyNotFoundException(string.Format("Reward not found for {0} and {1}", type, pack));
        var rewardKey = remoteConfigPrefix + reward.rewardPrefix;
        if (pack == RewardPackType.AdReward)
        {
            return Remote(rewardKey + "_" + _packTypeToIdMap[pack], reward.AdRewardValue);
        }

        var config = FindPack(reward, pack)
            ?? throw new KeyNotFoundException(string.Format("Reward pack not found for {0} and {1}", type, pack));
        var packKey = rewardKey + "_" + _packTypeToIdMap[pack];
        if (!Remote(packKey + Suffix(RewardConfigParameter.UseMultiplier), config.useMultiplierLogic))
        {
            return Remote(packKey + Suffix(RewardConfigParameter.FixedValue), config.fixedValue);
        }

        var baseValue = Remote(rewardKey + Suffix(RewardConfigParameter.BaseValue), reward.IAPBaseValue);
        var multiplier = Remote(packKey + Suffix(RewardConfigParameter.MultiplierValue), config.multiplierValue);
        return (int)MathF.Round(baseValue * multiplier, MidpointRounding.ToEven);
    }

    /// <exception cref="KeyNotFoundException">The parameter is not configured (also before <see cref="Init"/>).</exception>
    public AdditionalParameterConfig GetAdditionalParameterConfig(HalvineRewardAdditionalParameter parameter) =>
        _additionalParametersConfigsByType.TryGetValue(parameter, out var config)
            ? config
            : throw new KeyNotFoundException(string.Format("Additional parameter not found for {0}", parameter));

    /// <summary>The remote int at the parameter's key, its configured value until the remote values are in.</summary>
    public int GetAdditionalParameterValue(HalvineRewardAdditionalParameter parameter)
    {
        var config = GetAdditionalParameterConfig(parameter);
        return Remote(config.parameterKey, config.value);
    }

    /// <exception cref="InvalidOperationException">The parameter is not a bool one.</exception>
    public bool GetAdditionalParameterBoolValue(HalvineRewardAdditionalParameter parameter)
    {
        var config = GetAdditionalParameterConfig(parameter);
        if (!config.isBool)
        {
            throw new InvalidOperationException(string.Format("Additional parameter for {0} is not Bool", parameter));
        }

        return Remote(config.parameterKey, config.value != 0);
    }

    private static T Remote<T>(string key, T defaultValue) => OrvantaMeta.GetRemoteValue(key, defaultValue);

    private Reward? FindReward(HalvineRewardType type)
    {
        foreach (var reward in rewards)
        {
            if (reward.HalvineRewardType == type)
            {
                return reward;
            }
        }

        return null;
    }

    private static RewardPackConfig? FindPack(Reward reward, RewardPackType pack)
    {
        foreach (var config in reward.Configs)
        {
            if (config.packType == pack)
            {
                return config;
            }
        }

        return null;
    }

    private string Suffix(RewardConfigParameter parameter) => _rewardConfigParameterToIdMap[parameter];
}
