/*
 * Opens the shop popups by tapping the scene's own buttons and follows gold, boosters and popups
 * through ads, coin purchases and store packs. Remote values set the hint price and automatic
 * buying before a popup is opened. The pack tests raise the purchase button's price and success
 * events by hand, so they need no answer from a store. Views and popups are fetched from the
 * scene, and the player's record shows what was really paid or granted.
 */
using Hexwords.Game.Achievements;
using Hexwords.Game.Shop;
using OrvantaSDK;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Boosters;

/// <summary>The booster shop popups and the store pack buttons, through the scene's real popups.</summary>
[Collection("Engine")]
public sealed class ShopPopupTests
{
    /// <summary>
    /// The missing 70 gold at 25 per ad is 2.8 ads, rounded up to 3. While the gold is short, the
    /// popup shows the block for getting coins in place of the one for buying.
    /// </summary>
    [Fact]
    public void Price100_Gold30_25PerAd_SaysYouNeed3Ad()
    {
        using var content = BoosterTableTests.CatAndSun();
        using var rig = ShopRig.Start(content, 30, iap: true, remote: r => r.Values["rewards_price_hint"] = 100);
        rig.Board.Play(1);

        rig.Tap("HintButton");
        var popup = (BuyBoosterPopup)rig.PopupOf(PopupManager.BUY_HINTS);
        Assert.True(popup.IsShowing);
        Assert.True(popup.getCoinsBlock!.ActiveSelf);
        Assert.False(popup.buyWithCoinsBlock!.ActiveSelf);
        Assert.Equal("You need 3 Ad", popup.adsRemainingText!.Value);
        Assert.Equal("100", popup.boosterPriceText!.Value);
        Assert.Equal("+25", rig.Host.Ui.TextOf(popup.getCoinsButton!.GameObject.Transform.Find("Label")!.GameObject));
    }

    /// <summary>
    /// One ad lifts the gold from 80 to 105, just over the price of 100, so either way 5 is left
    /// once the hint is bought.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAdThatBringsTheGoldToThePrice_BuysAtOnceOnlyWithAutoBuy(bool autoBuy)
    {
        using var content = BoosterTableTests.CatAndSun();
        using var rig = ShopRig.Start(content, 80, iap: true, remote: r =>
        {
            r.Values["rewards_price_hint"] = 100;
            r.Values["rewards_auto_buy_on_popup"] = autoBuy;
        });
        rig.Board.Play(1);
        rig.AdReady();
        rig.Tap("HintButton");
        var popup = (BuyBoosterPopup)rig.PopupOf(PopupManager.BUY_HINTS);
        Assert.Equal("You need 1 Ad", popup.adsRemainingText!.Value);
        rig.Host.StepSeconds(0.5);

        rig.Tap("GetCoinsButton");
        // Waits for any change, not for 105: with automatic buying the price may already be gone,
        // leaving 5, when the gold is first looked at.
        Assert.True(rig.Host.RunUntil(() => rig.Record.gold != 80, 10), "the ad paid nothing");
        rig.Host.Step();

        if (autoBuy)
        {
            Assert.Equal(1, rig.Record.boosterWordHintTile);
            Assert.Equal(5, rig.Record.gold);
            Assert.False(popup.IsShowing);
            Assert.Equal(1, rig.Achievements[AchievementsType.BUY_HINT_ONE_LETTER]);
            return;
        }

        // Without automatic buying the popup stays open with the gold unspent and swaps its
        // blocks, and the hint is bought only by the tap on BuyButton.
        Assert.Equal(0, rig.Record.boosterWordHintTile);
        Assert.Equal(105, rig.Record.gold);
        Assert.True(popup.IsShowing);
        Assert.True(popup.buyWithCoinsBlock!.ActiveSelf);
        Assert.False(popup.getCoinsBlock!.ActiveSelf);

        rig.Host.StepSeconds(0.5);
        rig.Tap("BuyButton");
        Assert.Equal(1, rig.Record.boosterWordHintTile);
        Assert.Equal(5, rig.Record.gold);
        Assert.False(popup.IsShowing);
        // The hint button changes from its price to the count now held.
        Assert.Equal("x1", rig.Boosters.hintDatas[0].boosterText!.Value);
    }

    [Fact]
    public void TheStoresConfirmSheet_NamesACoinPackByTheCoinsItGives_AndOtherProductsByTheirTitles()
    {
        using var content = BoosterTableTests.CatAndSun();
        using var rig = ShopRig.Start(content, 0, iap: true);
        var store = Hexwords.Simulated.Store.SimulatedStore.Script;
        // Both products get a title, but the sheet should use it only for the bundle; the coin
        // pack is named by its 1250 coins.
        store.Products.Add(new("hexwords.coins.medium", "Bag of coins", "$4.99"));
        store.Products.Add(new("hexwords.boosters.bundle", "Booster bundle", "$2.99"));

        Hexwords.Simulated.Store.SimulatedStore.Purchase("hexwords.coins.medium", _ => { });
        rig.Host.Step();
        Assert.NotNull(rig.Host.Ui.FindText("1250 coins"));
        Assert.Null(rig.Host.Ui.FindText("Bag of coins"));
        // The first sheet is closed before the second purchase, so the last check reads the
        // bundle's own sheet.
        rig.Tap("Cancel");
        rig.Host.Step(2);

        Hexwords.Simulated.Store.SimulatedStore.Purchase("hexwords.boosters.bundle", _ => { });
        rig.Host.Step();
        Assert.NotNull(rig.Host.Ui.FindText("Booster bundle"));
    }

    [Fact]
    public void APackWhosePriceIsNA_IsHiddenWithItsView_AndAKnownPriceShowsIt()
    {
        using var content = BoosterTableTests.CatAndSun();
        using var rig = ShopRig.Start(content, 0, iap: true);
        rig.Board.Play(1);
        rig.Tap("AddCoins");
        var shop = rig.PopupOf(PopupManager.BUY_COINS);
        Assert.True(shop.IsShowing);
        // The argument true includes inactive objects, which is needed because the view is hidden
        // until a price is known.
        var view = shop.GameObject.GetComponentInChildren<BuyIapButtonView>(true)!;
        var handler = view.iapButton!;

        // Without a store there is no price, so no pack is offered.
        Assert.False(view.GameObject.ActiveSelf);
        // Raising the event by hand plays the part of the store reporting a price.
        handler.OnPriceUpdated.Invoke("$0.99");
        Assert.True(view.GameObject.ActiveSelf);
        rig.Host.StepSeconds(0.5);
        Assert.True(rig.Host.Ui.IsVisible(rig.Host.Ui.FindText("500")!.GameObject));

        handler.OnPriceUpdated.Invoke(BuyIapButtonView.UnknownPriceText);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.False(rig.Host.Ui.IsVisible(view.rewardText!.GameObject));
        Assert.True(rig.Host.Log.Contains(LogLevel.Warning, "IAP remote price is N/A. Hiding purchase button."));
        // Hiding is not final: the inactive view still listens for prices, and a known one brings
        // it back.
        handler.OnPriceUpdated.Invoke("$0.99");
        Assert.True(view.GameObject.ActiveSelf);

        // The pack's count comes from the rewards configuration by the button's product id.
        Assert.Equal("hexwords.coins.small", handler.GetCurrentProductId());
        Assert.Equal("500", view.rewardText!.Value);
    }

    [Fact]
    public void AGrantedPurchase_ClosesTheShops_AndSaysThankYou_AnUnknownProductSaysItFailed()
    {
        using var content = BoosterTableTests.CatAndSun();
        using var rig = ShopRig.Start(content, 0, iap: true);
        rig.Board.Play(1);
        rig.Tap("AddCoins");
        var view = rig.PopupOf(PopupManager.BUY_COINS).GameObject.GetComponentInChildren<BuyIapButtonView>(true)!;

        // The success event alone must grant the pack, taking the gold from 0 to 500, and leave
        // the thank-you popup as the only one open.
        view.iapButton!.OnPurchaseSuccess.Invoke();
        rig.Host.StepSeconds(1.5);
        Assert.Equal([PopupManager.IAP_SUCCESS], rig.OpenPopups());
        Assert.Equal(500, rig.Record.gold);

        rig.Tap("OkButton");
        // This product id has no entry in the rewards configuration, so granting it must end in
        // the failure popup. Contains is used, so other popups may be open beside it.
        view.iapButton.SetProduct(Asset.Create<OrvantaIAPProduct>(p => p.Configure("unknown.pack", "unknown.pack")));
        view.GrantReward();
        Assert.Contains(PopupManager.IAP_FAIL, rig.OpenPopups());
    }
}
