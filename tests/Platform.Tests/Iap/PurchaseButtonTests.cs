/*
 * Checks the purchase button handler from the player's side: the price it shows, the click, the
 * store sheet and the events it raises. MakeButton builds a handler on a canvas while its object
 * is inactive and then enables it, because enabling is when the handler takes hold of the service
 * and announces its price. Tests therefore start the rig before they make a button, except the one
 * that shows what happens in the reverse order. Record collects the purchase events in the order
 * raised, and the sheet is read from the static SimulatedStore.
 */
using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Store;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Iap;

/// <summary>
/// Keeps these tests from running in parallel with others of the collection, since the open sheet
/// and the service start-up are static state.
/// </summary>
[Collection("Engine")]
public sealed class PurchaseButtonTests
{
    /// <summary>
    /// Without a product the id is null, whatever the switch says. With one, the switch picks the
    /// package id (coins_500) or the store's own id.
    /// </summary>
    [Theory]
    [InlineData(false, true, null)]
    [InlineData(true, true, "coins_500")]
    [InlineData(true, false, "com.halvine.hexwords.coins500")]
    public void TheCurrentProductIdFollowsTheProductAndThePackageSwitch(bool withProduct, bool usePackageId,
        string? expected)
    {
        using var host = new HeadlessHost();
        var button = MakeButton(withProduct ? Product() : null, usePackageId);

        Assert.Equal(expected, button.GetCurrentProductId());
    }

    [Fact]
    public void TheStorePriceIsShownAndAnnouncedOnceAndAnUnknownPackageShowsNotAvailable()
    {
        using var host = new HeadlessHost();
        IapRig.Start(host);
        var prices = new List<string>();
        var button = MakeButton(Product(), true, prices.Add);
        var unknown = new List<string>();
        MakeButton(Product("gems_10"), true, unknown.Add);
        // The prices were already announced when the buttons were enabled. Clearing the log here
        // means that the last check sees only the forced refresh, which must stay silent because
        // the price has not changed.
        host.Log.Clear();

        button.ForceRefreshPrice();

        Assert.Equal(["$1.99"], prices);
        Assert.Equal("$1.99", button.GetCurrentPrice());
        Assert.Equal(["N/A"], unknown);
        Assert.False(host.Log.Contains(LogLevel.Info, "Price refreshed for"));
    }

    [Fact]
    public void WithTheStoreSwitchedOffTheEditorsPriceIsShownAndItsPurchaseGoesThrough()
    {
        using var host = new HeadlessHost();
        IapRig.Start(host, useStore: false);
        var prices = new List<string>();
        var button = MakeButton(Product("coin_pack_small"), true, prices.Add);
        var events = Record(button);

        host.Tap(button.GameObject);
        // Just past the editor provider's purchase delay of about one second.
        host.StepSeconds(1.1);

        Assert.Equal(["$0.99"], prices);
        // Both endings are accepted because the editor provider can draw a random network error.
        // What is fixed is that one start is followed by exactly one ending.
        Assert.True(events is ["started", "success"] or ["started", "failed"]);
    }

    [Theory]
    [InlineData("Buy", "success")]
    [InlineData("Cancel", "failed")]
    [InlineData("Fail", "failed")]
    public void AClickOpensTheStoreSheetAndItsAnswerEndsInOneEvent(string press, string outcome)
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        var button = MakeButton(Product(), true);
        var events = Record(button);

        host.Tap(button.GameObject);
        // The sheet is open as soon as the tap returns, without a step. From here until the answer
        // the service counts as busy and rewarded ads are held back.
        Assert.NotNull(SimulatedStore.Sheet);
        Assert.True(rig.Iap.IsPurchaseInProgress);
        Assert.False(rig.Ads.IsAdsAllowed(AdService.AdType.Rewarded));
        host.Tap(press);
        // The sheet's answer travels back within one step. Both the busy state and the block on
        // ads must be lifted by then, on success as well as on failure.
        host.Step();

        Assert.Equal(["started", outcome], events);
        Assert.False(rig.Iap.IsPurchaseInProgress);
        Assert.True(rig.Ads.IsAdsAllowed(AdService.AdType.Rewarded));
    }

    [Fact]
    public void AClickWhileAPurchaseRunsFailsAtOnceAndLeavesTheRunningOneAlone()
    {
        using var host = new HeadlessHost();
        IapRig.Start(host);
        var first = MakeButton(Product(), true);
        var second = MakeButton(Product(), true);
        var events = new List<string>();
        first.OnPurchaseSuccess.AddListener(() => events.Add("first success"));
        second.OnPurchaseFailed.AddListener(() => events.Add("second failed"));
        host.Tap(first.GameObject);

        // Raises the click directly instead of tapping, so it reaches the second handler even with
        // the sheet of the first purchase open.
        second.GetComponent<Button>()!.OnClick.Invoke();
        host.Tap("Buy");
        host.Step();

        // The order is the point: the second button fails inside its own click, before Buy is
        // pressed, and raises no success when the first purchase is granted.
        Assert.Equal(["second failed", "first success"], events);
        Assert.True(host.Log.Contains(LogLevel.Warning, "IAP system not ready for purchases"));
    }

    [Fact]
    public void AButtonFoundAtStartAnswersTheFirstClick()
    {
        using var host = new HeadlessHost();
        IapRig.Start(host);
        var button = MakeButton(Product(), true, wireButton: false);
        // No button was passed to Configure, so the handler has to find the one on its own object
        // when it starts. This step lets that happen before the tap.
        host.Step();
        var events = Record(button);

        host.Tap(button.GameObject);

        Assert.Equal(["started"], events);
        Assert.NotNull(SimulatedStore.Sheet);
    }

    [Fact]
    public void AStartRefusedAfterItsFailureWasReportedRaisesTheFailureOnce()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        // The listener throws only for the start, since the same event is raised again with false
        // when the process ends. The exception makes the service report a failure to the callback
        // and also refuse the start, so the handler hears of the same failure twice and must raise
        // its event once.
        rig.Iap.PurchaseProcessStarted += inProgress =>
        {
            if (inProgress)
            {
                throw new InvalidOperationException("a listener broke");
            }
        };
        var button = MakeButton(Product(), true);
        var events = Record(button);

        host.Tap(button.GameObject);

        Assert.Equal(["started", "failed"], events);
        Assert.True(host.Log.Contains(LogLevel.Warning, "Purchase failed for coins_500: Purchase initiation failed: a listener broke"));
        // A start that broke halfway must not leave the process open, or later purchases would be
        // refused and ads would stay blocked.
        Assert.False(rig.Iap.IsPurchaseInProgress);
        Assert.True(rig.Ads.IsAdsAllowed(AdService.AdType.Rewarded));
    }

    [Fact]
    public void AProductWithoutAnIdStartsAndFails()
    {
        using var host = new HeadlessHost();
        IapRig.Start(host);
        var button = MakeButton(Product(string.Empty), true);
        var events = Record(button);

        host.Tap(button.GameObject);

        // The started event still comes first here, because the id is looked up after the click
        // was accepted. A missing service, by contrast, gives failed alone.
        Assert.Equal(["started", "failed"], events);
        Assert.True(host.Log.Contains(LogLevel.Error, "No valid product ID found for product 'Pack' on current platform"));
        Assert.True(host.Log.Contains(LogLevel.Warning, "OrvantaIAPProduct 'Pack' is not configured for current platform with usePackageID=True"));
        Assert.Null(SimulatedStore.Sheet);
    }

    [Fact]
    public void AProductThatIsNotAPackageIsBoughtByItsStoreId()
    {
        using var host = new HeadlessHost();
        IapRig.Start(host);
        var button = MakeButton(Product(), false);
        var events = Record(button);

        host.Tap(button.GameObject);
        // The sheet opens on the store's product id, and the log line below confirms that the
        // purchase went out as a direct product and not as a package.
        Assert.Equal(IapRig.CoinsProductId, SimulatedStore.Sheet!.Product!.Id);
        host.Tap("Buy");
        host.Step();

        Assert.Equal(["started", "success"], events);
        Assert.True(host.Log.Contains(LogLevel.Info, "Initiating purchase for com.halvine.hexwords.coins500 (isPackage: False) from product 'Pack'"));
    }

    [Fact]
    public void AButtonEnabledBeforeTheServiceIsUpHasNoServiceUntilItIsEnabledAgain()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Build(host);
        var prices = new List<string>();
        // Enabled before start-up has finished, so the handler finds no usable service. It does
        // not look again by itself, not even at the click below after the provider has become
        // ready.
        var button = MakeButton(Product(), true, prices.Add);
        var events = Record(button);
        Assert.True(host.RunUntil(() => rig.IsProviderReady, 5));

        host.Tap(button.GameObject);
        Assert.Equal(["failed"], events);
        Assert.Empty(prices);
        Assert.True(host.Log.Contains(LogLevel.Warning, "IAP Service not available or not initialized"));

        // Switching the object off and on makes the handler look up the service again, which also
        // brings the first price announcement.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        host.Tap(button.GameObject);

        Assert.Equal(["$1.99"], prices);
        Assert.Equal(["failed", "started"], events);
    }

    /// <summary>
    /// Attach before the click under test: events raised earlier are not replayed. The list keeps
    /// the order across all three events, so a test can compare the whole sequence at once.
    /// </summary>
    private static List<string> Record(OrvantaIAPButtonHandler button)
    {
        var events = new List<string>();
        button.OnPurchaseStarted.AddListener(() => events.Add("started"));
        button.OnPurchaseSuccess.AddListener(() => events.Add("success"));
        button.OnPurchaseFailed.AddListener(() => events.Add("failed"));
        return events;
    }

    /// <summary>
    /// The store id stays the same whatever package id is passed, so an unknown package such as
    /// gems_10 still has a valid store id behind it.
    /// </summary>
    private static OrvantaIAPProduct Product(string packageId = IapRig.Coins) =>
        Asset.Create<OrvantaIAPProduct>(p =>
        {
            p.Name = "Pack";
            p.Configure(packageId, IapRig.CoinsProductId);
        });

    private static OrvantaIAPButtonHandler MakeButton(OrvantaIAPProduct? product, bool usePackageId,
        Action<string>? onPrice = null, bool wireButton = true)
    {
        // A second button joins the canvas of the first, so both live in the same shop.
        var canvas = EngineObject.FindObjectOfType<Canvas>() ?? new GameObject("Shop").AddComponent<Canvas>();
        var image = UIObject.Create<Image>("Pack", canvas.Transform);
        var rect = image.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(400f, 200f);
        // The child count already includes the new image: the first button sits at 0 and the
        // second at 250. At a height of 200 that leaves a gap of 50, so a tap cannot land on the
        // wrong one.
        rect.AnchoredPosition = new Vector2(0f, 250f * (canvas.Transform.ChildCount - 1));
        // Inactive while it is put together, so that enabling happens once, with the product set
        // and the price listener attached. Otherwise the first price announcement would be missed.
        image.GameObject.SetActive(false);
        var button = image.GameObject.AddComponent<Button>();
        var handler = image.GameObject.AddComponent<OrvantaIAPButtonHandler>();
        handler.Configure(product, usePackageId, wireButton ? button : null);
        if (onPrice != null)
        {
            handler.OnPriceUpdated.AddListener(onPrice);
        }

        image.GameObject.SetActive(true);
        return handler;
    }
}
