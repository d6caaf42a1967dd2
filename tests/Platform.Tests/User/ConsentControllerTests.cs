/*
 * Runs UserCentricsController against a simulated consent kit whose static script sets the
 * country, the region and the number of failed starts. Start fills that script, stores earlier
 * decisions if asked, and only then calls Init, because the controller works from what the kit
 * reports. Answers arrive over later frames, so the tests step the host until IsUpdated or
 * IsLoaded turns true and then read the consents. The last test skips the kit and hands service
 * entries straight to the controller.
 */
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.User;

[Collection("Engine")]
public sealed class ConsentControllerTests
{
    /// <summary>
    /// Changes is a function because a plain int in the tuple would be a copy frozen at its value
    /// on return. The acceptAll argument matters only when storedDecisions is true.
    /// </summary>
    private static (UserCentricsController Controller, Func<int> Changes) Start(string country, string region,
        bool storedDecisions = false, bool acceptAll = true)
    {
        SimulatedConsent.Script.CountryCode = country;
        SimulatedConsent.Script.RegionCode = region;
        if (storedDecisions)
        {
            SimulatedConsent.ChangeDecisions(acceptAll);
        }

        var controller = new UserCentricsController();
        int changes = 0;
        // Subscribed before Init, so the first applied update is counted too.
        controller.OnChanged += () => changes++;
        var host = new GameObject("Host").AddComponent<UserIdController>();
        controller.Init(new UserSettings(), null, host);
        return (controller, () => changes);
    }

    /// <summary>
    /// The four cases are a GDPR country, the one US state treated as CCPA here, another US state,
    /// and no reported country, which counts as unregulated.
    /// </summary>
    [Theory]
    [InlineData("FR", "", true, false)]
    [InlineData("US", "CA", false, true)]
    [InlineData("US", "NY", false, false)]
    [InlineData("", "", false, false)]
    public void The_region_follows_the_reported_country(string country, string region, bool gdpr, bool ccpa)
    {
        using var host = new HeadlessHost();
        // The stored decisions deny everything. A consent that still reads as given can therefore
        // come only from the region rule.
        var (controller, _) = Start(country, region, storedDecisions: true, acceptAll: false);
        Assert.True(host.RunUntil(() => controller.IsUpdated, 2));

        Assert.Equal(gdpr, controller.IsGdprRegion);
        Assert.Equal(ccpa, controller.IsCcpaRegion);
        // Outside both regions a kit that does not ask means every consent counts as given.
        bool regulated = gdpr || ccpa;
        Assert.Equal(!regulated, controller.IsAcceptAll);
        Assert.Equal(!regulated, controller.IsConsentAdsCustom());
        Assert.Equal(regulated, UserCentricsController.TCFData != null);
    }

    [Fact]
    public void Without_stored_decisions_the_banner_asks_and_its_answer_is_applied_and_kept_for_the_next_run()
    {
        using (var host = new HeadlessHost())
        {
            var (controller, changes) = Start("US", "NY");
            Assert.True(host.RunUntil(() => SimulatedConsent.Banner != null, 2));
            // The banner stays open unanswered for a second, to show that the controller does not
            // report an update before the user has chosen.
            host.StepSeconds(1);
            Assert.False(controller.IsUpdated);
            Assert.Equal(BannerLayout.Sheet, SimulatedConsent.BannersShown.Single().FirstLayerLayout);

            host.Tap("Deny");
            Assert.True(host.RunUntil(() => controller.IsLoaded, 2));
            Assert.Equal(1, changes());
            // New York is outside both regions, yet the denial counts, because here the kit did
            // ask. The region rule gives consent only when no question was put.
            Assert.False(controller.IsConsentAdsCustom());
            Assert.False(controller.GetConsentOrvantaGmbh());
            Assert.Equal(1, Hexwords.Engine.Data.Prefs.GetInt(UserCentricsController.FirstLayerKey));
        }
    }

    [Fact]
    public void Every_later_update_clears_the_cached_answers_and_raises_a_change()
    {
        using var host = new HeadlessHost();
        var (controller, changes) = Start("DE", "", storedDecisions: true, acceptAll: false);
        Assert.True(host.RunUntil(() => controller.IsLoaded, 2));
        // This read puts a denied answer in the cache. Without it, the granted answer further down
        // would not prove that the cache is cleared.
        Assert.False(controller.GetConsentOrvantaGmbh());

        SimulatedConsent.ChangeDecisions(acceptAll: true);
        // The first load raised change one, so the new decisions must raise change two.
        Assert.True(host.RunUntil(() => changes() == 2, 2));
        Assert.True(controller.GetConsentOrvantaGmbh());
        Assert.True(controller.IsConsentAdsCustom());
        // IsAcceptAll stays false although every decision is now accepted, so it does not stand
        // for the current state of the single consents.
        Assert.False(controller.IsAcceptAll);
    }

    [Fact]
    public void A_kit_that_fails_to_start_is_retried_every_second_until_it_starts()
    {
        using var host = new HeadlessHost();
        SimulatedConsent.Script.InitFailures = 3;
        var (controller, _) = Start("US", "NY", storedDecisions: true);
        // With a retry each second, tries fall at about 0, 1 and 2 seconds, which makes three
        // failures by 2.5. The fourth succeeds, and the final count of 4 shows that no more
        // follow.
        host.StepSeconds(2.5);
        Assert.Equal(3, SimulatedConsent.InitializeCalls);
        Assert.False(controller.IsUpdated);

        Assert.True(host.RunUntil(() => controller.IsUpdated, 2));
        Assert.Equal(4, SimulatedConsent.InitializeCalls);
    }

    /// <summary>
    /// Only the Firebase entry is known not to be advertising. A service the table does not know,
    /// such as Weather Widget, counts as advertising, so its denial withdraws the consent.
    /// </summary>
    [Theory]
    [InlineData("Some Ads Network", "xyz", true)]
    [InlineData("Firebase", "42vRvlulK96R-F", false)]
    [InlineData("Weather Widget", "abc", true)]
    public void A_denied_service_counts_against_the_advertising_consent_unless_the_table_knows_it_is_not_ads(
        string name, string template, bool deniesAds)
    {
        using var host = new HeadlessHost();
        var controller = new UserCentricsController();
        // The second entry is granted, so the outcome depends only on the denied first one.
        controller.UpdateServices([new ServiceConsent(template, false, name, false), new ServiceConsent("r7rvuoyDz", true, "Admob", false)]);
        Assert.Equal(!deniesAds, controller.IsConsentAdsCustom());
    }
}
