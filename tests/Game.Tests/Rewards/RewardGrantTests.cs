/*
 * Runs store product ids through RewardHandler and checks what reaches the player's data, the
 * stored preferences and the achievements. Each test first creates a headless host, then installs
 * a reward config with one pack each for coins, hints and level skips, and builds the managers it
 * wants present. A booster grant can be held back until its manager exists, so the tests differ in
 * when they add that manager and how many frames they step.
 */
using HalvineSDK.App;
using Hexwords.Engine.Data;
using Hexwords.Game.Achievements;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Boosters;
using Hexwords.Game.Tests.Achievements;
using Hexwords.Game.Tests.Kernel;
using OrvantaSDK;
using RewardConfig;
using Pack = RewardConfig.RewardsConfig.RewardPackType;

namespace Hexwords.Game.Tests.Rewards;

/// <summary>Store purchases granted through the reward handler into the game's own managers.</summary>
[Collection("Engine")]
public sealed class RewardGrantTests
{
    /// <summary>
    /// The product id is what the tests later pass to TryGiveReward, and count is the amount that
    /// has to arrive.
    /// </summary>
    private static RewardsConfig.RewardPackConfig Sold(Pack pack, int count, string productId)
    {
        var product = Asset.Create<OrvantaIAPProduct>();
        product.Configure(productId, productId);
        return new RewardsConfig.RewardPackConfig { packType = pack, fixedValue = count, iapProduct = product };
    }

    /// <summary>
    /// Call it inside a live host and before any purchase: by then the config has to be filled,
    /// initialised and attached to the app component.
    /// </summary>
    private static void InstallRewards()
    {
        var config = Asset.Create<RewardsConfig>(c => c.rewards =
        [
            new() { HalvineRewardType = HalvineRewardType.Coins, rewardPrefix = "coins", Configs = [Sold(Pack.Small, 90, "coins_small")] },
            new() { HalvineRewardType = HalvineRewardType.Hints, rewardPrefix = "hints", Configs = [Sold(Pack.Small, 3, "hints_small")] },
            new() { HalvineRewardType = HalvineRewardType.LevelSkip, rewardPrefix = "skip", Configs = [Sold(Pack.Small, 2, "skip_small")] },
        ]);
        config.Init();
        new GameObject("HalvineApp").AddComponent<HalvineAppBeta>().rewardsConfig = config;
    }

    [Fact]
    public void AHintPurchaseAddsTheHintsAndCountsThemTowardTheBoughtHintAchievement()
    {
        using var host = new HeadlessHost();
        InstallRewards();
        var rig = new AchievementRig();
        new GameObject("Boosters").AddComponent<BoosterManager>();
        host.Step();
        // The record and the count are both taken before the purchase. The record is read again
        // afterwards without being fetched anew, so the grant must change this same object.
        var record = rig.Effects.Game.GetDataInGame();
        int held = record.boosterWordHintTile;

        Assert.True(RewardHandler.TryGiveReward("hints_small"));

        Assert.Equal(held + 3, record.boosterWordHintTile);
        Assert.Equal(3, rig.Record(AchievementsType.BUY_HINT_ONE_LETTER).achievementObject.numCurrentAchievement);
        Assert.Equal(0, rig.Record(AchievementsType.USE_HINT_ONE_LETTER).achievementObject.numCurrentAchievement);
        // The saved JSON must already hold the new count, with no further frame stepped after the
        // purchase.
        Assert.Contains("\"boosterWordHintTile\":" + (held + 3), Prefs.GetString("Data"));
        Assert.Equal(3, StoredAchievements().Single(d => d.achievementsType == AchievementsType.BUY_HINT_ONE_LETTER).achievementObject.numCurrentAchievement);
    }

    [Fact]
    public void BoughtCoinsFlyIntoTheBalance()
    {
        using var host = new HeadlessHost();
        InstallRewards();
        var rig = new EffectRig();
        host.Step();
        int gold = rig.Game.GetDataInGame().gold;

        // The purchase succeeds at once, but the coins travel first: a second of frames lets the
        // three flights land before the balance is compared.
        Assert.True(RewardHandler.TryGiveReward("coins_small"));
        host.StepSeconds(1);

        Assert.Equal(gold + 90, rig.Game.GetDataInGame().gold);
        Assert.Equal(3, rig.Effects.goldMoveEffects.Count);
    }

    [Fact]
    public void ABoosterGrantWaitsUntilTheBoosterManagerExistsAndCountsTheAchievementWhenThereIsOne()
    {
        using var host = new HeadlessHost();
        InstallRewards();
        RewardHandler.Receiver = GameRewardReceiver.Instance;

        // True means that the purchase was accepted, not that it was delivered: no BoosterManager
        // exists yet, and the grant stays pending over the next frames.
        Assert.True(RewardHandler.TryGiveReward("skip_small"));
        host.Step(3);
        Assert.Contains(host.Log.Entries, e => e.Message == "[SingletonComponent] Returning null instance for component of type BoosterManager.");

        var rig = new AchievementRig();
        new GameObject("Boosters").AddComponent<BoosterManager>();
        // Read after the manager is added but before the next step, so it is still the count
        // without the pending 2.
        int held = rig.Effects.Game.GetDataInGame().boosterShowFullWord;
        host.Step(3);

        Assert.Equal(held + 2, rig.Effects.Game.GetDataInGame().boosterShowFullWord);
        Assert.Equal(2, rig.Record(AchievementsType.BUY_HINT_FULL_LETTER).achievementObject.numCurrentAchievement);
    }

    [Fact]
    public void ABoughtBoosterPackIsGrantedInASceneWithoutTheAchievementsScreen()
    {
        using var host = new HeadlessHost();
        InstallRewards();
        var rig = new EffectRig();
        new GameObject("Boosters").AddComponent<BoosterManager>();
        RewardHandler.Receiver = GameRewardReceiver.Instance;
        host.Step();
        int held = rig.Game.GetDataInGame().boosterShowFullWord;

        Assert.True(RewardHandler.TryGiveReward("skip_small"));
        host.Step(2);

        // Without an achievements screen there is nothing to count the purchase, and that must not
        // hold the boosters back.
        Assert.Null(AchievementScreenObj.instance);
        Assert.Equal(held + 2, rig.Game.GetDataInGame().boosterShowFullWord);
    }

    /// <summary>
    /// Parses the achievements from the preferences, so a check on them proves that the progress
    /// was saved and not only changed in memory.
    /// </summary>
    private static AchievementData[] StoredAchievements() =>
        Hexwords.Game.Levels.JsonArray.FromJson<AchievementData>(Prefs.GetString(AchievementScreenObj.StorageKey));
}
