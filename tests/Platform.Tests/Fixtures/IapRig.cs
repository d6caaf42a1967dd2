using Hexwords.Simulated.Purchases;
using Hexwords.Simulated.Store;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>
/// A platform root with the ad service, a user service with fixed ids and the purchase service over the store
/// provider (or the editor provider), and a small store catalogue; records every purchase outcome.
/// </summary>
public sealed class IapRig
{
    public const string Coins = "coins_500";
    public const string Boosters = "hints_3";
    public const string CoinsProductId = "com.halvine.hexwords.coins500";

    private IapRig(HeadlessHost host, bool useStore, Action<IapRig>? before)
    {
        Host = host;
        SimulatedStore.Script.Products.Add(new StoreProduct(Coins, "500 coins", "$1.99"));
        SimulatedStore.Script.Products.Add(new StoreProduct(Boosters, "3 letter hints", "$0.99"));
        SimulatedStore.Script.Products.Add(new StoreProduct(CoinsProductId, "500 coins", "$1.99"));
        SimulatedStore.Script.Products.Add(new StoreProduct("vip_monthly", "VIP", "$4.99/month", StoreProduct.Subscription));
        var adTemplate = GameObject.CreateTemplate("AdService");
        adTemplate.AddComponent<AdNetworksManager>();
        Ads = Asset.Create<AdService>(s =>
        {
            s.serviceName = "AdService";
            s.servicePrefab = adTemplate;
        });
        Users = Asset.Create<FixedUserService>(s =>
        {
            s.serviceName = "UserService";
            s.User = "player-7";
            s.Vendor = "vendor-1";
            s.Advertising = "gaid-2";
        });
        var iapTemplate = GameObject.CreateTemplate("IAPService");
        iapTemplate.AddComponent<IAPManager>();
        Iap = Asset.Create<IAPService>(s =>
        {
            s.serviceName = "IAPService";
            s.servicePrefab = iapTemplate;
            s.Settings.useRevenueCat = useStore;
            s.Settings.googleApiKey = "google-key";
            s.Settings.amazonApiKey = "amazon-key";
            s.SetAdService(Ads);
            s.SetUserService(Users);
        });
        Remote = Asset.Create<FakeRemoteConfig>();
        before?.Invoke(this);
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Asset.Create<FakeAnalytics>(), Remote,
            services: [Users, Ads, Iap]);
    }

    public HeadlessHost Host { get; }

    public AdService Ads { get; }

    public FixedUserService Users { get; }

    public IAPService Iap { get; }

    public FakeRemoteConfig Remote { get; }

    public IAPManager Manager => Iap.Manager!;

    public IAPProviderBase Provider => Manager.ActiveProvider!;

    /// <summary>The provider is up (with the store: its offerings are in).</summary>
    public bool IsProviderReady => Iap.Manager?.ActiveProvider?.IsInitialized == true;

    public PurchasesKit Kit => Manager.GetComponent<PurchasesKit>()!;

    /// <summary>Every outcome in order: "success id" or "failure id: reason" ("failure: reason" for a restore).</summary>
    public List<string> Outcomes { get; } = [];

    /// <summary>A root whose purchase service is up (and, with the store, whose offerings are in).</summary>
    public static IapRig Start(HeadlessHost host, bool useStore = true, Action<IapRig>? before = null)
    {
        var rig = new IapRig(host, useStore, before);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 5));
        Assert.True(host.RunUntil(() => rig.IsProviderReady, 5));
        return rig;
    }

    /// <summary>A root that is only built: nothing has run yet.</summary>
    public static IapRig Build(HeadlessHost host, bool useStore = true, Action<IapRig>? before = null) =>
        new(host, useStore, before);

    public bool Buy(string id, bool isPackage = true) =>
        Iap.BeginPurchase(id, bought => Outcomes.Add("success " + bought),
            (failed, reason) => Outcomes.Add("failure " + failed + ": " + reason), isPackage);

    public void Restore() =>
        Iap.RestorePurchases(data => Outcomes.Add("restored " + (data == null ? "nothing" : data.GetType().Name)),
            reason => Outcomes.Add("failure: " + reason));
}
