/*
 * Buys from the coin shop and the hint shop as a new player and checks each outcome in three
 * places: the live game data, the text on screen and the record stored in Prefs. StartNewPlayer
 * brings a host to a level in play, Tap presses a named object and lets time pass, and Buy opens
 * the store's sheet and may answer it. One test walks through success and failure, the other
 * leaves the sheet unanswered until it times out.
 */
using Hexwords.App.Scenes.Start;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Boosters;
using Hexwords.Simulated.Consent;
using Hexwords.Simulated.Store;
using PopUpFrameWork;

namespace Hexwords.App.Tests.Scenes.Shop;

/// <summary>
/// The default run's shops, as a new player meets them in level 1: the coin shop from the coin pill's plus and the
/// letter hint's shop once the player's hints are used up, each buying through the simulated store's sheet.
/// </summary>
[Collection("Engine")]
public sealed class StorePurchaseTests
{
    [Fact]
    public void ANewPlayerBuysACoinPackAndABoosterPackAndTheRecordAndScreenAgree()
    {
        using var host = StartNewPlayer();
        var game = GameManager.Instance!;

        Tap(host, "AddCoins");
        Assert.True(Showing(PopupManager.BUY_COINS));
        Assert.Equal(["$0.99", "$4.99", "$9.99"], PackPrices(host));
        Buy(host, "Pack1", "Buy");
        Assert.True(host.RunUntil(() => Showing(PopupManager.IAP_SUCCESS), 2));
        Tap(host, "OkButton");
        host.StepSeconds(3);

        // A new player holds 200 coins, as the time-out test shows, so the first pack adds 500.
        Assert.Equal(700, game.GetDataInGame().gold);
        Assert.Equal(700, StoredRecord().gold);
        Assert.Equal("700", game.goldText!.Value);

        // Two taps bring the stored hints to 0, so the third has none to spend and opens the hint
        // shop instead.
        Tap(host, "HintButton");
        Tap(host, "HintButton");
        Assert.Equal(0, StoredRecord().boosterWordHintTile);
        Tap(host, "HintButton");
        Assert.True(Showing(PopupManager.BUY_HINTS));
        // A failed purchase comes first, to show that it leaves the count at 0 and that the same
        // pack can still be bought afterwards.
        Buy(host, "StorePack", "Fail");
        Assert.True(host.RunUntil(() => Showing(PopupManager.IAP_FAIL), 2));
        Assert.Equal(0, StoredRecord().boosterWordHintTile);
        Tap(host, "OkButton");
        Buy(host, "StorePack", "Buy");
        Assert.True(host.RunUntil(() => Showing(PopupManager.IAP_SUCCESS), 2));
        host.StepSeconds(2);

        Assert.Equal(3, StoredRecord().boosterWordHintTile);
        Assert.Equal("3", BoosterManager.Instance!.hintDatas[0].newBoosterText!.Value);
        // The hint pack is paid for through the sheet, so the coins stay at 700.
        Assert.Equal(700, StoredRecord().gold);
    }

    [Fact]
    public void ASheetLeftOpenPastTheTimeOutIsWithdrawnAndNothingIsGrantedOrChargedAfterTheFailure()
    {
        using var host = StartNewPlayer();
        Tap(host, "AddCoins");
        // A null answer leaves the sheet open, so only the passing of time can end the purchase.
        Buy(host, "Pack2", null);

        host.StepSeconds(61);

        Assert.True(Showing(PopupManager.IAP_FAIL));
        Assert.Contains(host.Ui.FindTextsContaining("Nothing was charged"), t => host.Ui.IsVisible(t.GameObject));
        Assert.Null(SimulatedStore.Sheet);
        Assert.Null(host.Ui.Find("Buy"));
        // Five more seconds give a late success the chance to appear before the coins are checked.
        host.StepSeconds(5);
        Assert.False(Showing(PopupManager.IAP_SUCCESS));
        Assert.Equal(200, StoredRecord().gold);
        Assert.Equal("200", GameManager.Instance!.goldText!.Value);
    }

    /// <summary>
    /// Returns a running host that the caller must dispose; the waits end with a level in play and
    /// five further seconds for the screen to settle.
    /// </summary>
    private static HeadlessHost StartNewPlayer()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        var host = new HeadlessHost(new HeadlessOptions { Scenes = Program.BuildList([]) });
        ResourceLoader.RootFolder = RepositoryFolder.Assets;
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == FirstLaunchScene.Name, 5));
        Assert.True(host.RunUntil(() => GameManager.Instance is { Play: true }, 10));
        host.StepSeconds(5);
        return host;
    }

    // The pack's price button, then the sheet's answer (none: the sheet is left open).
    private static void Buy(HeadlessHost host, string pack, string? answer)
    {
        // Searched for below the pack, because each pack has its own object named PriceButton.
        var price = host.Ui.FindByName(pack)!.Transform.Find("Offer")!.Find("PriceButton")!.GameObject;
        host.Tap(price);
        host.Step();
        Assert.NotNull(SimulatedStore.Sheet);
        if (answer != null)
        {
            host.Tap(answer);
            host.Step();
        }
    }

    private static List<string?> PackPrices(HeadlessHost host) =>
        new[] { "Pack1", "Pack2", "Pack3" }.Select(name =>
            host.Ui.TextOf(host.Ui.FindByName(name)!.Transform.Find("Offer")!.Find("PriceButton")!.GameObject)).ToList();

    private static void Tap(HeadlessHost host, string name)
    {
        host.Tap(host.Ui.FindByName(name)!);
        host.StepSeconds(0.6);
    }

    private static bool Showing(string popup) => PopupManager.instance!.GetPopupById(popup)!.IsShowing;

    /// <summary>
    /// Parses the stored JSON anew on each call, so it sees what was saved and not what the game
    /// holds in memory.
    /// </summary>
    private static DataInGame StoredRecord() => RecordJson.FromJson<DataInGame>(Prefs.GetString("Data"))!;
}
