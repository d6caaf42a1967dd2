namespace RewardConfig;

/// <summary>
/// The game's side of a reward grant. The reward handler lies below the game, so the game installs its receiver
/// in <see cref="RewardHandler.Receiver"/> when its scene starts. The handler polls the readiness checks once per
/// frame and grants as soon as they pass.
/// </summary>
public interface IRewardReceiver
{
    /// <summary>Coins can be credited now: the game manager and the effect manager exist.</summary>
    bool CanReceiveCoins();

    /// <summary>Credits bought coins with the flying-coin effect.</summary>
    void ReceiveCoins(int count);

    /// <summary>Boosters can be added now: the booster manager and the achievement tracker exist.</summary>
    bool CanReceiveBoosters();

    /// <summary>Adds held boosters of one of the three kinds; they are stored with the player record.</summary>
    void AddBoosters(BoosterType type, int count);

    /// <summary>Counts bought boosters of one of the three kinds toward the achievement for buying them.</summary>
    void CountBoughtBoosters(BoosterType type, int count);
}
