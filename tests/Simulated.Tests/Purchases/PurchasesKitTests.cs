/*
 * Tests PurchasesKit against a scripted store: offerings, purchases on the store's sheet,
 * withdrawal and restore. The constructor fills the catalogue with a one-off product and a
 * subscription and adds the kit to a scene object, but leaves it unconfigured, so each test that
 * needs a working kit calls Configure first. Requests take a callback that runs on a later frame,
 * and a purchase also waits for a tap on the sheet.
 */
using Hexwords.Simulated.Purchases;
using Hexwords.Simulated.Store;

namespace Hexwords.Simulated.Tests.Purchases;

[Collection("Engine")]
public sealed class PurchasesKitTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// constructor creates a game object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly PurchasesKit _kit;

    public PurchasesKitTests()
    {
        SimulatedStore.Script.Products.Add(new StoreProduct("coins_500", "500 coins", "$1.99"));
        SimulatedStore.Script.Products.Add(new StoreProduct("vip", "VIP", "$4.99/month", StoreProduct.Subscription));
        _kit = new GameObject("Purchases").AddComponent<PurchasesKit>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void BeforeItIsConfiguredEveryRequestFailsOnALaterFrame()
    {
        var answers = new List<string>();
        _kit.GetOfferings((_, error) => answers.Add("offerings " + error?.Message));
        _kit.RestorePurchases((_, error) => answers.Add("restore " + error?.Message));
        _kit.PurchaseProduct("coins_500", StoreProduct.InApp, result => answers.Add("buy " + result.Error?.Message));
        Assert.Empty(answers);

        _host.Step();

        Assert.Equal(
            ["offerings " + PurchasesKit.NotConfiguredMessage, "restore " + PurchasesKit.NotConfiguredMessage,
             "buy " + PurchasesKit.NotConfiguredMessage], answers);
        // The purchase was refused before it reached the store, so no sheet may have opened.
        Assert.Null(SimulatedStore.Sheet);
    }

    [Fact]
    public void TheCatalogueIsTheCurrentOfferingAfterTheScriptedFailures()
    {
        // One scripted failure is spent by the first request, so the second gets the catalogue.
        // Both wait out the one second delay: nothing at 0.9, both answers by 1.1.
        SimulatedStore.Script.OfferingsFailures = 1;
        SimulatedStore.Script.BackendLatencySeconds = 1;
        Configure();
        var answers = new List<(PurchasesOfferings? Offerings, PurchasesError? Error)>();

        _kit.GetOfferings((o, e) => answers.Add((o, e)));
        _kit.GetOfferings((o, e) => answers.Add((o, e)));
        _host.StepSeconds(0.9);
        Assert.Empty(answers);
        _host.StepSeconds(0.2);

        Assert.Equal("Unable to reach the store.", answers[0].Error!.Message);
        var packages = answers[1].Offerings!.Current!.AvailablePackages;
        Assert.Equal(["coins_500", "vip"], packages.Select(p => p.Identifier));
        // A product declared with StoreProduct.Subscription comes back with the type "subs".
        Assert.Equal(new PurchasesStoreProduct("vip", "$4.99/month", "subs"), packages[1].StoreProduct);
    }

    [Theory]
    [InlineData("Buy", null, false)]
    [InlineData("Cancel", null, true)]
    [InlineData("Fail", "The payment was declined.", false)]
    public void APackageIsBoughtOnTheStoresSheet(string press, string? error, bool cancelled)
    {
        Configure();
        var results = new List<PurchasesPurchaseResult>();
        _kit.PurchasePackage(new PurchasesPackage("coins_500", new PurchasesStoreProduct("coins_500", "$1.99", "inapp")), results.Add);
        // The sheet needs a frame to appear before its button can be tapped. The result needs
        // another one.
        _host.Step();

        _host.Tap(press);
        _host.Step();

        // The whole result is compared by value. A cancel has no error and only sets the flag, so
        // callers must check both to recognise a success.
        Assert.Equal([new PurchasesPurchaseResult("coins_500", error == null ? null : new PurchasesError(error), cancelled)], results);
    }

    [Theory]
    [InlineData("coins_500", "subs")]
    [InlineData("vip", "inapp")]
    public void AProductBoughtAsAnotherKindIsNotAvailable(string productId, string type)
    {
        Configure();
        var results = new List<PurchasesPurchaseResult>();

        // The type has to match the catalogue: coins_500 is "inapp" and vip is "subs". A mismatch
        // is answered like a missing product, without opening the sheet.
        _kit.PurchaseProduct(productId, type, results.Add);
        _host.Step();

        Assert.Equal("The product is not available.", Assert.Single(results).Error!.Message);
        Assert.Null(SimulatedStore.Sheet);
    }

    [Fact]
    public void AWaitingPurchaseCanBeWithdrawnButNotOnceThePlayerHasAnswered()
    {
        Configure();
        SimulatedStore.Script.LatencySeconds = 2;
        var results = new List<PurchasesPurchaseResult>();
        // With nothing pending there is nothing to withdraw, and the call still returns true.
        Assert.True(_kit.CancelPendingPurchase());
        _kit.PurchaseProduct("coins_500", "inapp", results.Add);
        _host.Step();

        // The player has not pressed anything yet, so the purchase can be taken back and the sheet
        // closes.
        Assert.True(_kit.CancelPendingPurchase());
        _host.Step();
        Assert.Null(SimulatedStore.Sheet);
        Assert.Null(_host.Ui.Find("Buy"));
        _host.StepSeconds(2.1);
        // Single matters here: after more than the two second delay the callback has run exactly
        // once, as a cancellation.
        Assert.True(Assert.Single(results).UserCancelled);

        _kit.PurchaseProduct("coins_500", "inapp", results.Add);
        _host.Step();
        _host.Tap("Buy");
        // Buy has been pressed and the answer is only delayed, so withdrawal is refused and the
        // purchase completes normally.
        Assert.False(_kit.CancelPendingPurchase());
        _host.StepSeconds(2.1);
        Assert.Null(results[1].Error);
        Assert.False(results[1].UserCancelled);
    }

    [Fact]
    public void ARestoreGivesTheScriptedEntitlementsOrError()
    {
        Configure();
        SimulatedStore.Script.Entitlements.Add("no_ads");
        var answers = new List<(PurchasesCustomerInfo? Info, PurchasesError? Error)>();
        _kit.RestorePurchases((i, e) => answers.Add((i, e)));
        // Set after the first restore was requested but before any frame. That restore still
        // succeeds, so the outcome is fixed when the request is made, not when it is answered.
        SimulatedStore.Script.RestoreErrorMessage = "Store down.";
        _kit.RestorePurchases((i, e) => answers.Add((i, e)));

        _host.Step();

        Assert.Equal(["no_ads"], answers[0].Info!.Entitlements.Keys);
        Assert.Equal("player", answers[0].Info!.AppUserId);
        Assert.Equal("Store down.", answers[1].Error!.Message);
    }

    /// <summary>
    /// The user id "player" given here is the one the restore test expects back in the customer
    /// info.
    /// </summary>
    private void Configure() =>
        _kit.Configure(new PurchasesConfiguration("key", "player", false, PurchasesCompletedBy.Kit, StoreKitVersion.Version2));
}
