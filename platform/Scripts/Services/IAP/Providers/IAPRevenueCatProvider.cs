/*
 * Drives the purchase backend kit in stages. Initialize only sets a deadline; OnUpdate then checks
 * each frame whether the services it depends on are ready and runs Configure once, when they are
 * or when the deadline passes. Configure sets up the kit, sends the attributes and starts a
 * routine on the manager's component that fetches offerings until packages arrive. The fetched
 * offerings are kept in one field, from which readiness, prices, package purchases and product
 * kinds are all read. Purchases and restores go to the kit, and its results are turned into the
 * caller's callbacks.
 */
using System.Collections;
using Hexwords.Engine.Device;
using Hexwords.Simulated.Android;
using Hexwords.Simulated.Purchases;

namespace OrvantaSDK;

/// <summary>
/// The store provider over the purchase backend kit: it waits up to 20 s for the user service and remote
/// configuration, configures the kit with the store's API key and the player's id, sends the player's ids as
/// customer attributes and fetches the offerings every 5 s until they hold packages. Packages are bought from the
/// current offering by their exact identifier; store products directly, as the kind of product they are.
/// </summary>
public class IAPRevenueCatProvider : IAPProviderBase
{
    public const float DependencyWaitSeconds = 20f;
    public const float OfferingsRetrySeconds = 5f;
    public const string DefaultUserId = "default_user";
    private const string OneTimeProductType = "inapp";
    private const string AmazonManufacturer = "Amazon";

    private readonly PurchasesKit _purchases;
    private readonly IAPSettings _settings;
    private readonly UserService? _userService;
    private readonly Component _iapManager;
    /// <summary>
    /// Game time at which waiting ends. The negative start value means Initialize has not been
    /// called, and OnUpdate does nothing until it has.
    /// </summary>
    private float _waitTimeoutTime = -1f;
    /// <summary>
    /// True from the moment configuration begins, which is earlier than IsInitialized: that one
    /// also needs offerings.
    /// </summary>
    private bool _hasInitializedRevenueCat;
    /// <summary>
    /// True while a request is out, so that a slow answer does not lead to several requests at
    /// once.
    /// </summary>
    private bool _isFetchingOfferings;
    /// <summary>
    /// The last answer that had a current offering. A failed or empty fetch does not overwrite it,
    /// so known prices stay available.
    /// </summary>
    private PurchasesOfferings? _offerings;
    private Routine? _fetchOfferingsRoutine;
    /// <summary>
    /// Null until the device has been checked; afterwards the answer is kept for the provider's
    /// life.
    /// </summary>
    private bool? _isAmazon;

    public IAPRevenueCatProvider(IAPSettings settings, UserService? userService, Component iapManager)
    {
        ArgumentNullException.ThrowIfNull(iapManager);
        _settings = settings ?? new IAPSettings();
        _userService = userService;
        _iapManager = iapManager;
        // A kit already on the manager's object is used again, so a second provider on the same
        // object does not add another.
        _purchases = iapManager.GetComponent<PurchasesKit>() ?? iapManager.GameObject.AddComponent<PurchasesKit>();
        _purchases.UseRuntimeSetup = true;
        _purchases.AutomaticallySyncPurchases = true;
    }

    /// <summary>Configured, and offerings with a current offering are in.</summary>
    public override bool IsInitialized
    {
        // Computed from the state here, so assigning true through the setter does not make the
        // provider ready. A current offering with no packages already counts as ready, although
        // the fetch loop keeps trying for packages.
        get => _hasInitializedRevenueCat && _offerings?.Current != null;
        set => base.IsInitialized = value;
    }

    public override void Initialize()
    {
        _hasInitializedRevenueCat = false;
        // Called at game time 3, this allows waiting until 23. The kit is not configured here,
        // since the player's id may not be known yet.
        _waitTimeoutTime = Time.GameTime + DependencyWaitSeconds;
        Log("Starting RevenueCat initialization...", "info");
    }

    public override void OnUpdate()
    {
        if (_hasInitializedRevenueCat || _waitTimeoutTime < 0f)
        {
            return;
        }

        if (!AreDependenciesReady())
        {
            // Before the deadline the check is simply repeated next frame. Once it is reached,
            // configuration goes ahead, with the default user id if the user service is still not
            // ready, so the shop is not held up for good.
            if (Time.GameTime < _waitTimeoutTime)
            {
                return;
            }

            Log("Dependencies not ready, but timeout reached. Proceeding anyway.", "warning");
        }

        // Set before Configure because FetchOfferings returns at once while it is false, and a
        // first request skipped that way would wait for the next retry. It also keeps OnUpdate
        // from configuring a second time if Configure throws.
        _hasInitializedRevenueCat = true;
        Configure();
    }

    public override void PurchasePackage(string packageId, Action<string> onSuccess, Action<string, string> onFailure)
    {
        Log("Attempting to purchase package '" + packageId + "'", "info");
        // Without a current offering there is no package to hand to the kit, so the failure
        // callback runs before this method returns.
        var current = _offerings?.Current;
        if (current == null)
        {
            Log("Cannot purchase. Offerings or Current offering is null.", "error");
            onFailure(packageId, "Offerings not loaded.");
            return;
        }

        var package = FindPackage(current, packageId);
        if (package == null)
        {
            Log("Package '" + packageId + "' not found.", "error");
            onFailure(packageId, "Package not found.");
            return;
        }

        Log("Package '" + packageId + "' found. Initiating purchase...", "info");
        _purchases.PurchasePackage(package, result =>
        {
            var productId = result.ProductIdentifier;
            // An error is looked at first, then a cancel; only a result with neither counts as a
            // purchase.
            if (result.Error != null)
            {
                Log("Purchase failed. Product: " + productId + ", Error: " + result.Error.Message, "error");
                onFailure(productId, result.Error.Message);
            }
            else if (result.UserCancelled)
            {
                // The player said no on the store's sheet: the purchase is over now, not at the time-out.
                Log("Purchase cancelled by user. Product: " + productId, "warning");
                onFailure(productId, "Purchase cancelled by user.");
            }
            else
            {
                Log("Purchase successful. Product: " + productId, "info");
                // Success reports the package identifier, not the store's product id, because the
                // package id is the key of the game's reward table. The failure cases above pass
                // on the product id the kit reported.
                onSuccess(package.Identifier);
            }
        });
    }

    public override void PurchaseProduct(string productId, Action<string> onSuccess, Action<string, string> onFailure)
    {
        Log("Attempting to directly purchase product '" + productId + "' (fallback)", "info");
        // Unlike a package purchase, this needs no loaded offerings: without them ProductType
        // falls back to a one-time product.
        _purchases.PurchaseProduct(productId, ProductType(productId), result =>
        {
            if (result.Error != null)
            {
                Log("Direct purchase failed. Product: " + productId + ", Error: " + result.Error.Message, "error");
                onFailure(productId, result.Error.Message);
            }
            else if (result.UserCancelled)
            {
                Log("Direct purchase cancelled. Product: " + productId, "warning");
                onFailure(productId, "Purchase cancelled by user.");
            }
            else
            {
                Log("Direct purchase successful. Product: " + productId, "info");
                // Success passes on the id the kit reports, while both failure cases return the id
                // that was asked for.
                onSuccess(result.ProductIdentifier);
            }
        });
    }

    public override void Restore(Action<object?> onComplete, Action<string> onFailure)
    {
        Log("Attempting to restore purchases...", "info");
        _purchases.RestorePurchases((info, error) =>
        {
            if (error != null)
            {
                Log("Restore failed. Error: " + error.Message, "error");
                onFailure(error.Message);
                return;
            }

            if (info != null)
            {
                Log("Restore completed successfully.", "info");
                // Entitlements are only logged here; acting on them is left to the completion
                // callback.
                Log(info.Entitlements.Count > 0
                    ? "Active entitlements: " + string.Join(", ", info.Entitlements.Keys)
                    : "No active entitlements found.", "info");
            }
            else
            {
                Log("Restore completed, but CustomerInfo is null.", "warning");
            }

            // Without an error completion runs even when the kit gave no customer info, so the
            // callback must accept null.
            onComplete(info);
        });
    }

    public override string GetLocalizedPrice(string packageId)
    {
        // Kept apart from the missing package below so that the log tells a kit not yet configured
        // from an id that is not on sale.
        if (!_hasInitializedRevenueCat)
        {
            Log("RevenueCat has not initialized. Returning 'N/A' price.", "warning");
            return "N/A";
        }

        var package = _offerings?.Current is { } current ? FindPackage(current, packageId) : null;
        if (package == null)
        {
            Log("Package '" + packageId + "' not found. Returning 'N/A'.", "warning");
            return "N/A";
        }

        Log("Localized price for '" + packageId + "' is " + package.StoreProduct.PriceString, "info");
        return package.StoreProduct.PriceString;
    }

    /// <summary>
    /// Only the kit knows whether the store already has the player's answer, so its result is
    /// passed on unchanged.
    /// </summary>
    public override bool CancelPendingPurchase() => _purchases.CancelPendingPurchase();

    public override void Cleanup()
    {
        // Stopped first, because the loop runs on the manager's component and would otherwise go
        // on fetching after cleanup.
        StopOfferingsLoop();
        base.Cleanup();
        Log("RevenueCat IAP provider cleaned up", "info");
    }

    private bool AreDependenciesReady()
    {
        // This runs every frame while waiting. An exception counts as not ready, so polling
        // continues until the deadline.
        try
        {
            var remote = OrvantaMeta.Instance is { } root ? root.remoteConfigService : null;
            // Both are needed before configuring: the user service supplies the player's id, and
            // remote configuration may supply the API keys.
            return _userService != null && _userService.IsInitialized && remote != null && remote.IsInitialized;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void Configure()
    {
        // The device decides which store's key is used: Amazon hardware takes the Amazon key,
        // everything else Google's. The fallback texts apply only to a null key; an empty one is
        // passed on as it is.
        var isAmazon = IsAmazonDevice();
        var apiKey = isAmazon
            ? _settings.amazonApiKey ?? "unknown_amazon_api_key"
            : _settings.googleApiKey ?? "unknown_google_api_key";
        var userId = AppUserId();
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Initializing RevenueCat | Platform: {0}, IsAmazon: {1}, UserId: {2}", Application.Platform, isAmazon, userId), "info");
        // The kit must be configured before the attributes and offerings calls below, which work
        // on the configured player.
        _purchases.Configure(new PurchasesConfiguration(apiKey, userId, isAmazon, PurchasesCompletedBy.Kit,
            StoreKitVersion.Version2));
        _purchases.SetLogLevel(PurchasesLogLevel.Debug);
        SetAttributes(userId);
        Log("Fetching offerings from RevenueCat...", "info");
        // Ends a loop left from an earlier Initialize; otherwise two loops would run and only the
        // newer one could be stopped.
        StopOfferingsLoop();
        _fetchOfferingsRoutine = _iapManager.StartRoutine(FetchOfferingsLoop());
    }

    private bool IsAmazonDevice()
    {
        if (_isAmazon is { } known)
        {
            return known;
        }

        try
        {
            using var build = new AndroidJavaClass("android.os.Build");
            // Case is ignored, so "amazon" and "Amazon" both match.
            _isAmazon = string.Equals(build.GetStatic<string>("MANUFACTURER"), AmazonManufacturer, StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception)
        {
            // Where the Android class cannot be read, the device counts as not Amazon. This answer
            // is kept too, so the Google key is used.
            _isAmazon = false;
        }

        return _isAmazon.Value;
    }

    private string AppUserId()
    {
        try
        {
            // The id is used only from an initialized service and only when not empty; every other
            // case ends in the default id, so the kit never gets an empty one from here.
            if (_userService != null && _userService.IsInitialized && !string.IsNullOrEmpty(_userService.UserId))
            {
                return _userService.UserId;
            }

            Log("All known user ID sources are invalid.", "warning");
            return DefaultUserId;
        }
        catch (Exception e)
        {
            Log("Exception while retrieving user ID: " + e.Message, "error");
            return DefaultUserId;
        }
    }

    private void SetAttributes(string userId)
    {
        // Attributes are an extra: a failure here is logged and swallowed so that Configure still
        // goes on to start the offerings loop.
        try
        {
            if (_userService == null || !_userService.IsInitialized)
            {
                return;
            }

            var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
            // Skips empty values and keeps the first value for a key. As "userId" is added first,
            // an identifier of the same name from the user service cannot replace the id the kit
            // was configured with.
            void Add(string key, string? value)
            {
                if (!string.IsNullOrEmpty(value) && !attributes.ContainsKey(key))
                {
                    attributes[key] = value;
                }
            }

            Add("userId", userId);
            Add("idfv", _userService.Idfv);
            Add("idfa", _userService.IDFA);
            foreach (var (key, value) in _userService.GetIdentifiers(false, true))
            {
                Add(key, value);
            }

            if (attributes.Count == 0)
            {
                Log("No valid user attributes to set.", "warning");
                return;
            }

            _purchases.SetAttributes(attributes);
            foreach (var (key, value) in attributes)
            {
                Log("Attribute: " + key + ", Value: " + value, "info");
            }
        }
        catch (Exception e)
        {
            Log("Failed to set user attributes: " + e.Message, "error");
        }
    }

    private IEnumerator FetchOfferingsLoop()
    {
        while (true)
        {
            // Checked at the start of each pass, so the loop ends one pass after success: a
            // request at 0 s answered at 1 s ends it at 5 s. An offering without packages does not
            // end it.
            if (_offerings?.Current is { AvailablePackages.Count: > 0 })
            {
                Log("Offerings successfully loaded, stopping retry loop.", "info");
                _fetchOfferingsRoutine = null;
                yield break;
            }

            FetchOfferings();
            yield return new WaitForSeconds(OfferingsRetrySeconds);
        }
    }

    private void FetchOfferings()
    {
        // If the previous request is still out when the loop comes round, this pass does nothing
        // and the loop waits another five seconds.
        if (!_hasInitializedRevenueCat || _isFetchingOfferings)
        {
            return;
        }

        // Set before the call, so that a callback running inside GetOfferings can clear it and the
        // flag does not stay true afterwards.
        _isFetchingOfferings = true;
        _purchases.GetOfferings((offerings, error) =>
        {
            // Cleared before the result is examined, so an error or an empty answer still leaves
            // the next pass free to ask again.
            _isFetchingOfferings = false;
            if (error != null)
            {
                Log("Failed to fetch offerings. Error: " + error.Message, "error");
                return;
            }

            if (offerings?.Current == null)
            {
                Log("Offerings fetched, but Current offering is null.", "warning");
                return;
            }

            _offerings = offerings;
            var packages = offerings.Current.AvailablePackages;
            Log(packages.Count + " package(s) available.", "info");
            foreach (var package in packages)
            {
                Log("Package ID: " + package.Identifier + ", Price: " + package.StoreProduct.PriceString, "info");
            }

            // Raised after the offerings are stored, so listeners that read prices in response
            // already find the new packages.
            RaiseProductsUpdated();
        });
    }

    private void StopOfferingsLoop()
    {
        if (_fetchOfferingsRoutine != null)
        {
            _iapManager.StopRoutine(_fetchOfferingsRoutine);
            _fetchOfferingsRoutine = null;
        }
    }

    // A product the offerings sell is bought as the kind the store lists it as; any other is one of the game's
    // one-time packs.
    private string ProductType(string productId) =>
        _offerings?.Current?.AvailablePackages
            .FirstOrDefault(p => string.Equals(p.StoreProduct.Identifier, productId, StringComparison.Ordinal))
            ?.StoreProduct.Type ?? OneTimeProductType;

    /// <summary>
    /// Case must match exactly. The result is null when no package has the identifier, and the
    /// first one when several do.
    /// </summary>
    private static PurchasesPackage? FindPackage(PurchasesOffering offering, string packageId) =>
        offering.AvailablePackages.FirstOrDefault(p => string.Equals(p.Identifier, packageId, StringComparison.Ordinal));
}
