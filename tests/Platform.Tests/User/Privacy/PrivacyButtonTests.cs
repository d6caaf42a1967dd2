/*
 * Checks the buttons that let a player reopen the consent banner in regulated regions.
 * StartUserService scripts the region, stores denied decisions and initializes a real UserService;
 * RegionButton then ties a button and its panel to that service. Each button waits for the
 * service, sets its panel's visibility by region and reports IsReady. After that a tap must bring
 * up the banner, and the answer must reach the service's consent controller.
 */
using Hexwords.Engine.UI;
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.User.Privacy;

[Collection("Engine")]
public sealed class PrivacyButtonTests
{
    /// <summary>
    /// The script and the stored decisions must be in place before Initialize, which returns while
    /// the service is still starting. Callers have to step the host until it is up.
    /// </summary>
    private static UserService StartUserService(string country, string region)
    {
        SimulatedConsent.Script.CountryCode = country;
        SimulatedConsent.Script.RegionCode = region;
        // Decisions stored by an earlier run: the kit does not ask again at start.
        SimulatedConsent.ChangeDecisions(acceptAll: false);
        var template = GameObject.CreateTemplate("UserService");
        template.AddComponent<UserIdController>();
        var service = Asset.Create<UserService>(s =>
        {
            s.serviceName = "UserService";
            s.servicePrefab = template;
        });
        service.serviceObject = EngineObject.Instantiate(template);
        service.Initialize();
        return service;
    }

    /// <summary>
    /// The button sits inside the panel it controls, so hiding the panel hides the button as well.
    /// The panel and service are assigned once the component exists, and must be set before the
    /// host is stepped.
    /// </summary>
    private static (T Button, GameObject Panel) RegionButton<T>(UserService service)
        where T : PrivacyRegionButton
    {
        var panel = new GameObject(typeof(T).Name + "Panel");
        var holder = new GameObject(typeof(T).Name);
        holder.Transform.SetParent(panel.Transform);
        holder.AddComponent<Button>();
        var button = holder.AddComponent<T>();
        button.panel = panel;
        button._userService = service;
        return (button, panel);
    }

    [Theory]
    [InlineData("FR", "", true, false)]
    [InlineData("US", "CA", false, true)]
    [InlineData("US", "NY", false, false)]
    [InlineData("", "", false, false)]
    public void Each_button_shows_its_panel_only_in_its_region_once_the_user_service_has_started(
        string country, string region, bool gdprShown, bool ccpaShown)
    {
        using var host = new HeadlessHost();
        // Half a second of latency guarantees that the single frame below falls while the service
        // is still starting, so the waiting state can be observed.
        SimulatedConsent.Script.InitLatencySeconds = 0.5;
        var service = StartUserService(country, region);
        var (gdpr, gdprPanel) = RegionButton<GDPRButton>(service);
        var (ccpa, ccpaPanel) = RegionButton<CPPAButton>(service);
        host.Step();
        // Until the service is up both stay as authored.
        Assert.False(service.IsInitialized);
        Assert.True(gdprPanel.ActiveSelf && ccpaPanel.ActiveSelf);
        Assert.False(gdpr.IsReady || ccpa.IsReady);

        // The panels are checked only after both buttons report ready, since an active panel means
        // nothing earlier. For FR the GDPR panel stays and the CCPA one is hidden; for US with NY
        // both are hidden.
        Assert.True(host.RunUntil(() => gdpr.IsReady && ccpa.IsReady, 3));
        Assert.Equal(gdprShown, gdprPanel.ActiveSelf);
        Assert.Equal(ccpaShown, ccpaPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("DE", "")]
    [InlineData("US", "CA")]
    public void A_tap_reopens_the_banner_and_its_answer_replaces_the_consents(string country, string region)
    {
        using var host = new HeadlessHost();
        var service = StartUserService(country, region);
        var (gdpr, _) = RegionButton<GDPRButton>(service);
        var (ccpa, _) = RegionButton<CPPAButton>(service);
        // Waiting for IsConsentSet as well lets the first consent update pass before OnChanged is
        // subscribed. Otherwise that update could be counted as the answer to the banner.
        Assert.True(host.RunUntil(() => gdpr.IsReady && ccpa.IsReady && service.IsConsentSet, 3));
        var consent = service.userCentricsController!;
        // Confirms the denied starting point, so the granted value at the end can only come from
        // the tap.
        Assert.False(consent.GetConsentOrvantaGmbh());
        int changes = 0;
        consent.OnChanged += () => changes++;

        (country == "DE" ? gdpr : (PrivacyRegionButton)ccpa).GetComponent<Button>()!.OnClick.Invoke();
        // The banner opens over later frames, not within the click itself, so the host has to run
        // before it can be tapped.
        Assert.True(host.RunUntil(() => SimulatedConsent.Banner != null, 2));
        Assert.Equal(BannerLayout.Sheet, SimulatedConsent.BannersShown.Last().FirstLayerLayout);

        host.Tap("Accept all");
        // Exactly one change is expected: the answer replaces the consents in a single update, and
        // the banner is gone by then.
        Assert.True(host.RunUntil(() => changes == 1, 2));
        Assert.Null(SimulatedConsent.Banner);
        Assert.True(consent.GetConsentOrvantaGmbh());
    }
}
