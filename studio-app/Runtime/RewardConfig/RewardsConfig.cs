using Hexwords.Engine.Resources;
using OrvantaSDK;

namespace RewardConfig;

/// <summary>
/// Every tunable number of the game's economy: ad and store rewards, booster prices, milestones, the daily gift
/// base and a few switches. Each value has its default here and a remote key; the platform's remote configuration
/// answers for the key once it has fetched, the default until then. Values are read on every use, never cached.
/// Configuration faults (an unknown product, reward, pack or parameter) are thrown to the caller.
/// </summary>
public class RewardsConfig : Asset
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

    /// <summary>The defaults of one reward type: its ad reward and its store packs.</summary>
    [Serializable]
    public sealed class Reward
    {
        public HalvineRewardType HalvineRewardType;

        /// <summary>Part of every remote key of this reward, after "rewards_".</summary>
        public string rewardPrefix = string.Empty;

        /// <summary>Count of the ad reward.</summary>
        public int AdRewardValue;

        /// <summary>Base of the packs that multiply; one base shared by all packs of the type.</summary>
        public int IAPBaseValue;

        public List<RewardPackConfig> Configs = [];
    }

    /// <summary>The defaults of one pack of a reward type: a multiple of the type's base or a fixed count.</summary>
    [Serializable]
    public sealed class RewardPackConfig
    {
        public RewardPackType packType;

        /// <summary>The store product sold as this pack; its package id is the key the purchase is granted by.</summary>
        public OrvantaIAPProduct? iapProduct;

        public bool useMultiplierLogic;

        public float multiplierValue = 1f;

        public int fixedValue;
    }

    /// <summary>The ad reward and the three store packs.</summary>
    public enum RewardPackType
    {
        AdReward = 0,
        Small = 1,
        Medium = 2,
        Large = 3,
    }

    /// <summary>The values a store pack's count is made of; each has its own remote key suffix.</summary>
    public enum RewardConfigParameter
    {
        BaseValue = 0,
        UseMultiplier = 1,
        MultiplierValue = 2,
        FixedValue = 3,
    }

    /// <summary>One tunable value with its full remote key and its default.</summary>
    [Serializable]
    public sealed class AdditionalParameterConfig
    {
        public HalvineRewardAdditionalParameter parameterType;

        /// <summary>The whole remote-configuration key.</summary>
        public string parameterKey = string.Empty;

        /// <summary>Authoring only.</summary>
        public string groupName = string.Empty;

        /// <summary>Authoring only.</summary>
        public string description = string.Empty;

        public bool isBool;

        /// <summary>The default; for a bool parameter non-zero means true.</summary>
        public int value;
    }
}
