/*
 * Tests the purchase service as a state machine that allows one process at a time, be it a
 * purchase or a restore. IapRig starts the service, and its Buy and Restore write each answer to
 * rig.Outcomes as text, so a test compares the full list to catch missing or doubled answers. Time
 * is stepped by hand around the 60-second time-out. SimulatedStore.Script sets how the store
 * behaves and has to be set before the step it should affect. Several tests let time run on after
 * the answer to show that nothing else arrives.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Store;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Iap;

/// <summary>
/// SimulatedStore's script and sheet are static, so tests that use them must not overlap.
/// </summary>
[Collection("Engine")]
public sealed class PurchaseServiceTests
{
    [Fact]
    public void ASecondPurchaseIsRefusedAndTheFirstOneGoesOnUntouched()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        Assert.True(rig.Buy(IapRig.Coins));
        host.Step();

        // A refusal does both: it returns false and calls the failure callback inside the call.
        // Callers that handle the two have to avoid reporting it twice.
        Assert.False(rig.Buy(IapRig.Boosters));
        Assert.Equal(["failure hints_3: Another purchase is already in progress"], rig.Outcomes);
        Assert.True(rig.Iap.IsPurchaseInProgress);
        Assert.False(rig.Ads.IsAdsAllowed(AdService.AdType.Interstitial));

        host.Tap("Buy");
        // A count of 2 is the refusal plus the first purchase's own answer, which shows that the
        // refusal did not replace the callbacks of the running purchase.
        Assert.True(host.RunUntil(() => rig.Outcomes.Count == 2, 2));
        Assert.Equal("success coins_500", rig.Outcomes[1]);
        Assert.True(rig.Ads.IsAdsAllowed(AdService.AdType.Interstitial));
    }

    [Fact]
    public void APurchaseLeftUnansweredEndsAtSixtySecondsWithItsSheetWithdrawn()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        rig.Buy(IapRig.Coins);
        host.Step();
        Assert.NotNull(SimulatedStore.Sheet);

        // Brackets the limit: still silent at 59.5 seconds, timed out by 60.5.
        host.StepSeconds(59.5);
        Assert.Empty(rig.Outcomes);
        host.StepSeconds(1);

        Assert.Equal(["failure coins_500: Purchase timed out"], rig.Outcomes);
        Assert.True(host.Log.Contains(LogLevel.Error, "Purchase timeout reached for coins_500"));
        // The time-out ends the process, then the failure path ends it once more: the held flag goes at once.
        Assert.True(host.Log.Contains(LogLevel.Warning, "No purchase process to end"));
        // After a normal ending this flag is held for 0.3 seconds. Here the second end of the
        // process drops it at once.
        Assert.False(rig.Iap.IsPurchaseInProgressDelayed);
        Assert.Null(SimulatedStore.Sheet);
        Assert.True(rig.Iap.IsReady());
    }

    [Fact]
    public void TheSheetOpenForSixtyOneSecondsThenBuyNeverChargesAfterTheFailure()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        rig.Buy(IapRig.Coins);
        host.Step();

        host.StepSeconds(61);

        // The sheet the player would press Buy on is gone: nothing can be charged after "timed out".
        Assert.Null(host.Ui.Find("Buy"));
        // A few seconds more, to show that the withdrawn sheet sends no cancellation of its own
        // after the time-out was reported.
        host.StepSeconds(5);
        Assert.Equal(["failure coins_500: Purchase timed out"], rig.Outcomes);
        Assert.False(SimulatedStore.IsPurchasing);

        // A new purchase opens a new sheet and is granted as usual.
        Assert.True(rig.Buy(IapRig.Coins));
        host.Step();
        host.Tap("Buy");
        Assert.True(host.RunUntil(() => rig.Outcomes.Count == 2, 2));
        Assert.Equal("success coins_500", rig.Outcomes[1]);
    }

    [Fact]
    public void APurchaseTheStoreIsAlreadyChargingAtTheTimeOutEndsInItsSuccessAlone()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        // Buy is pressed at 59 seconds, so the charge ends at about 62, after the limit of 60. At
        // 60.5 the purchase must still be open, because reporting a failure while the store is
        // charging would contradict the success that follows.
        SimulatedStore.Script.LatencySeconds = 3;
        rig.Buy(IapRig.Coins);
        host.Step();
        host.StepSeconds(59);
        host.Tap("Buy");

        host.StepSeconds(1.5);
        Assert.Empty(rig.Outcomes);
        Assert.True(rig.Iap.IsPurchaseInProgress);
        Assert.True(host.RunUntil(() => rig.Outcomes.Count > 0, 3));
        // Runs from about 62 to 127 seconds, beyond 120 where the extended time-out would have
        // ended, to prove that the success stopped it.
        host.StepSeconds(65);

        Assert.Equal(["success coins_500"], rig.Outcomes);
        Assert.False(rig.Iap.IsPurchaseInProgress);
    }

    [Theory]
    [InlineData("Cancel", "failure coins_500: Purchase cancelled by user.")]
    [InlineData("Fail", "failure coins_500: The payment was declined.")]
    public void ACancelOrAFailureOnTheSheetEndsThePurchaseAtOnce(string press, string outcome)
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        rig.Buy(IapRig.Coins);
        host.Step();

        host.Tap(press);
        host.Step();

        Assert.Equal([outcome], rig.Outcomes);
        Assert.False(rig.Iap.IsPurchaseInProgress);
        // Goes past the 60-second limit counted from the purchase. The answer must have stopped
        // the timer, or a second failure would be added here.
        host.StepSeconds(70);
        Assert.Single(rig.Outcomes);
        Assert.False(host.Log.Contains(LogLevel.Error, "Purchase timeout reached"));
    }

    [Fact]
    public void TheHeldFlagStaysUpForThreeTenthsOfASecondAfterTheProcessEnds()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        var started = new List<bool>();
        // The event fires for both edges: true when the process starts and false when it ends.
        rig.Iap.PurchaseProcessStarted += started.Add;
        rig.Buy(IapRig.Coins);
        host.Step();
        host.Tap("Fail");
        host.Step();

        Assert.False(rig.Iap.IsPurchaseInProgress);
        Assert.True(rig.Iap.IsPurchaseInProgressDelayed);
        Assert.True(rig.Iap.IsReady());
        // The held flag outlives the process: it is still up after 0.25 seconds and down after
        // 0.35. It does not block new purchases, as IsReady is already true in the meantime.
        host.StepSeconds(0.25);
        Assert.True(rig.Iap.IsPurchaseInProgressDelayed);
        host.StepSeconds(0.1);
        Assert.False(rig.Iap.IsPurchaseInProgressDelayed);
        Assert.Equal([true, false], started);
    }

    [Fact]
    public void AnAnswerInsideTheCallStillReturnsTrueAndEndsTheProcessFirst()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host, useStore: false);
        var order = new List<string>();
        // Cleared so that the log searches below look only at lines written by this purchase.
        host.Log.Clear();

        // The editor provider answers at once when it is not initialised.
        rig.Provider.IsInitialized = false;
        // The provider answers before BeginPurchase returns. The callback therefore runs while the
        // caller has no result yet, and it must already find the process ended, so that it could
        // begin another purchase from there.
        var started = rig.Iap.BeginPurchase("coin_pack_small", _ => { }, (_, reason) =>
        {
            order.Add(reason);
            order.Add(rig.Iap.IsPurchaseInProgress ? "running" : "ended");
        }, true);

        // True means that the request was handed to the provider, not that the purchase is still
        // running or went well.
        Assert.True(started);
        Assert.Equal(["IAP manager not initialized", "ended"], order);
        var lines = host.Log.Entries.Select(e => e.Message).ToList();
        Assert.True(lines.FindIndex(l => l.Contains("Purchase process ended", StringComparison.Ordinal))
                    < lines.FindIndex(l => l.Contains("Purchase initiated for coin_pack_small (package)", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAnswerOfAnEarlierProcessNeitherEndsNorAnswersTheRunningPurchase()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        SimulatedStore.Script.BackendLatencySeconds = 5;
        rig.Restore();
        // Ends the restore's process while its answer is still on the way, 5 seconds out. The
        // purchase that follows is a new process, and the late answer must be told apart from it.
        rig.Iap.ForceEndPurchaseProcess();
        Assert.True(rig.Buy(IapRig.Coins));
        host.Step();

        host.StepSeconds(6);

        // The restore's caller still gets its answer, but the purchase keeps its process and its
        // sheet.
        Assert.Equal(["restored PurchasesCustomerInfo"], rig.Outcomes);
        Assert.True(rig.Iap.IsPurchaseInProgress);
        Assert.NotNull(SimulatedStore.Sheet);
        // 6 and 55 seconds make 61 since the purchase began, so its time-out still runs from its
        // own start and was not stopped by the restore's answer.
        host.StepSeconds(55);
        Assert.Equal("failure coins_500: Purchase timed out", rig.Outcomes[^1]);
    }

    [Fact]
    public void ALateSuccessOfATimedOutPurchaseReachesItsCallerButNotTheNextPurchase()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        SimulatedStore.Script.LatencySeconds = 100;
        rig.Buy(IapRig.Coins);
        host.Step();
        host.StepSeconds(59.5);
        host.Tap("Buy");

        // The store is charging: the time-out waits one period more, then gives up.
        host.StepSeconds(61);
        Assert.Equal(["failure coins_500: Purchase timed out"], rig.Outcomes);
        SimulatedStore.Script.LatencySeconds = 0;
        host.StepSeconds(1);

        // Now at 161.5 seconds. The charge began at 59.5 and takes 100, so it has ended, and its
        // success is passed on even though a failure was reported before. A caller can thus get
        // both answers and should still grant what was paid for.
        host.StepSeconds(40);

        Assert.Equal(["failure coins_500: Purchase timed out", "success coins_500"], rig.Outcomes);
        Assert.False(rig.Iap.IsPurchaseInProgress);
    }

    /// <summary>
    /// A null error message lets the restore succeed, and any text makes it fail with that text as
    /// the reason.
    /// </summary>
    [Theory]
    [InlineData(null, "restored PurchasesCustomerInfo")]
    [InlineData("The store is down.", "failure: The store is down.")]
    public void ARestoreEndsInItsCompletionOrItsFailure(string? error, string outcome)
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        SimulatedStore.Script.RestoreErrorMessage = error;
        SimulatedStore.Script.Entitlements.Add("no_ads");

        rig.Restore();
        Assert.True(rig.Iap.IsPurchaseInProgress);
        Assert.True(host.RunUntil(() => rig.Outcomes.Count > 0, 2));

        Assert.Equal([outcome], rig.Outcomes);
        Assert.False(rig.Iap.IsPurchaseInProgress);
        // The entitlements are logged only on success, so the line is required only in the row
        // without an error.
        Assert.True(error != null || host.Log.Contains(LogLevel.Info, "Active entitlements: no_ads"));
    }

    [Fact]
    public void ARestoreThatNeverAnswersTimesOutAndARestoreWaitsForARunningPurchase()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        rig.Buy(IapRig.Coins);
        // The refusal works across kinds: a restore counts as a process just like a purchase and
        // gets the same message.
        rig.Restore();
        Assert.Equal(["failure: Another purchase is already in progress"], rig.Outcomes);
        // Lets the open purchase time out, which frees the service. Its failure is then cleared
        // away so that the list holds only the second restore's answer.
        host.StepSeconds(61);
        rig.Outcomes.Clear();
        // Far longer than the time-out, so the backend cannot answer within this test.
        SimulatedStore.Script.BackendLatencySeconds = 500;

        rig.Restore();
        host.StepSeconds(60.5);

        Assert.Equal(["failure: Restore timed out"], rig.Outcomes);
        Assert.True(host.Log.Contains(LogLevel.Error, "Restore timeout reached"));
    }

    [Fact]
    public void ARemoteSwitchRebuildsTheProviderAndAnAnswerOfTheOldOneStillReachesItsCaller()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        SimulatedStore.Script.LatencySeconds = 1;
        rig.Buy(IapRig.Coins);
        host.Step();
        host.Tap("Buy");

        // Switches the provider while the store is charging, one second before its answer. The
        // change takes effect inside the call, and the old provider is cleaned up, but the
        // callback of the paid purchase must not be lost with it.
        rig.Iap.UpdateFromRemoteConfig("{\"useRevenueCat\": false}");
        Assert.Equal("IAPEditorProvider", rig.Iap.GetActiveManagerType());
        Assert.True(host.RunUntil(() => rig.Outcomes.Count > 0, 2));

        Assert.Equal(["success coins_500"], rig.Outcomes);
        Assert.True(host.Log.Contains(LogLevel.Info, "[IAPRevenueCatProvider] RevenueCat IAP provider cleaned up"));
        // The price comes from the editor's catalogue, so the new provider has really started and
        // not merely been created.
        Assert.True(host.RunUntil(() => rig.Iap.GetLocalizedPrice("remove_ads") == "$2.99", 2));
    }

    [Fact]
    public void WithoutItsManagerTheServiceFailsToStartAndRefusesEverything()
    {
        using var host = new HeadlessHost();
        // The prefab is swapped before start-up, as the service looks for its handler on the
        // object made from it. The rest of the start-up still completes, so callers meet a service
        // that exists but cannot sell.
        var rig = IapRig.Build(host, before: r => r.Iap.servicePrefab = GameObject.CreateTemplate("Bare"));
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));

        Assert.False(rig.Buy(IapRig.Coins));
        rig.Restore();

        // Both calls still answer through their failure callbacks, so a caller that waits for one
        // is not left hanging.
        Assert.Equal(["failure coins_500: IAP system not available", "failure: IAP system not available"], rig.Outcomes);
        Assert.Equal("N/A", rig.Iap.GetLocalizedPrice(IapRig.Coins));
        Assert.False(rig.Iap.IsReady());
        Assert.True(host.Log.Contains(LogLevel.Error, "IAPHandler component not found on service object"));
    }

    [Fact]
    public void DestroyingTheManagerCleansUpItsProviderTimeOutAndAdsChecker()
    {
        using var host = new HeadlessHost();
        var rig = IapRig.Start(host);
        rig.Buy(IapRig.Coins);
        host.Step();
        Assert.False(rig.Ads.IsAdsAllowed(AdService.AdType.Rewarded));

        // Destroyed in mid-purchase. The 61 seconds that follow would bring the time-out if its
        // timer had survived. The caller gets no answer at all, but the block on ads has to go, or
        // it would last with nobody left to lift it.
        EngineObject.Destroy(rig.Manager.GameObject);
        host.StepSeconds(61);

        Assert.True(rig.Ads.IsAdsAllowed(AdService.AdType.Rewarded));
        Assert.Empty(rig.Outcomes);
        Assert.True(host.Log.Contains(LogLevel.Info, "RevenueCat IAP provider cleaned up"));
    }
}
