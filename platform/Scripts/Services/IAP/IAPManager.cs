/*
 * Runs a store purchase or restore in two layers: a process, which is the in-progress flag with
 * its number, and an Attempt, which pairs one provider call with its caller's callbacks.
 * IAPService calls Initialize, opens a process with TryBeginPurchaseProcess, then hands over the
 * purchase or restore. The provider's answer passes through Succeeded or Failed, which settle the
 * attempt and forward to the service's callback, and that callback closes the process by number.
 * If no answer comes, the Timeout routine settles the attempt, closes the process and reports the
 * failure itself.
 */
using System.Collections;

namespace OrvantaSDK;

/// <summary>
/// Owns the purchase process on the purchase service's object: one purchase or restore at a time with a 60-second
/// time-out, every ad refused while it runs, a flag that stays up 0.3 s longer, and the provider in use. Each answer
/// belongs to the purchase it was given for: it never ends or times out another one. At the time-out the store's
/// sheet is withdrawn first, so a player told that a purchase failed is never charged for it afterwards.
/// </summary>
public partial class IAPManager : Component
{
    /// <summary>
    /// Length of one wait, not of the whole purchase: Timeout waits a second time when the store is
    /// already completing the purchase, so a failure can come as late as 120 s.
    /// </summary>
    public const float PURCHASE_TIMEOUT = 60f;

    /// <summary>Seconds <see cref="IsPurchaseInProgressDelayed"/> stays set after a process ends.</summary>
    public const float DELAYED_END_SECONDS = 0.3f;

    private IAPSettings? _settings;
    private UserService? _userService;
    private AdService? _adService;
    private IAPProviderBase? _activeIAPProvider;
    private Routine? _purchaseTimeoutRoutine;
    private Routine? _endPurchaseProcessDelayedRoutine;
    /// <summary>
    /// Held from the start of a process to its end, so that removal hands the ad service the same
    /// delegate that was added.
    /// </summary>
    private Func<AdService.AdType, bool>? _adsAllowChecker;
    /// <summary>
    /// The newest attempt while it is unsettled. The time-out routine belongs to it, so only this
    /// attempt may stop that routine.
    /// </summary>
    private Attempt? _currentAttempt;
    private int _processId;

    /// <summary>Raised with true when a process starts and false when it ends.</summary>
    public event Action<bool>? PurchaseProcessStarted;

    /// <summary>
    /// Passed on from whichever provider is in use, so listeners here stay subscribed when the
    /// provider is rebuilt.
    /// </summary>
    public event Action? ProductsUpdated;

    /// <summary>A purchase or restore is running.</summary>
    public bool IsPurchaseInProgress { get; private set; }

    /// <summary>Set with the process; cleared 0.3 s after it ends.</summary>
    public bool IsPurchaseInProgressDelayed { get; private set; }

    /// <summary>The number of the running (or last) process; the callbacks of a process end only that one.</summary>
    public int ProcessId => _processId;

    /// <summary>The provider in use, or none.</summary>
    public IAPProviderBase? ActiveProvider => _activeIAPProvider;

    /// <summary>
    /// The ad service should be initialised before the first purchase: AddAdsAllowChecker registers
    /// nothing with one that is not.
    /// </summary>
    public void Initialize(IAPSettings settings, UserService? userService, AdService? adService)
    {
        _settings = settings;
        _userService = userService;
        _adService = adService;
        BuildProvider();
        Log("IAP Manager initialized", "log");
    }

    /// <summary>Rebuilds the provider from <paramref name="newSettings"/>.</summary>
    public void UpdateSettings(IAPSettings newSettings)
    {
        _settings = newSettings;
        BuildProvider();
    }

    /// <summary>
    /// IAPService.IsReady compares this result with the text "None", so the two must change
    /// together.
    /// </summary>
    public string GetActiveManagerType() => _activeIAPProvider?.GetType().Name ?? "None";

    public string GetLocalizedPrice(string packageId)
    {
        if (_activeIAPProvider == null)
        {
            Log("GetLocalizedPrice fallback. No active IAP manager.", "warning");
            return "N/A";
        }

        return _activeIAPProvider.GetLocalizedPrice(packageId);
    }

    /// <summary>
    /// Claims the single process slot. When one is already running it returns false and changes
    /// nothing, so the running process keeps its number and its ad block.
    /// </summary>
    public bool TryBeginPurchaseProcess()
    {
        if (IsPurchaseInProgress)
        {
            Log("Purchase process already in progress", "warning");
            return false;
        }

        // A delayed end left from the previous process would otherwise clear
        // IsPurchaseInProgressDelayed in the middle of this one.
        StopDelayedEnd();
        _processId++;
        IsPurchaseInProgress = true;
        IsPurchaseInProgressDelayed = true;
        PurchaseProcessStarted?.Invoke(true);
        AddAdsAllowChecker();
        Log("Purchase process started", "log");
        return true;
    }

    public void EndPurchaseProcess()
    {
        // Nothing is running, so the delayed flag drops at once instead of after 0.3 s, and no
        // event is raised.
        if (!IsPurchaseInProgress)
        {
            StopDelayedEnd();
            IsPurchaseInProgressDelayed = false;
            Log("No purchase process to end", "warning");
            return;
        }

        // Cleared before the event, so listeners that read the property already see the process as
        // over.
        IsPurchaseInProgress = false;
        PurchaseProcessStarted?.Invoke(false);
        RemoveAdsAllowChecker();
        StopTimeout();
        Log("Purchase process ended", "log");
        StopDelayedEnd();
        _endPurchaseProcessDelayedRoutine = StartRoutine(EndDelayed());
    }

    /// <summary>
    /// Ends the process of a callback that belongs to process <paramref name="processId"/>: that process, or
    /// nothing at all when another one has started since.
    /// </summary>
    public void EndPurchaseProcess(int processId)
    {
        // Example: process 4 times out and process 5 starts; a late success of 4 arrives with
        // number 4, which differs from 5, so 5 keeps its flag, time-out and ad block. With no
        // process running, any number goes through to the plain end.
        if (IsPurchaseInProgress && processId != _processId)
        {
            Log("An answer of an earlier purchase leaves the running one alone", "warning");
            return;
        }

        EndPurchaseProcess();
    }

    /// <summary>
    /// Ends the process and its time-out but does not settle the attempt, so an answer the provider
    /// gives later is still forwarded to the caller.
    /// </summary>
    public void ForceEndPurchaseProcess()
    {
        if (IsPurchaseInProgress)
        {
            Log("Force ending purchase process", "warning");
            EndPurchaseProcess();
        }
    }

    public void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure) =>
        HandPurchase(packageId, onSuccess, onFailure, "PurchasePackage", (p, s, f) => p.PurchasePackage(packageId, s, f));

    public void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure) =>
        HandPurchase(productId, onSuccess, onFailure, "PurchaseProduct", (p, s, f) => p.PurchaseProduct(productId, s, f));

    public void Restore(Action<object?> onComplete, Action<string> onFailure)
    {
        if (_activeIAPProvider == null)
        {
            Log("Restore failed. No active IAP manager.", "warning");
            onFailure("IAP system not available.");
            return;
        }

        var attempt = Begin("restore", isRestore: true, onFailure);
        _activeIAPProvider.Restore(data => Succeeded(attempt, () => onComplete(data)),
            reason => Failed(attempt, () => onFailure(reason)));
    }

    protected override void Update() => _activeIAPProvider?.OnUpdate();

    /// <summary>
    /// Stops both routines and forgets the attempt without calling its failure callback; no
    /// time-out will report it afterwards.
    /// </summary>
    protected override void OnDestroy()
    {
        DropProvider();
        StopTimeout();
        StopDelayedEnd();
        RemoveAdsAllowChecker();
        _currentAttempt = null;
        base.OnDestroy();
    }

    /// <summary>
    /// Replaces the provider according to useRevenueCat. If construction throws, none is left:
    /// prices read "N/A" and purchases fail at once.
    /// </summary>
    private void BuildProvider()
    {
        DropProvider();
        var settings = _settings ?? new IAPSettings();
        try
        {
            if (settings.useRevenueCat)
            {
                _activeIAPProvider = new IAPRevenueCatProvider(settings, _userService, this);
                Log("Created RevenueCat IAP Manager", "log");
            }
            else
            {
                _activeIAPProvider = new IAPEditorProvider(this);
                Log("Created Editor IAP Manager (RevenueCat disabled)", "log");
            }
        }
        catch (Exception e)
        {
            Log("Exception while creating the IAP provider: " + e.Message, "error");
            Log("Failed to create any IAP manager", "error");
            _activeIAPProvider = null;
            return;
        }

        // Subscribed before Initialize, so an update raised during initialisation is heard too.
        _activeIAPProvider.ProductsUpdated += RaiseProductsUpdated;
        _activeIAPProvider.Initialize();
    }

    private void DropProvider()
    {
        if (_activeIAPProvider == null)
        {
            return;
        }

        _activeIAPProvider.ProductsUpdated -= RaiseProductsUpdated;
        _activeIAPProvider.Cleanup();
        _activeIAPProvider = null;
    }

    /// <summary>
    /// Shared path of package and product purchases; the delegate picks the provider call. Answers
    /// carry the id the provider reports, while a time-out reports the id that was asked for.
    /// </summary>
    private void HandPurchase(string id, Action<string> onSuccess, Action<string, string> onFailure, string operation,
        Action<IAPProviderBase, Action<string>, Action<string, string>> purchase)
    {
        if (_activeIAPProvider == null)
        {
            Log(operation + " failed. No active IAP manager.", "warning");
            onFailure(id, "IAP system not available.");
            return;
        }

        // The attempt must exist before the provider is called, because the provider may answer
        // within that call.
        var attempt = Begin(id, isRestore: false, reason => onFailure(id, reason));
        purchase(_activeIAPProvider, boughtId => Succeeded(attempt, () => onSuccess(boughtId)),
            (failedId, reason) => Failed(attempt, () => onFailure(failedId, reason)));
    }

    private Attempt Begin(string label, bool isRestore, Action<string> fail)
    {
        var attempt = new Attempt(label, isRestore, fail);
        _currentAttempt = attempt;
        // There is one time-out field, so an earlier attempt's routine is stopped before its
        // handle is overwritten.
        StopTimeout();
        _purchaseTimeoutRoutine = StartRoutine(Timeout(attempt));
        return attempt;
    }

    /// <summary>
    /// Only an earlier success blocks a success. After a time-out the caller therefore hears a
    /// failure first and then this success.
    /// </summary>
    private void Succeeded(Attempt attempt, Action forward)
    {
        if (attempt.HasSucceeded)
        {
            Log("A second success for " + attempt.Label + " is ignored", "warning");
            return;
        }

        if (attempt.IsSettled)
        {
            // Withdrawing at the time-out could not stop it: what was bought is still handed over.
            Log("A success for " + attempt.Label + " came after its time-out", "warning");
        }

        // Marked and settled before forwarding, so a further answer that arrives while the
        // callback runs is recognised as a repeat.
        attempt.HasSucceeded = true;
        Settle(attempt);
        forward();
    }

    private void Failed(Attempt attempt, Action forward)
    {
        if (attempt.IsSettled)
        {
            Log("A failure for " + attempt.Label + " after it had ended is ignored", "warning");
            return;
        }

        Settle(attempt);
        forward();
    }

    private void Settle(Attempt attempt)
    {
        attempt.IsSettled = true;
        // A late answer of an older attempt must not stop the time-out of the one now running.
        if (attempt == _currentAttempt)
        {
            _currentAttempt = null;
            StopTimeout();
        }
    }

    private IEnumerator Timeout(Attempt attempt)
    {
        yield return new WaitForSeconds(PURCHASE_TIMEOUT);
        // The withdrawal acts on the store, so it stands last: it is reached only for an unsettled
        // purchase in a running process, never for a restore. False means it could not be
        // withdrawn.
        if (!attempt.IsRestore && !attempt.IsSettled && IsPurchaseInProgress && !WithdrawPurchase())
        {
            // The player has answered the store and its result is on the way: that answer ends the purchase.
            Log("Purchase timeout reached for " + attempt.Label + " while the store completes it; waiting for its answer", "warning");
            yield return new WaitForSeconds(PURCHASE_TIMEOUT);
            // The result is not used: after this second wait the purchase is reported as timed out
            // either way.
            WithdrawPurchase();
        }

        // Cleared first because Settle and EndPurchaseProcess both call StopTimeout, which would
        // otherwise stop this very routine before the caller is told.
        _purchaseTimeoutRoutine = null;
        if (!IsPurchaseInProgress || attempt.IsSettled)
        {
            yield break;
        }

        Log(attempt.IsRestore ? "Restore timeout reached" : "Purchase timeout reached for " + attempt.Label, "error");
        Settle(attempt);
        // The process ends before the callback, so a caller that retries from its failure handler
        // is not refused as already in progress.
        EndPurchaseProcess();
        attempt.Fail(attempt.IsRestore ? "Restore timed out" : "Purchase timed out");
    }

    /// <summary>
    /// True lets the time-out go on to its failure. A missing provider or an exception also counts
    /// as true, so neither leads to the second wait.
    /// </summary>
    private bool WithdrawPurchase()
    {
        try
        {
            return _activeIAPProvider == null || _activeIAPProvider.CancelPendingPurchase();
        }
        catch (Exception e)
        {
            Log("Failed to withdraw the purchase: " + e.Message, "error");
            return true;
        }
    }

    private IEnumerator EndDelayed()
    {
        yield return new WaitForSeconds(DELAYED_END_SECONDS);
        _endPurchaseProcessDelayedRoutine = null;
        IsPurchaseInProgressDelayed = false;
    }

    private void StopTimeout()
    {
        if (_purchaseTimeoutRoutine != null)
        {
            StopRoutine(_purchaseTimeoutRoutine);
            _purchaseTimeoutRoutine = null;
        }
    }

    private void StopDelayedEnd()
    {
        if (_endPurchaseProcessDelayedRoutine != null)
        {
            StopRoutine(_endPurchaseProcessDelayedRoutine);
            _endPurchaseProcessDelayedRoutine = null;
        }
    }

    private void AddAdsAllowChecker()
    {
        if (_adsAllowChecker != null)
        {
            Log("Ads checker already added", "warning");
            return;
        }

        try
        {
            // Reads the flag at each query, so ads are allowed again as soon as the flag falls,
            // even before the checker is removed.
            _adsAllowChecker = _ => !IsPurchaseInProgress;
            if (_adService != null && _adService.IsInitialized)
            {
                _adService.AddAdsAllowChecker(_adsAllowChecker);
                Log("Added ads allow checker to AdService", "log");
            }
            else
            {
                Log("AdService not available or not initialized - ads will not be blocked during IAP", "warning");
            }
        }
        catch (Exception e)
        {
            Log("Failed to add ads checker: " + e.Message, "error");
        }
    }

    private void RemoveAdsAllowChecker()
    {
        if (_adsAllowChecker == null)
        {
            return;
        }

        try
        {
            if (_adService != null && _adService.IsInitialized)
            {
                _adService.RemoveAdsAllowChecker(_adsAllowChecker);
                Log("Removed ads allow checker from AdService", "log");
            }
        }
        catch (Exception e)
        {
            Log("Failed to remove ads checker: " + e.Message, "error");
        }

        // Cleared even when removal threw; otherwise the next process would find a checker here
        // and add none of its own.
        _adsAllowChecker = null;
    }

    private void RaiseProductsUpdated() => ProductsUpdated?.Invoke();

    private static void Log(string message, string level) => OrvantaMeta.Log(message, level);
}
