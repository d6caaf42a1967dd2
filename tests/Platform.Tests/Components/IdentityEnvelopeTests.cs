/*
 * Drives a LiveRampHandler from its start to a delivered envelope and checks what crosses each
 * boundary: the HTTP calls, the identity kit's recorded calls and the values left in the receiving
 * kits. The private Rig method builds the whole set-up: an ApiRig answering by path, a user
 * service under a fresh root and an APIService pointed at the loopback addresses. A test then
 * starts the handler, ends the client's status call and steps the host until the requests and kit
 * callbacks have run. Results are read from static kit state and the shared AdKitRegistry call
 * log, so the order in which calls were recorded is itself under test.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.Ads;
using Hexwords.Simulated.Ads.Audio;
using Hexwords.Simulated.Ads.Identity;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Ads.Signals;
using Hexwords.Simulated.Ads.Targeting;
using Hexwords.Simulated.Consent;
using Hexwords.Tests.Support.Web;
using OrvantaSDK;

namespace Hexwords.Platform.Tests.Components;

/// <summary>The identity envelope: the platform's ramp-id calls on loopback, the simulated identity kit and the kits it feeds.</summary>
[Collection("Engine")]
public sealed class IdentityEnvelopeTests
{
    /// <summary>
    /// Body of the email-hash reply. It is scripted in the cases that expect no second call too, so
    /// there the missing request, not a missing answer, is what the test sees.
    /// </summary>
    private const string Hashes = "{\"SHA256\":\"a256\",\"SHA1\":\"b1\",\"MD5\":\"c5\"}";
    private const string Domain = "liveramp.com";

    /// <summary>
    /// Two ways of getting no yes: a well-formed refusal (200 with false) and a server error with
    /// an empty body. Both must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"shouldUseRampId\":false}")]
    [InlineData(500, "")]
    public void Without_the_platforms_yes_there_is_no_second_call_and_no_kit_but_the_component_counts_as_initialised(int status, string body)
    {
        using var rig = Rig(status == 200 ? Reply.Ok(body) : new Reply(status), Reply.Ok(Hashes));

        // The reports are compared before the host has settled the request, so the handler has to
        // report success without waiting for the platform's answer.
        var reports = KitHandlers.Start(rig.Handler);
        rig.Api.Client.EndStatusCall("u-1");
        Assert.Equal([true], reports);
        rig.Api.Settle(1, 3);

        // The query string is cut off, leaving the path. A request to /rampid/emailHash would add
        // a second entry and break the equality.
        Assert.Equal(["/rampid/status"], rig.Api.Server.Exchanges.Select(e => e.PathAndQuery.Split('?')[0]));
        // Logging is set up whatever the platform says, but CreateManager must not follow.
        Assert.Equal(["SetLoggingEnabled"], AdKitRegistry.Calls.All.Select(c => c.Name));
        Assert.False(IdentityKit.IsLoggingEnabled);
        Assert.True(rig.Handler.IsInitialized);
        Assert.Equal(string.Empty, rig.Handler.Envelope);
    }

    [Fact]
    public void The_status_waits_for_the_clients_status_call()
    {
        using var rig = Rig(Reply.Ok("{\"shouldUseRampId\":true}"), Reply.Ok(Hashes));

        KitHandlers.Start(rig.Handler);
        // Two seconds of frames pass with the handler started and the client's status call still
        // open; a handler that asked at once would show an exchange here.
        rig.Host.StepSeconds(2);
        Assert.Empty(rig.Api.Server.Exchanges);
        rig.Api.Client.EndStatusCall("u-1");

        // Both requests now go out: the status query, then the hash query that its yes allows.
        Assert.Equal(2, rig.Api.Settle(2, 1).Count);
    }

    /// <summary>
    /// The empty country means the player has not been placed yet. It must behave like DE, not like
    /// US: an unknown location is no ground for declaring consent.
    /// </summary>
    [Theory]
    [InlineData("US", true)]
    [InlineData("DE", false)]
    [InlineData("", false)]
    public void The_envelope_reaches_every_kit_under_the_domain_and_consent_is_declared_only_for_a_player_known_to_be_outside_gdpr(
        string country, bool declared)
    {
        using var rig = Rig(Reply.Ok("{\"shouldUseRampId\":true}"), Reply.Ok(Hashes), country);
        // Scripted before the handler starts, so the value is in place when the handler asks the
        // kit for its envelope.
        IdentityKit.Script.Envelope = "Ae-envelope";

        KitHandlers.Start(rig.Handler);
        rig.Api.Client.EndStatusCall("u-1");
        Assert.True(rig.Host.RunUntil(() => rig.Handler.Envelope.Length > 0, 10), "no envelope");

        Assert.Equal("Ae-envelope", rig.Handler.Envelope);
        Assert.Equal("Ae-envelope", MediationKit.ExtraParameters[Domain]);
        Assert.Equal("Ae-envelope", AdNetworkTargeting.IdentityEnvelope);
        Assert.Equal(new Dictionary<string, string> { [Domain] = "Ae-envelope" }, PublisherSignalKit.UnifiedIds);
        Assert.Equal("Ae-envelope", AudioAdKit.ExtendedUserIds[Domain]);
        // The registry also records the other kits' calls, hence the filter by kit name. What
        // remains is compared as a sequence: the callback is set before Initialize, and the
        // consent declaration, when made, falls between the two.
        var identity = AdKitRegistry.Calls.All.Where(c => c.Kit == IdentityKit.KitName).Select(c => c.Name);
        string[] expected = declared
            ? ["SetLoggingEnabled", "CreateManager", "SetGlobalCallback", "SetHasConsentForNoLegislation", "Initialize", "GetEnvelope"]
            : ["SetLoggingEnabled", "CreateManager", "SetGlobalCallback", "Initialize", "GetEnvelope"];
        Assert.Equal(expected, identity);
        string[] receivers = ["SetExtraParameter", "SetIdentityEnvelope", "SetPublisherProvidedUnifiedIds", "SetExtendedUserId"];
        // Keeps the four hand-over calls in recorded order, so the equality checks that they
        // happen once apiece and in this order.
        Assert.Equal(receivers, AdKitRegistry.Calls.All.Select(c => c.Name).Where(receivers.Contains));
        // The unit recorded with Initialize is the configId that Rig put in the descriptor.
        Assert.Equal("hexwords-identity", AdKitRegistry.Calls.Of("Initialize").Single(c => c.Kit == IdentityKit.KitName).Unit);
        // The envelope identifies a player, so it must not appear in a log message.
        Assert.DoesNotContain(rig.Host.Log.Entries, e => e.Message.Contains("Ae-envelope", StringComparison.Ordinal));
    }

    /// <summary>
    /// One case has a blank envelope from a working kit, and the others a kit that fails to
    /// initialise, fails the envelope request or does not answer initialisation at all. A null
    /// envelope leaves the failing step as the thing under test.
    /// </summary>
    [Theory]
    [InlineData("   ", "ok", "ok")]
    [InlineData(null, "fail", "ok")]
    [InlineData(null, "ok", "fail")]
    [InlineData(null, "never", "ok")]
    public void An_empty_envelope_or_a_failing_kit_goes_nowhere_silently(string? envelope, string initialize, string request)
    {
        using var rig = Rig(Reply.Ok("{\"shouldUseRampId\":true}"), Reply.Ok(Hashes), "US");
        IdentityKit.Script.Envelope = envelope;
        AdKitRegistry.Unit(IdentityKit.KitName, IdentityKit.InitializeStep).Loads(Outcome(initialize));
        AdKitRegistry.Unit(IdentityKit.KitName, IdentityKit.EnvelopeStep).Loads(Outcome(request));

        KitHandlers.Start(rig.Handler);
        rig.Api.Client.EndStatusCall("u-1");
        rig.Api.Settle(2, 3);

        Assert.Equal(string.Empty, rig.Handler.Envelope);
        Assert.Empty(MediationKit.ExtraParameters);
        Assert.Null(AdNetworkTargeting.IdentityEnvelope);
        Assert.Empty(PublisherSignalKit.UnifiedIds);
        Assert.Empty(AudioAdKit.ExtendedUserIds);
        // Silent means no error entries either; the outcome shows just in the empty receivers.
        Assert.Empty(rig.Host.Log.Errors);
        // The envelope is requested after a successful initialisation: once in the blank and
        // failed-request cases, not at all for "fail" and "never".
        Assert.Equal(initialize == "ok" ? 1 : 0, AdKitRegistry.Calls.Count("GetEnvelope"));
    }

    [Fact]
    public void Releasing_drops_the_kits_manager()
    {
        using var rig = Rig(Reply.Ok("{\"shouldUseRampId\":true}"), Reply.Ok(Hashes), "US");
        KitHandlers.Start(rig.Handler);
        rig.Api.Client.EndStatusCall("u-1");
        Assert.True(rig.Host.RunUntil(() => rig.Handler.Envelope.Length > 0, 10));

        rig.Handler.DisposeSelf();
        // Released twice on purpose: the single Reset and Dispose pair expected below shows that
        // the second call does nothing to the kit.
        rig.Handler.DisposeSelf();

        Assert.Equal(["Reset", "Dispose"], AdKitRegistry.Calls.All.Select(c => c.Name).Where(n => n is "Reset" or "Dispose"));
        // Clearing IsInitialized is asserted after Cleanup, a separate step from DisposeSelf.
        rig.Handler.Cleanup();
        Assert.False(rig.Handler.IsInitialized);
    }

    /// <summary>
    /// Maps the theory's words to scripted outcomes. A word other than "fail" or "never" counts as
    /// success, so a mistyped one would pass as "ok".
    /// </summary>
    private static AdOutcome Outcome(string name) => name switch
    {
        "fail" => AdOutcome.Fail("offline"),
        "never" => AdOutcome.Never,
        _ => AdOutcome.Ok,
    };

    // The handler on an API service whose client talks to a loopback platform; the player's consent controller
    // has placed them in the given country (none: not placed yet).
    private static LiveRampRig Rig(Reply status, Reply hashes, string country = "")
    {
        // Replies are chosen by path prefix because the requests carry query strings. Other paths
        // get a 404, so an unexpected call fails instead of receiving a plausible answer.
        var api = new ApiRig(exchange => exchange.PathAndQuery.StartsWith("/rampid/status", StringComparison.Ordinal)
            ? status
            : exchange.PathAndQuery.StartsWith("/rampid/emailHash", StringComparison.Ordinal) ? hashes : new Reply(404));

        // A root whose user service the handler finds through the platform's typed look-up.
        EngineObject.Destroy(api.Root.GameObject);
        api.Host.Step();
        var users = Asset.Create<ConsentControllerUserService>(s => s.serviceName = "UserService");
        RootBuilder.Make("OrvantaSDK", null, null, null, autoInit: false, services: [users]);
        users.Initialize();
        // With no country the controller's Init is skipped, which leaves the player unplaced.
        // Otherwise the script is filled first and the host runs until the controller reports the
        // country, so the handler starts with it known.
        if (country.Length > 0)
        {
            SimulatedConsent.Script.CountryCode = country;
            SimulatedConsent.Script.Answer = ConsentAnswer.AcceptAll;
            users.Controller.Init(new UserSettings(), null, HostComponent.Make("UserService_Instance"));
            Assert.True(api.Host.RunUntil(() => users.Controller.CountryCode == country, 2));
        }

        var service = Asset.Create<APIService>(s =>
        {
            s.serviceName = "APIService";
            s.serviceObject = api.Client.GameObject;
            // The new service has settings of its own; without these two addresses it would not
            // reach the rig's loopback server.
            s.Settings.apiBaseUrl = api.Settings.apiBaseUrl;
            s.Settings.userApiHost = api.Settings.userApiHost;
            s.Settings.isUnifiedIdEnabled = false;
        });
        service.Initialize();
        // Drops calls recorded during set-up, so the exact call lists in the tests begin with the
        // handler's own.
        AdKitRegistry.Calls.Clear();
        var handler = KitHandlers.Make<LiveRampHandler, LiveRamp>(Asset.Create<LiveRamp>(d => d.configId = "hexwords-identity"),
            h => h._apiService = service);
        return new LiveRampRig(api, handler);
    }

    /// <summary>
    /// Ties the handler to the API rig it runs on. Disposing it disposes the API rig; the handler
    /// is released by the test that is about releasing.
    /// </summary>
    private sealed record LiveRampRig(ApiRig Api, LiveRampHandler Handler) : IDisposable
    {
        public HeadlessHost Host => Api.Host;

        public void Dispose() => Api.Dispose();
    }
}
