using Hexwords.Engine.UI;
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Store;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Iap;

[Collection("Engine")]
public sealed class PurchaseButtonTests
{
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
        StartStore(host, useStore: true);
        var prices = new List<string>();
        var button = MakeButton(Product(), true, prices.Add);
        var unknown = new List<string>();
        MakeButton(Product("gems_10"), true, unknown.Add);

        button.ForceRefreshPrice();

        Assert.Equal(["$1.99"], prices);
        Assert.Equal("$1.99", button.GetCurrentPrice());
        Assert.Equal(["N/A"], unknown);
    }

    [Fact]
    public void WithoutAStoreProviderThePriceIsNotAvailableAndClicksFail()
    {
        using var host = new HeadlessHost();
        StartStore(host, useStore: false);
        var prices = new List<string>();
        int failed = 0;
        var button = MakeButton(Product(), true, prices.Add);
        button.OnPurchaseFailed.AddListener(() => failed++);

        host.Tap(button.GameObject);

        Assert.Equal(["N/A"], prices);
        Assert.Equal(1, failed);
        Assert.Null(SimulatedStore.Sheet);
    }

    [Theory]
    [InlineData("Buy", 1, 0)]
    [InlineData("Cancel", 0, 1)]
    [InlineData("Fail", 0, 1)]
    public void AClickOpensTheStoreSheetAndItsAnswerEndsInOneEvent(string press, int succeeded, int failed)
    {
        using var host = new HeadlessHost();
        var (ads, iap) = StartStore(host, useStore: true);
        var button = MakeButton(Product(), true);
        var events = new List<string>();
        button.OnPurchaseStarted.AddListener(() => events.Add("started"));
        button.OnPurchaseSuccess.AddListener(() => events.Add("success"));
        button.OnPurchaseFailed.AddListener(() => events.Add("failed"));

        host.Tap(button.GameObject);
        Assert.NotNull(SimulatedStore.Sheet);
        Assert.True(iap.IsPurchaseInProgress);
        Assert.False(ads.IsAdsAllowed(AdService.AdType.Rewarded));
        host.Tap(press);
        host.Step();

        Assert.Equal(["started", .. Enumerable.Repeat("success", succeeded), .. Enumerable.Repeat("failed", failed)], events);
        Assert.False(iap.IsPurchaseInProgress);
        Assert.True(iap.IsPurchaseInProgressDelayed);
        Assert.True(ads.IsAdsAllowed(AdService.AdType.Rewarded));
        host.StepSeconds(0.35);
        Assert.False(iap.IsPurchaseInProgressDelayed);
    }

    [Fact]
    public void AClickWhileAPurchaseRunsFailsAtOnceAndLeavesTheRunningOneAlone()
    {
        using var host = new HeadlessHost();
        StartStore(host, useStore: true);
        var first = MakeButton(Product(), true);
        var second = MakeButton(Product(), true);
        var events = new List<string>();
        first.OnPurchaseSuccess.AddListener(() => events.Add("first success"));
        second.OnPurchaseFailed.AddListener(() => events.Add("second failed"));
        host.Tap(first.GameObject);

        second.GetComponent<Button>()!.OnClick.Invoke();
        host.Tap("Buy");
        host.Step();

        Assert.Equal(["second failed", "first success"], events);
    }

    private static OrvantaIAPProduct Product(string packageId = "coins_500") =>
        Asset.Create<OrvantaIAPProduct>(p => p.Configure(packageId, "com.halvine.hexwords.coins500"));

    private static OrvantaIAPButtonHandler MakeButton(OrvantaIAPProduct? product, bool usePackageId,
        Action<string>? onPrice = null)
    {
        var canvas = EngineObject.FindObjectOfType<Canvas>() ?? new GameObject("Shop").AddComponent<Canvas>();
        var image = UIObject.Create<Image>("Pack", canvas.Transform);
        var rect = image.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(400f, 200f);
        rect.AnchoredPosition = new Vector2(0f, 250f * (canvas.Transform.ChildCount - 1));
        image.GameObject.SetActive(false);
        var button = image.GameObject.AddComponent<Button>();
        var handler = image.GameObject.AddComponent<OrvantaIAPButtonHandler>();
        handler.Configure(product, usePackageId, button);
        if (onPrice != null)
        {
            handler.OnPriceUpdated.AddListener(onPrice);
        }

        image.GameObject.SetActive(true);
        return handler;
    }

    private static (AdService Ads, IAPService Iap) StartStore(HeadlessHost host, bool useStore)
    {
        SimulatedStore.Script.Products.Add(new StoreProduct("coins_500", "500 coins", "$1.99"));
        var adTemplate = GameObject.CreateTemplate("AdService");
        adTemplate.AddComponent<AdNetworksManager>();
        var ads = Asset.Create<AdService>(s =>
        {
            s.serviceName = "AdService";
            s.servicePrefab = adTemplate;
        });
        var iapTemplate = GameObject.CreateTemplate("IAPService");
        iapTemplate.AddComponent<IAPManager>();
        var iap = Asset.Create<IAPService>(s =>
        {
            s.serviceName = "IAPService";
            s.servicePrefab = iapTemplate;
            s.Settings.useRevenueCat = useStore;
            s.SetAdService(ads);
        });
        RootBuilder.Make("OrvantaSDK", Asset.Create<FakeCoreService>(), Asset.Create<FakeAnalytics>(),
            Asset.Create<FakeRemoteConfig>(), services: [ads, iap]);
        Assert.True(host.RunUntil(() => OrvantaMeta.IsInitialized, 2));
        return (ads, iap);
    }
}
