using RewardConfig;

namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>A reward receiver that records the grants it gets and is ready when the test says so.</summary>
public sealed class RecordingReceiver : IRewardReceiver
{
    public bool CoinsReady = true;
    public bool BoostersReady = true;
    public int CoinChecks;
    public readonly List<string> Grants = [];

    public bool CanReceiveCoins()
    {
        CoinChecks++;
        return CoinsReady;
    }

    public void ReceiveCoins(int count) => Grants.Add($"coins {count}");

    public bool CanReceiveBoosters() => BoostersReady;

    public void AddBoosters(BoosterType type, int count) => Grants.Add($"add {type} {count}");

    public void CountBoughtBoosters(BoosterType type, int count) => Grants.Add($"bought {type} {count}");
}
