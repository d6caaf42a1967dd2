/*
 * Checks when UserService counts as started and when it hands out the advertising id. Start builds
 * the service from a template and initializes it; the consent kit and the id getters then finish
 * on their own over later frames. Tests therefore set the consent script first, call Start, and
 * step the host until IsConsentSet and IsGettersDone are both true. Only then do IDFA, the
 * identifier maps and the consent parameters hold final values.
 */
using Hexwords.Simulated.Consent;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.User;

[Collection("Engine")]
public sealed class UserServiceTests
{
    private static UserService Start()
    {
        var template = GameObject.CreateTemplate("UserService");
        template.AddComponent<UserIdController>();
        var service = Asset.Create<UserService>(s =>
        {
            s.serviceName = "UserService";
            s.servicePrefab = template;
        });
        // The service works on this instance, so it must be assigned before Initialize is called.
        service.serviceObject = EngineObject.Instantiate(template);
        service.Initialize();
        return service;
    }

    [Fact]
    public void The_service_completes_at_the_first_applied_update_and_gives_the_advertising_id_only_with_its_consent()
    {
        using var host = new HeadlessHost();
        SimulatedConsent.Script.CountryCode = "DE";
        SimulatedConsent.ChangeDecisions(acceptAll: false);
        var service = Start();
        // Before any update is applied the map is empty, which keeps consent not yet known apart
        // from consent denied, where c_adv is "false".
        Assert.Empty(service.GetConsentDataParamsDict());
        Assert.False(service.IsGettersDone);

        Assert.True(host.RunUntil(() => service.IsInitialized && service.IsGettersDone, 3));
        Assert.True(host.RunUntil(() => service.IsConsentSet, 2));
        Assert.Equal(new Dictionary<string, string> { ["c_adv"] = "false" }, service.GetConsentDataParamsDict());
        Assert.Equal(string.Empty, service.IDFA);
        // The key stays in the map with an empty value, so callers can look it up without first
        // testing for it.
        Assert.Equal(string.Empty, service.GetIdentifiers(false, false)["gaid"]);
    }

    [Theory]
    [InlineData("accept all", true)]
    [InlineData("the platform maker's entry alone", true)]
    [InlineData("deny all", false)]
    public void No_advertising_id_leaves_in_the_identifier_maps_without_the_consent_that_covers_it(string answer, bool given)
    {
        using var host = new HeadlessHost();
        SimulatedConsent.Script.CountryCode = "DE";
        if (answer == "the platform maker's entry alone")
        {
            // An essential service is always granted, so this one entry is the only consent given.
            var services = SimulatedConsent.Script.Services;
            // FindIndex gives -1 when the entry is missing, and the indexing below then throws, so
            // a renamed service cannot go unnoticed.
            int maker = services.FindIndex(s => s.DataProcessor == "Orvanta GmbH");
            services[maker] = services[maker] with { IsEssential = true };
        }

        // False for the middle case too: every ordinary service is denied and only the essential
        // one remains granted.
        SimulatedConsent.ChangeDecisions(acceptAll: answer == "accept all");
        var service = Start();
        Assert.True(host.RunUntil(() => service.IsConsentSet && service.IsGettersDone, 3));
        // Read straight from the controller, which does not apply the consent. It must not be
        // empty, or the given and withheld cases would expect the same value and prove nothing.
        string device = service.UserIdController!.Gaid;
        Assert.NotEqual(string.Empty, device);

        string expected = given ? device : string.Empty;
        Assert.Equal(expected, service.IDFA);
        // The first argument picks the key names: true gives googleAdId and user_id, false gives
        // gaid and userId. Both maps must follow the same consent rule.
        Assert.Equal(expected, service.GetIdentifiers(true, false)["googleAdId"]);
        Assert.Equal(expected, service.GetIdentifiers(false, true)["gaid"]);

        // The VPN and account check sends this map as its query; an empty value is left out of it.
        Assert.Equal(given, APIService.ToParamsString(service.GetIdentifiers(true, false), false).Contains("googleAdId=", StringComparison.Ordinal));
    }

    [Fact]
    public void Accept_all_sets_consent_so_the_advertising_id_and_the_consent_entry_are_given_out()
    {
        using var host = new HeadlessHost();
        // No decisions are stored, so the consent comes from this scripted answer.
        SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
        var service = Start();
        Assert.True(host.RunUntil(() => service.IsConsentSet && service.IsGettersDone, 3));

        Assert.Equal(new Dictionary<string, string> { ["c_adv"] = "true" }, service.GetConsentDataParamsDict());
        Assert.Equal(service.GetIdentifiers(true, true)["googleAdId"], service.IDFA);
        Assert.Equal(["googleAdId", "user_id", "idfv"], service.GetIdentifiers(true, true).Keys);
        Assert.Equal(["gaid", "userId", "idfv"], service.GetIdentifiers(false, false).Keys);
    }

    /// <summary>
    /// One character other than zero, dash or space is enough: 5f0c6e2a-0000 passes because of its
    /// 5, while a lone dash among spaces does not.
    /// </summary>
    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000000", false)]
    [InlineData("  - ", false)]
    [InlineData("", false)]
    [InlineData("5f0c6e2a-0000", true)]
    public void An_id_of_only_zeros_dashes_and_spaces_is_no_id(string id, bool valid) =>
        Assert.Equal(valid, UserIdController.IsIdValid(id));
}
