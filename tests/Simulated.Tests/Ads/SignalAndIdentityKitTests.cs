/*
 * Tests two kits: PublisherSignalKit, a store of signals that comes up on its own after a scripted
 * delay, and IdentityManager, which exchanges a hashed identifier for an envelope. The manager
 * must be initialized and given a frame before GetEnvelope can succeed, and its answers come
 * through callbacks on later frames. Errors are gathered as strings, so their order can be checked
 * too.
 */
using Hexwords.Simulated.Ads.Identity;
using Hexwords.Simulated.Ads.Scripting;
using Hexwords.Simulated.Ads.Signals;

namespace Hexwords.Simulated.Tests.Ads;

[Collection("Engine")]
public sealed class SignalAndIdentityKitTests
{
    [Fact]
    public void The_signal_kit_comes_up_after_its_latency_or_never_and_merges_what_is_put_into_its_store()
    {
        using var host = new HeadlessHost();
        PublisherSignalKit.Script.InitLatencySeconds = 1;
        Assert.False(PublisherSignalKit.IsInitialized);
        // Nothing in this test asks the kit to start; time passing is enough.
        host.StepSeconds(1);
        Assert.True(PublisherSignalKit.IsInitialized);
        // The script is consulted on each read, so a kit that was already up reads as not
        // initialized again.
        PublisherSignalKit.Script.Initializes = false;
        Assert.False(PublisherSignalKit.IsInitialized);

        Assert.Null(PublisherSignalKit.GetPublisherSignals());
        PublisherSignalKit.PutPublisherSignals(new Dictionary<string, object> { ["i_dep_ban"] = 2, ["abp_5_ban"] = 0.5 });
        PublisherSignalKit.PutPublisherSignals(new Dictionary<string, object> { ["i_dep_ban"] = 3 });
        var held = PublisherSignalKit.GetPublisherSignals()!;

        // The second put replaces 2 with 3 under its key and leaves the key it does not mention.
        // The store accepts puts even while the kit is down.
        Assert.Equal(new Dictionary<string, object> { ["i_dep_ban"] = 3, ["abp_5_ban"] = 0.5 }, held);
        // The logged detail lists keys in sorted order, not in the order given, and keeps the
        // values of that first put.
        Assert.Equal("abp_5_ban=0.5;i_dep_ban=2", AdKitRegistry.Calls.Of("PutPublisherSignals")[0].Detail);
        Assert.Equal(2, PublisherSignalKit.Puts.Count);
    }

    [Fact]
    public void An_envelope_comes_on_a_later_frame_only_from_a_started_manager_for_an_identifier_with_a_hash()
    {
        using var host = new HeadlessHost();
        var manager = new IdentityManager();
        var global = new IdentityGlobalCallback();
        var errors = new List<string>();
        global.OnError += e => errors.Add("global:" + e.Message);
        manager.SetGlobalCallback(global);
        var identifier = new HashedEmailIdentifier("a256", "b1", "c5");
        string? envelope = null;
        var callback = new IdentityEnvelopeCallback(e => envelope = e.Envelope, e => errors.Add(e.Message));

        manager.GetEnvelope(identifier, callback);
        host.Step();
        // One failure is reported twice, to the global callback first and then to the request's
        // own.
        Assert.Equal(["global:The manager is not initialized", "The manager is not initialized"], errors);

        bool started = false;
        manager.Initialize(new IdentityConfiguration("config", string.Empty, false, false), new IdentityCompletionCallback(() => started = true, null));
        Assert.False(started);
        host.Step();
        Assert.True(started && manager.IsInitialized);

        // A hash of only blanks counts as missing, so this request fails while the valid one after
        // it still succeeds.
        manager.GetEnvelope(new HashedEmailIdentifier("", " ", ""), callback);
        manager.GetEnvelope(identifier, callback);
        Assert.Null(envelope);
        host.Step();
        Assert.Equal("The identifier is empty", errors.Last());
        Assert.StartsWith("Ae", envelope);

        manager.GetEnvelope(identifier, callback);
        // Reset drops the request still waiting. The envelope is cleared because it holds the
        // earlier result, which would hide a late delivery.
        manager.Reset();
        envelope = null;
        host.Step();
        Assert.Null(envelope);
    }

    [Fact]
    public void A_manager_without_a_configuration_id_or_scripted_to_fail_does_not_start()
    {
        using var host = new HeadlessHost();
        // Outcomes are used in order, one for each attempt. The first manager fails on its empty
        // id despite the scripted Ok, and the second meets the scripted failure.
        AdKitRegistry.Unit(IdentityKit.KitName, IdentityKit.InitializeStep).Loads(AdOutcome.Ok, AdOutcome.Fail("offline"));
        var answers = new List<string>();
        var completion = new IdentityCompletionCallback(() => answers.Add("ok"), e => answers.Add(e.Message));

        new IdentityManager().Initialize(new IdentityConfiguration("", "", false, false), completion);
        new IdentityManager().Initialize(new IdentityConfiguration("config", "", false, false), completion);
        host.Step();

        Assert.Equal(["The configuration id is empty", "offline"], answers);
    }
}
