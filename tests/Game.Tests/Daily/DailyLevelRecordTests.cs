/*
 * Plays a daily-challenge level through a ShopRig and checks what reaches the stored player
 * record. One test buys a coin pack and reads the saved text while the level is still running. The
 * other spends a held and a bought hint, disposes the rig and starts a second one over the same
 * folder, which stands for a restart.
 */
using Hexwords.Engine.Data;
using Hexwords.Game.PlaySystem.Boosters;
using Hexwords.Game.Shop;
using Hexwords.Game.Tests.Board;
using Hexwords.Game.Tests.Boosters;
using PopUpFrameWork;
using RewardConfig;

namespace Hexwords.Game.Tests.Daily;

/// <summary>
/// The player record during a daily-challenge level: coins and boosters are stored as anywhere else, while the daily
/// level itself stays out of the normal progress.
/// </summary>
[Collection("Engine")]
public sealed class DailyLevelRecordTests
{
    private static TestContent CatAndSun() => new TestContent().Level(1, "Pets", ["CAT", "SUN"], [[0, 1, 2], [3, 10, 9]]);

    [Fact]
    public void ACoinPackBoughtMidDaily_IsStoredBeforeTheLevelEnds()
    {
        using var content = CatAndSun();
        using var rig = ShopRig.Start(content, 0, iap: true);
        rig.PlayDaily();
        rig.Tap("AddCoins");
        var view = rig.PopupOf(PopupManager.BUY_COINS).GameObject.GetComponentInChildren<BuyIapButtonView>(true)!;

        view.iapButton!.OnPurchaseSuccess.Invoke();
        rig.Host.StepSeconds(1.5);

        Assert.True(rig.Game.Play && rig.Game.DailyChallengeMode, "the daily level is still in play");
        Assert.Equal(500, rig.Record.gold);
        // Reading the stored text, not only the record in memory, shows that the purchase was
        // written out before the level ended.
        Assert.Contains("\"gold\":500,", Prefs.GetString("Data"));
    }

    [Fact]
    public void BoostersUsedAndBoughtMidDaily_StayUsedAndPaidAfterARestart_AndTheLevelStaysUnwon()
    {
        using var content = CatAndSun();
        using var folder = new TempFolder();
        int price;
        // The block disposes the first rig before the second opens the same folder, so nothing
        // carries over except what was stored.
        using (var first = ShopRig.Start(content, 200, hints: 1, storeFolder: folder.Path))
        {
            price = BoosterManager.GetBoosterPrice(BoosterType.HINT);
            first.PlayDaily();

            // The held hint, then one bought with coins.
            first.Tap("HintButton");
            first.Tap("HintButton");
            first.Host.Step(2);
            Assert.Equal((0, 200 - price), (first.Record.boosterWordHintTile, first.Record.gold));
            Assert.True(first.Game.DailyChallengeMode);
        }

        // The 999 coins and 9 hints differ from what was stored, so the checks below pass only if
        // the saved record wins over these starting values.
        using var again = ShopRig.Start(content, 999, hints: 9, storeFolder: folder.Path);

        Assert.Equal((0, 200 - price), (again.Record.boosterWordHintTile, again.Record.gold));
        Assert.Equal(1, again.Record.lastLevel);
        Assert.Equal(0, Prefs.GetInt("LevelCompleted_1"));
    }
}
