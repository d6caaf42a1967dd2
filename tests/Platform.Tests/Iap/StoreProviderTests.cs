/*
 * Checks the provider that talks to the RevenueCat kit, with the kit, the store and the device
 * simulated. The tests follow its path: wait for the user and settings services, configure the kit
 * with a key and a user id, fetch the offerings, and only then sell, price or restore.
 * IapRig.Start runs that whole path, while IapRig.Build leaves the stepping to the test, which is
 * needed where start-up itself is delayed or fails. Script values, device values and remote texts
 * have to be in place before the provider reads them.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Android;
using Hexwords.Simulated.Purchases;
using Hexwords.Simulated.Store;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Iap;

/// <summary>
/// The device maker and the store script are static, so these tests must not run beside others that
/// set them.
/// </summary>
[Collection("Engine")]
public sealed class StoreProviderTests
{
    [Fact]
    public void ItConfiguresTheKitWithThePlayersIdAndSendsTheIdsAsAttributes()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);

        var kit = rig.Kit;
        // Compared as one value, so a change to any of the five settings shows up here.
        Assert.Equal(new PurchasesConfiguration("google-key", "player-7", false, PurchasesCompletedBy.Kit,
            StoreKitVersion.Version2), kit.Configuration);
        Assert.Equal(PurchasesLogLevel.Debug, kit.LogLevel);
        Assert.True(kit.UseRuntimeSetup);
        Assert.True(kit.AutomaticallySyncPurchases);
        // Five attributes come from three values: the player's id goes out under two names, and
        // the advertising id as both idfa and gaid.
        Assert.Equal(new Dictionary<string, string>
        {
            ["userId"] = "player-7",
            ["idfv"] = "vendor-1",
            ["idfa"] = "gaid-2",
            ["gaid"] = "gaid-2",
            ["user_id"] = "player-7",
        }, kit.Attributes);
        Assert.True(host.Log.Contains(LogLevel.Info,
            "[IAPRevenueCatProvider] Initializing RevenueCat | Platform: Android, IsAmazon: False, UserId: player-7"));
        Assert.True(host.Log.Contains(LogLevel.Info, "[IAPRevenueCatProvider] 4 package(s) available."));
        Assert.Equal("$0.99", rig.Iap.GetLocalizedPrice(IapRig.Boosters));
    }

    [Fact]
    public void WithoutItsDependenciesItWaitsTwentySecondsThenConfiguresAsTheDefaultUser()
    {
        using var host = new HeadlessHost();
        // The user service never comes up, so the provider can only get on by its own time limit:
        // no configuration at 19.5 seconds, configured by 20.5.
        var rig = IapRig.Build(host, before: r => r.Users.ComesUp = false);
        host.StepSeconds(19.5);
        Assert.Null(rig.Kit.Configuration);
        Assert.Equal("N/A", rig.Iap.GetLocalizedPrice(IapRig.Coins));

        host.StepSeconds(1);

        Assert.Equal("default_user", rig.Kit.Configuration!.AppUserId);
        Assert.True(host.Log.Contains(LogLevel.Warning, "Dependencies not ready, but timeout reached. Proceeding anyway."));
        Assert.True(host.Log.Contains(LogLevel.Warning, "All known user ID sources are invalid."));
        // With no valid user the ids are not sent at all, rather than sent with the default user's
        // name.
        Assert.Empty(rig.Kit.Attributes);
        Assert.True(host.RunUntil(() => rig.Iap.GetLocalizedPrice(IapRig.Coins) == "$1.99", 2));
    }

    /// <summary>
    /// The maker is compared without regard to case. On other makers the Amazon key is ignored even
    /// when it is set. A null key in the settings is replaced by a placeholder text, so the kit
    /// still gets a string.
    /// </summary>
    [Theory]
    [InlineData("Amazon", "amazon-key", "amazon-key", true)]
    [InlineData("AMAZON", "amazon-key", "amazon-key", true)]
    [InlineData("Google", "amazon-key", "google-key", false)]
    [InlineData("Amazon", "", "", true)]
    [InlineData("Amazon", null, "unknown_amazon_api_key", true)]
    public void TheApiKeyFollowsTheDevicesMaker(string manufacturer, string? amazonKey, string expected, bool isAmazon)
    {
        using var host = new HeadlessHost();
        AndroidDevice.Manufacturer = manufacturer;
        // Null has to be written bare. In quotes it would be read as a key with the text null.
        var json = amazonKey == null ? "null" : "\"" + amazonKey + "\"";
        var rig = IapRig.Start(host, before: r => r.Remote.Texts["IAPService"] = "{\"amazonApiKey\": " + json + "}");

        Assert.Equal(expected, rig.Kit.Configuration!.ApiKey);
        Assert.Equal(isAmazon, rig.Kit.Configuration.UseAmazon);
    }

    [Fact]
    public void OfferingsThatFailAreAskedForAgainEveryFiveSeconds()
    {
        using var host = new HeadlessHost();
        // The first request and the retry at about 5 seconds fail, and the one at about 10
        // succeeds. The checks at 1, 6 and 11 seconds fall between the attempts.
        SimulatedStore.Script.OfferingsFailures = 2;
        var rig = IapRig.Build(host);
        var updates = 0;
        rig.Iap.ProductsUpdated += () => updates++;
        host.StepSeconds(1);
        Assert.True(host.Log.Contains(LogLevel.Error, "Failed to fetch offerings. Error: Unable to reach the store."));
        Assert.False(rig.Provider.IsInitialized);

        host.StepSeconds(5);
        Assert.False(rig.Provider.IsInitialized);
        host.StepSeconds(5);

        Assert.True(rig.Provider.IsInitialized);
        Assert.Equal(1, updates);
        // The loop notices the success only when it next wakes, so its closing line needs one more
        // interval.
        host.StepSeconds(5.1);
        Assert.True(host.Log.Contains(LogLevel.Info, "Offerings successfully loaded, stopping retry loop."));
    }

    [Fact]
    public void OfferingsWithoutACurrentOneAreNotKeptAndAPurchaseBeforeOfferingsFails()
    {
        using var host = new HeadlessHost();
        SimulatedStore.Script.HasCurrentOffering = false;
        var rig = IapRig.Build(host);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));
        host.StepSeconds(1);

        // True although the purchase fails: the request was accepted and the provider answered
        // inside the call, as no step is made before the outcome is checked.
        Assert.True(rig.Buy(IapRig.Coins));

        Assert.Equal(["failure coins_500: Offerings not loaded."], rig.Outcomes);
        Assert.True(host.Log.Contains(LogLevel.Warning, "Offerings fetched, but Current offering is null."));
        Assert.True(host.Log.Contains(LogLevel.Error, "Cannot purchase. Offerings or Current offering is null."));
        Assert.Equal("N/A", rig.Iap.GetLocalizedPrice(IapRig.Coins));
        Assert.Null(SimulatedStore.Sheet);
    }

    /// <summary>
    /// The match is on the exact text: other case or a trailing space counts as a different
    /// package. Neither a price nor a sheet may come from a near match.
    /// </summary>
    [Theory]
    [InlineData("COINS_500")]
    [InlineData("coins_500 ")]
    [InlineData("gems_10")]
    public void APackageIsFoundOnlyByItsExactIdentifier(string packageId)
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);

        rig.Buy(packageId);

        Assert.Equal(["failure " + packageId + ": Package not found."], rig.Outcomes);
        Assert.Equal("N/A", rig.Iap.GetLocalizedPrice(packageId));
        Assert.Null(SimulatedStore.Sheet);
    }

    [Theory]
    [InlineData(IapRig.CoinsProductId, "success " + IapRig.CoinsProductId)]
    [InlineData("vip_monthly", "success vip_monthly")]
    [InlineData("gems_10", "failure gems_10: The product is not available.")]
    public void AStoreProductIsBoughtDirectlyAsTheKindOfProductItIs(string productId, string outcome)
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);

        rig.Buy(productId, isPackage: false);
        host.Step();
        // An unknown product is turned down without a sheet, so there is no Buy to tap in that
        // row.
        if (SimulatedStore.Sheet != null)
        {
            host.Tap("Buy");
        }

        Assert.True(host.RunUntil(() => rig.Outcomes.Count > 0, 2));
        Assert.Equal([outcome], rig.Outcomes);
        Assert.True(host.Log.Contains(LogLevel.Info, "Attempting to directly purchase product '" + productId + "' (fallback)"));
    }

    [Fact]
    public void ASuccessfulPackagePurchaseReportsThePackageAndItsLogLines()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);

        rig.Buy(IapRig.Boosters);
        host.Step();
        host.Tap("Buy");
        host.Step();

        // The success carries the package id that was asked for, not the store's product id, so
        // callers can match it with their request.
        Assert.Equal(["success hints_3"], rig.Outcomes);
        Assert.True(host.Log.Contains(LogLevel.Info, "[IAPRevenueCatProvider] Package 'hints_3' found. Initiating purchase..."));
        Assert.True(host.Log.Contains(LogLevel.Info, "[IAPRevenueCatProvider] Purchase successful. Product: hints_3"));
    }

    [Fact]
    public void ARestoreWithoutEntitlementsSaysSo()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        object? data = null;

        // Called on the provider and not through the service, to get at the data object itself.
        // The failure callback is ignored because a failed restore would leave data null and fail
        // the type check.
        rig.Provider.Restore(d => data = d, _ => { });
        host.Step();

        Assert.Equal("player-7", Assert.IsType<PurchasesCustomerInfo>(data).AppUserId);
        Assert.True(host.Log.Contains(LogLevel.Info, "No active entitlements found."));
    }
}
