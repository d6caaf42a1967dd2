using OrvantaSDK;

namespace RewardConfig;

/// <summary>
/// The economy asset: how many coins a rewarded ad pays and the game's tunable parameters, each an authored default
/// that the platform's remote configuration overrides once it has its values. Missing configuration is an error
/// raised to the caller.
/// </summary>
public partial class RewardsConfig : Asset
{
    /// <summary>Start of every remote key of the rewards.</summary>
    public string remoteConfigPrefix = "rewards_";

    /// <summary>One entry per reward type (authored).</summary>
    public List<Reward> rewards = [];

    /// <summary>The parameters (authored).</summary>
    public List<AdditionalParameterConfig> additionalParameters = [];

    private readonly Dictionary<HalvineRewardAdditionalParameter, AdditionalParameterConfig> additionalParametersConfigsByType = [];

    /// <summary>Indexes the parameters by type; a type listed twice is an error.</summary>
    public void Init()
    {
        additionalParametersConfigsByType.Clear();
        foreach (var config in additionalParameters)
        {
            additionalParametersConfigsByType.Add(config.parameterType, config);
        }
    }

    /// <summary>The count of a reward; the ad reward is the remote int at its key, default the authored value.</summary>
    public int GetRewardCount(HalvineRewardType type, RewardPackType pack)
    {
        var reward = rewards.Find(r => r.HalvineRewardType == type)
            ?? throw new InvalidOperationException($"Reward not found for {type} and {pack}");
        if (pack != RewardPackType.AdReward)
        {
            throw new InvalidOperationException($"Reward pack not found for {type} and {pack}");
        }

        return Remote(remoteConfigPrefix + reward.rewardPrefix + "_ad_reward", reward.AdRewardValue);
    }

    public AdditionalParameterConfig GetAdditionalParameterConfig(HalvineRewardAdditionalParameter parameter) =>
        additionalParametersConfigsByType.TryGetValue(parameter, out var config)
            ? config
            : throw new KeyNotFoundException($"Additional parameter not found for {parameter}");

    /// <summary>The remote int at the parameter's key, default its authored value.</summary>
    public int GetAdditionalParameterValue(HalvineRewardAdditionalParameter parameter)
    {
        var config = GetAdditionalParameterConfig(parameter);
        return Remote(config.parameterKey, config.value);
    }

    private static T Remote<T>(string key, T defaultValue)
    {
        var root = OrvantaMeta.Instance;
        var remote = root != null ? root.remoteConfigService : null;
        return remote != null ? remote.GetValue(key, defaultValue) : defaultValue;
    }
}
