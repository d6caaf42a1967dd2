using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Iap;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because state such as
/// OrvantaMeta.IsInitialized is static.
/// </summary>
[Collection("Engine")]
public sealed class EditorProviderTests
{
    /// <summary>
    /// The draw decides the random network error with a strict bound: 0.019 fails and 0.02 already
    /// succeeds. The price index counts only for ids outside the catalogue: for gems_9, index 6
    /// ends as unavailable and index 1 as bought. The gems_fail row shows that a made-up product
    /// can also fail through its id, even with a harmless draw and a usable price.
    /// </summary>
    [Theory]
    [InlineData("coin_pack_small", 0.5, 0, "success coin_pack_small")]
    [InlineData("coin_pack_small", 0.019, 0, "failure coin_pack_small: Random network error (test scenario)")]
    [InlineData("coin_pack_small", 0.02, 0, "success coin_pack_small")]
    [InlineData("product_fail", 0.5, 0, "failure product_fail: Simulated purchase failure (test scenario)")]
    [InlineData("product_error", 0.5, 0, "failure product_error: Simulated purchase failure (test scenario)")]
    [InlineData("product_cancel", 0.5, 0, "failure product_cancel: Purchase cancelled by user (test scenario)")]
    [InlineData("temp_disabled", 0.5, 0, "failure temp_disabled: Product temporarily unavailable")]
    [InlineData("gems_9", 0.5, 6, "failure gems_9: Product temporarily unavailable")]
    [InlineData("gems_9", 0.5, 1, "success gems_9")]
    [InlineData("gems_fail", 0.5, 2, "failure gems_fail: Simulated purchase failure (test scenario)")]
    public void APurchaseAnswersAfterItsDelayByTheOutcomeTable(string id, double draw, int priceIndex, string outcome)
    {
        using var host = new HeadlessHost();
        var (provider, outcomes) = Started(host, new ScriptedRandom(draw, priceIndex));

        provider.PurchasePackage(id, bought => outcomes.Add("success " + bought),
            (failed, reason) => outcomes.Add("failure " + failed + ": " + reason));
        // The default delay is bracketed rather than hit exactly: nothing at 0.9 seconds, the
        // answer by 1.1.
        host.StepSeconds(0.9);
        Assert.Empty(outcomes);
        host.StepSeconds(0.2);

        Assert.Equal([outcome], outcomes);
    }

    [Fact]
    public void AnUnknownProductGetsOneOfTheSevenPricesFromTheSeededRandomOnce()
    {
        // Two providers with equal seeds must invent the same price. Each draws from its own
        // Random, so a call on one does not shift the sequence of the other.
        using var host = new HeadlessHost();
        var (first, _) = Started(host, new Random(42));
        var (second, _) = Started(host, new Random(42));
        var updates = 0;
        // Subscribed after Started, so the start-up announcements are over and only the creation
        // of gems_9 is counted. The repeated query on the first provider must find the stored
        // product, which keeps the count at 1.
        first.ProductsUpdated += () => updates++;

        var price = first.GetLocalizedPrice("gems_9");

        Assert.Contains(price, new[] { "$0.99", "$1.99", "$2.99", "$4.99", "$9.99", "$19.99", "N/A" });
        Assert.Equal(price, second.GetLocalizedPrice("gems_9"));
        Assert.Equal(price, first.GetLocalizedPrice("gems_9"));
        Assert.Equal(1, updates);
        Assert.True(host.Log.Contains(LogLevel.Info, "[IAPEditorProvider] Auto-created mock product: gems_9 - " + price));
    }

    [Fact]
    public void ItComesUpAfterHalfASecondWithTheTestCatalogueAndAnnouncesItTwice()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var provider = new IAPEditorProvider(runner);
        var updates = 0;
        provider.ProductsUpdated += () => updates++;

        // Initialize only begins the start-up: a price asked for in the same frame is still N/A,
        // even for a catalogue product.
        provider.Initialize();
        Assert.Equal("N/A", provider.GetLocalizedPrice("remove_ads"));
        // The first announcement has come by 0.55 seconds and the second by 0.75, which is why
        // Started steps 0.8 before it hands the provider over.
        host.StepSeconds(0.55);
        Assert.True(provider.IsInitialized);
        Assert.Equal(1, updates);
        host.StepSeconds(0.2);

        Assert.Equal(2, updates);
        // The count is taken before the other prices are asked for, because a price query for an
        // unknown id creates a product.
        Assert.Equal(12, provider.GetAvailableProductIds().Count);
        Assert.Equal("$4.99/month", provider.GetLocalizedPrice("monthly_subscription"));
        Assert.Equal("N/A", provider.GetLocalizedPrice("region_blocked"));
    }

    [Fact]
    public void ASecondPurchaseSilencesTheFirstAndWithoutARunnerNothingAnswers()
    {
        using var host = new HeadlessHost();
        var (provider, outcomes) = Started(host, new ScriptedRandom(0.5));
        provider.PurchaseProduct("remove_ads", b => outcomes.Add("first " + b), (f, r) => outcomes.Add("first " + r));
        // Half a second is less than the purchase delay, so the first purchase is still waiting
        // when the second replaces it. Its caller gets neither success nor failure.
        host.StepSeconds(0.5);
        provider.PurchaseProduct("premium_upgrade", b => outcomes.Add("second " + b), (f, r) => outcomes.Add("second " + r));
        host.StepSeconds(3);
        Assert.Equal(["second premium_upgrade"], outcomes);

        // With no runner there is nothing to carry the delay, so neither callback of the purchase
        // or the restore is called. A caller must not count on an answer in that state.
        provider.SetRoutineRunner(null);
        provider.PurchaseProduct("remove_ads", b => outcomes.Add("third " + b), (f, r) => outcomes.Add("third " + r));
        provider.Restore(_ => outcomes.Add("restored"), r => outcomes.Add("restore " + r));
        host.StepSeconds(3);
        Assert.Equal(["second premium_upgrade"], outcomes);
    }

    [Fact]
    public void TheRestoreAlwaysSucceedsWithItsTestDataAndBeforeStartUpEverythingFails()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var provider = new IAPEditorProvider(runner);
        var outcomes = new List<string>();
        // Both failures arrive inside the call itself: the list is checked before the host has
        // made a single step.
        provider.Restore(_ => outcomes.Add("restored"), r => outcomes.Add("restore " + r));
        provider.PurchasePackage("remove_ads", b => outcomes.Add(b), (f, r) => outcomes.Add(f + ": " + r));
        Assert.Equal(["restore IAP manager not initialized", "remove_ads: IAP manager not initialized"], outcomes);
        provider.Initialize();
        host.StepSeconds(1);
        object? data = null;

        // The callback hands over a plain object, so the checks below also pin its runtime types,
        // which a caller has to cast to.
        provider.Restore(d => data = d, r => outcomes.Add(r));
        host.StepSeconds(1.1);

        var map = Assert.IsType<Dictionary<string, object>>(data);
        Assert.Equal(["remove_ads", "premium_upgrade"], Assert.IsType<List<string>>(map["restored_purchases"]));
        Assert.Equal("Editor", map["platform"]);
        Assert.False(string.IsNullOrEmpty(map["restore_date"] as string));
    }

    [Fact]
    public void TheDelayIsClampedAndCleanUpSilencesARunningPurchase()
    {
        using var host = new HeadlessHost();
        var (provider, outcomes) = Started(host, new ScriptedRandom(0.5));
        // The delay has a lower limit of 0.1 seconds. The one-second step after Cleanup is ten
        // times that, so an answer that had survived the clean-up would show.
        provider.SetSimulatedDelay(0.01f);
        Assert.Equal(0.1f, provider.SimulatedDelay);
        provider.PurchasePackage("remove_ads", b => outcomes.Add(b), (f, r) => outcomes.Add(r));

        provider.Cleanup();
        host.StepSeconds(1);

        Assert.Empty(outcomes);
        Assert.False(provider.IsInitialized);
        Assert.True(host.Log.Contains(LogLevel.Info, "[IAPEditorProvider] Editor IAP Manager cleaned up"));
    }

    [Fact]
    public void WithTheStoreSwitchedOffThePurchaseServiceUsesItAndIsReadyAtOnce()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Build(host, useStore: false);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));

        Assert.Equal("IAPEditorProvider", rig.Iap.GetActiveManagerType());
        Assert.True(rig.Iap.IsReady());
        // Being ready does not mean having prices: the service is ready as soon as start-up ends,
        // while the catalogue follows a little later and has to be waited for.
        Assert.True(host.RunUntil(() => rig.Iap.GetLocalizedPrice("coin_pack_large") == "$19.99", 2));
        Assert.True(host.Log.Contains(LogLevel.Info, "Created Editor IAP Manager (RevenueCat disabled)"));
    }

    /// <summary>
    /// Returns a provider that is past both start-up announcements, with an empty outcome list for
    /// the caller's callbacks to fill. It moves the host's time on by 0.8 seconds, which also ages
    /// anything already running in that host.
    /// </summary>
    private static (IAPEditorProvider Provider, List<string> Outcomes) Started(HeadlessHost host, Random random)
    {
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var provider = new IAPEditorProvider(runner, random);
        provider.Initialize();
        host.StepSeconds(0.8);
        Assert.True(provider.IsInitialized);
        return (provider, []);
    }

    /// <summary>
    /// AddComponent needs a concrete type. This empty one only gives the provider a live component
    /// to run its delays on.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
