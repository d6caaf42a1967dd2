namespace Hexwords.Simulated.Ads;

/// <summary>The rewarded format's callbacks: the common ones and the reward, raised just before the ad is hidden.</summary>
public sealed class RewardedAdEvents : AdFormatEvents
{
    public event Action<string, AdReward, AdInfo>? AdReceivedReward;

    internal void RaiseReceivedReward(AdReward reward, AdInfo info) =>
        AdReceivedReward?.Invoke(info.AdUnitIdentifier, reward, info);

    internal override void Clear()
    {
        base.Clear();
        AdReceivedReward = null;
    }
}
