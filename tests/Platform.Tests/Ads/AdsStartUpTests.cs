/*
 * Takes the ad manager through start-up on a headless host, opening one gate at a time and
 * checking what has and has not happened after each. The nested Rig creates a loopback server, an
 * API service, a user service and the remote unit initializer, and wires the last three into the
 * manager. Tests flip flags such as IsInitialized, GettersDone and ConsentSet, step frames, then
 * read the simulated kits' call log. That log and the kits' state are reached through static
 * members, so the class joins the "Engine" collection, whose classes xUnit does not run in
 * parallel with each other.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Bidding;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Ads.SecondAds;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;
using OrvantaSDK.Ads;

namespace Hexwords.Platform.Tests.Ads;

/// <summary>The manager's start-up: the services it waits for, in order, and what it hands the providers.</summary>
[Collection("Engine")]
public sealed class AdsStartUpTests
{
    /// <summary>
    /// Frames stepped before asserting that something has not happened, so that a step taken too
    /// early has time to show itself.
    /// </summary>
    private const int Frames = 10;

    [Fact]
    public void StartUpWaitsForTheApi_TheDeviceIds_TheRemoteUnitsAndTheConsent_ThenStartsTheKits()
    {
        using var host = new HeadlessHost();
        using var rig = new Rig(optedOut: true);

        // The rig leaves the API uninitialised, so the manager must still be in progress here and
        // the unit initializer untouched.
        host.Step(Frames);
        Assert.Equal(InitialisationStatus.IN_PROGRESS, rig.Ads.Manager.initialisationStatus);
        Assert.False(rig.Units.IsInitialised);

        // The API alone is not enough: GettersDone is still false, so the units must go on
        // waiting.
        rig.Api.IsInitialized = true;
        host.Step(Frames);
        Assert.False(rig.Units.IsInitialised);

        rig.User.GettersDone = true;
        Assert.True(host.RunUntil(() => rig.Units.IsInitialised, 5));
        host.Step(Frames);
        Assert.Same(rig.Api.OrvantaApi, rig.Units.Client);
        // Assert.Single also proves that the server was asked only once. The query is cut off at
        // the question mark so that only the path is compared.
        Assert.Equal("/get/adUnitIds", Assert.Single(rig.Server.Exchanges).PathAndQuery.Split('?')[0]);
        Assert.Equal([rig.Ads.Service.Settings.interIdentifier], rig.Ads.Service.Settings.multiInterIdentifiers);
        // The units are in but consent is not, so no kit may have been initialised yet.
        Assert.Equal(0, AdKitRegistry.Calls.Count("Initialize"));
        Assert.False(MediationKit.IsVerboseLogging);

        rig.User.ConsentSet = true;
        Assert.True(host.RunUntil(() => rig.Ads.Manager.IsInitialised, 5));

        // The mediation kit starts first, then the second provider's kit.
        Assert.Equal(["SetVerboseLogging", "SetDoNotSell", "setDataProcessingOptions", "Initialize", MobileAdsKit.KitName + ":Initialize"],
            AdKitRegistry.Calls.All.Where(c => c.Kit != BiddingKit.KitName)
                .Where(c => c.Name is "SetVerboseLogging" or "SetDoNotSell" or "setDataProcessingOptions" or "Initialize")
                .Select(c => c.Kit == MobileAdsKit.KitName ? c.Kit + ":" + c.Name : c.Name));
        // Both this flag and the processing options below follow from optedOut: true; the next
        // test opts in and expects DoNotSell to be false.
        Assert.True(MediationKit.DoNotSell);
        Assert.Equal("LDU;0;0", AdKitRegistry.Calls.Of("setDataProcessingOptions")[0].Detail);
        Assert.True(rig.Ads.Manager.AdmobProvider!.IsInitialized);
        Assert.IsType<AdsLoaderAmazon>(rig.Ads.Manager.adLoader);
        // A rewarded load is already under way when the manager reports that it is initialised.
        Assert.Equal(AdStatus.LOADING, rig.Ads.Manager.GetAdStatus(AdUnitType.rewarded_video));
    }

    [Fact]
    public void ThePlayersIdAndConsentReachTheKitOnlyOnceTheApisStatusCallHasEnded()
    {
        using var host = new HeadlessHost();
        using var rig = new Rig(optedOut: false);
        // All the start-up gates are opened up front, so the API's status call is the one thing
        // left outstanding.
        rig.Api.IsInitialized = true;
        rig.User.GettersDone = true;
        rig.User.ConsentSet = true;
        rig.User.Consent = true;
        rig.User.Initialize();
        Assert.True(host.RunUntil(() => rig.Ads.Manager.IsInitialised, 5));
        host.Step(Frames);
        // Consent is already true on the user service, yet the kit holds null, meaning not told,
        // rather than false, meaning refused.
        Assert.Equal(string.Empty, MediationKit.UserId);
        Assert.Null(MediationKit.HasUserConsent);
        Assert.False(MediationKit.DoNotSell);

        rig.Client.EndStatusCall("player-7");
        rig.User.PlatformUserId = "player-7";
        host.Step(2);

        Assert.Equal("player-7", MediationKit.UserId);
        Assert.True(MediationKit.HasUserConsent);
    }

    [Fact]
    public void BeforeStartUpHasEnded_NoUnitIsThereAndEveryRequestIsRefusedAtOnce()
    {
        using var host = new HeadlessHost();
        // A banner unit is configured, so the missing banner below comes from the unfinished
        // start-up and not from a missing identifier.
        using var rig = new Rig(optedOut: false, settings => settings.bannerIdentifier = AdsRig.BannerUnit);
        host.Step(Frames);
        var answers = new List<string>();

        rig.Ads.Manager.ShowBanner("menu");
        rig.Ads.Manager.HideBanner();
        rig.Ads.Manager.ShowInterstitialStandard(() => answers.Add("inter"));
        rig.Ads.Manager.ShowRewardedVideo((response, _) => answers.Add(response.ToString()), "daily", true, true);

        // No frame is stepped since the requests, so both callbacks must have run inside the calls
        // themselves.
        Assert.Equal(["inter", "NOT_READY"], answers);
        Assert.Equal(AdStatus.NOT_INITIALIZED, rig.Ads.Manager.GetAdStatus(AdUnitType.banner));
        Assert.Equal(AdStatus.NOT_INITIALIZED, rig.Ads.Manager.GetAdStatus(AdUnitType.rewarded_video));
        Assert.False(rig.Ads.Manager.IsBannerShowing());
        Assert.Null(rig.Ads.Manager.Banner);
        Assert.Equal(0, AdKitRegistry.Calls.Count("ShowBanner") + AdKitRegistry.Calls.Count("HideBanner"));
    }

    [Fact]
    public void WithTheFirstPartyDataSwitchOn_TheIntegrationGetsTheApisSpendOnceTheStatusHasCome()
    {
        using var host = new HeadlessHost();
        using var rig = new Rig(optedOut: false, settings => settings.isVungleFpdEnabled = true);
        // Neither GettersDone nor ConsentSet is set in this test; the integration becomes ready on
        // the status call without them.
        rig.Api.IsInitialized = true;
        host.Step(Frames);
        Assert.Null(rig.Ads.Manager.FpdIntegration);

        rig.Client.EndStatusCall("player-7");
        host.Step(2);

        Assert.True(rig.Ads.Manager.FpdIntegration!.IsReady);
    }

    // The ad manager over the simulated kits, with a platform on loopback that assigns the rig's own units.
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order matters: the API needs the server's address, and the wiring callback needs the
        /// API and the user service.
        /// </summary>
        public Rig(bool optedOut, Action<AdSettings>? settings = null)
        {
            // The reply ignores the request, so every path gets the same two unit identifiers.
            Server = new LoopbackServer(_ => Reply.Ok(
                "{\"interstitial_ad_unit_id\":\"" + AdsRig.InterUnit + "\",\"rewarded_ad_unit_id\":\"" + AdsRig.RewardedUnit + "\"}"));
            Api = MetaRig.CreateApi(out var client, Server.Url.TrimEnd('/'));
            Client = client;
            // Closes the first gate, so each test decides when the API comes up.
            Api.IsInitialized = false;
            User = Asset.Create<AdUserService>(s =>
            {
                s.serviceName = "UserService";
                s.OptedOut = optedOut;
            });
            RemoteAdUnitsInitializer? units = null;
            Ads = new AdsRig(settings, manager =>
            {
                manager._apiService = Api;
                manager._userService = User;
                units = manager._remoteAdUnitsInitializer = manager.GameObject.AddComponent<RemoteAdUnitsInitializer>();
                units.fallbackHost = string.Empty;
            });
            // Relies on AdsRig running the wiring callback inside its constructor; otherwise units
            // would still be null here.
            Units = units!;
        }

        public LoopbackServer Server { get; }

        public APIService Api { get; }

        public OpenApiClient Client { get; }

        public AdUserService User { get; }

        public AdsRig Ads { get; }

        public RemoteAdUnitsInitializer Units { get; }

        /// <summary>
        /// Tests declare the rig after the host, so the server is closed before the host is
        /// disposed.
        /// </summary>
        public void Dispose() => Server.Dispose();
    }
}
