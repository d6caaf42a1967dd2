/*
 * Follows the SDK root from its creation to the point where it reports itself initialised, and
 * past application quit. A root builder supplies fake core assets, services and components that
 * write to a shared journal, so the order of start-up can be compared as a list. Build creates the
 * root, and host steps then move its start-up routine forward. Core assets come first, one after
 * another, then services, then meta components, after which the initialised event is raised once.
 * The outcome is read from the static flags, the journal and the host's log.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Simulated.RemoteConfig;
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class OrvantaMetaStartupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the builder creates
    /// anything.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RootBuilder _root = new();
    private int _initializedRaised;

    /// <summary>
    /// Counts how often the event fires, since a flag would hide a second raise.
    /// </summary>
    public OrvantaMetaStartupTests() => OrvantaMeta.OnInitialized += _ => _initializedRaised++;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CoreAssetsStartOneAfterAnotherEachWaitedForPerFrameThenServicesThenComponents()
    {
        // With these off, an asset stays pending until the test calls Complete, which makes the
        // waiting between assets visible.
        _root.Core.UpAtOnce = false;
        _root.Analytics.UpAtOnce = false;
        _root.Remote.UpAtOnce = false;
        _root.Remote.Texts["core"] = "{\"x\":1}";
        _root.AddService("A");
        _root.AddService("B");
        _root.AddComponent("C");
        _root.Build();

        // Three frames change nothing while the core asset is pending: analytics is not even
        // started.
        _host.Step(3);
        Assert.Equal(["core.init"], _root.Journal.Entries);

        _root.Core.Complete();
        _host.Step();
        _root.Analytics.Complete();
        _host.Step();
        // Analytics is up and the remote asset has been started but not completed, so the core
        // stage is still open.
        Assert.False(OrvantaMeta.IsCoreServicesInitialized);
        _root.Remote.Complete();
        _host.Step();

        Assert.True(OrvantaMeta.IsCoreServicesInitialized);
        // The remote text for the core is handed over before the core event is sent, and services
        // follow in list order within the same frame.
        Assert.Equal(
            ["core.init", "analytics.init", "remote.init", "core.remote:{\"x\":1}", "event:sdk_core_services_initialized",
             "service:A", "service:B"],
            _root.Journal.Entries);
        Assert.False(OrvantaMeta.IsInitialized);

        // Components are started one frame after the services. The last two journal entries are
        // read from the end so that entries written in between do not matter.
        _host.Step();
        Assert.Equal("handler:C", _root.Journal.Entries[^2]);
        Assert.Equal("event:sdk_all_services_initialized", _root.Journal.Entries[^1]);
        Assert.True(OrvantaMeta.IsInitialized);
        Assert.Equal(1, _initializedRaised);
        Assert.True(_host.Log.Contains(LogLevel.Info, "All services and meta components initialized successfully!"));
    }

    /// <summary>
    /// Empty lists must not leave start-up waiting for a report that no service or component will
    /// send. One frame is enough because the fake core assets are up at once.
    /// </summary>
    [Fact]
    public void NoServicesAndNoComponentsCompleteInsideTheLastStepOfInit()
    {
        _root.Build();
        _host.Step();

        Assert.True(OrvantaMeta.IsInitialized);
        Assert.Equal(1, _initializedRaised);
        Assert.True(_host.Log.Contains(LogLevel.Info, "All core services initialized successfully! Total: 0 services"));
    }

    [Fact]
    public void ASecondRootIsDestroyedWithTheDuplicateWarningAndOnlyTheFirstStartsServices()
    {
        var first = _root.AddService("A");
        var firstRoot = _root.Build();
        // The second builder has its own journal, which therefore stays empty if nothing of the
        // duplicate root is started.
        var second = new RootBuilder();
        second.AddService("B");
        var secondRoot = second.Build("OrvantaSDK copy");

        _host.Step();

        Assert.True(secondRoot == null);
        Assert.Same(firstRoot, OrvantaMeta.Instance);
        Assert.True(_host.Log.Contains(LogLevel.Warning,
            "<color=yellow>[OrvantaSDK]</color>: OrvantaSDK instance already exists. Destroying duplicate."));
        Assert.True(first.IsInitialized);
        Assert.Empty(second.Journal.Entries);
    }

    [Fact]
    public void WithoutAutomaticStartNothingStartsUntilTheHostRunsInit()
    {
        _root.AutoInit = false;
        var root = _root.Build();
        _host.Step(5);

        Assert.Empty(_root.Journal.Entries);
        Assert.False(OrvantaMeta.IsInitialized);
        Assert.True(_host.Log.Contains(LogLevel.Info, "OrvantaSDK should be initialized manually, because shouldAutoInit is false"));

        // Init is a routine and has to be started through the root. With assets that are up at
        // once and empty lists it runs to its end inside this call, so no host step is needed
        // before the check.
        root.StartRoutine(root.Init());
        Assert.True(OrvantaMeta.IsInitialized);
    }

    [Fact]
    public void ARootMadeOnDemandIsNamedAndKeptAndHoldsStartUpWithAnErrorInsteadOfCrashing()
    {
        // Reading Instance with no root present creates one. It has no core asset, so start-up
        // halts with a logged error and the flag stays false, without an entry at exception level.
        var root = OrvantaMeta.Instance;
        _host.Step(3);

        Assert.NotNull(root);
        Assert.Equal("OrvantaSDK", root.GameObject.Name);
        Assert.Equal("DontDestroyOnLoad", root.GameObject.Scene?.Name);
        Assert.False(OrvantaMeta.IsInitialized);
        Assert.True(_host.Log.Contains(LogLevel.Error, "OrvantaSDK start-up stopped: the core service asset is missing."));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void AHandlerThatReportsTwiceRaisesOnInitializedOnce()
    {
        // The same handler reports completion twice. The second report must neither raise the
        // event nor write the final line again.
        _root.AddComponent("C").Reports = 2;
        _root.Build();
        _host.Step(3);

        Assert.Equal(1, _initializedRaised);
        Assert.Equal(1, _host.Log.Entries.Count(e => e.Message.EndsWith("All meta components initialized successfully!")));
    }

    [Fact]
    public void AFailingServiceAndAComponentWithoutHandlerStillCompleteStartUp()
    {
        // Completion counts reports, not successes: a failed service and a component that has no
        // handler template are logged as errors, yet neither keeps component C or the whole
        // start-up waiting.
        _root.AddService("APIService", fails: true);
        _root.AddComponent("NoTemplate", withTemplate: false);
        _root.AddComponent("C");
        _root.Build();
        _host.Step(3);

        Assert.True(OrvantaMeta.IsInitialized);
        Assert.True(_host.Log.Contains(LogLevel.Error, "Service APIService initialization failed: boom"));
        Assert.True(_host.Log.Contains(LogLevel.Error, "Meta component failed to initialize: NoTemplate"));

        // The start-up jobs follow the API service's report, whatever its result.
        Assert.Equal(1, _root.Journal.Count("core.jobs"));
        Assert.Equal(1, _root.Journal.Count("event:sdk_startup_jobs_initialized"));
    }

    [Fact]
    public void TheAllServicesTotalCountsEveryListEntry()
    {
        // One null entry and two services of the same name: "A" is started once, but the logged
        // total is the length of the list, 3.
        _root.Services.Add(null);
        _root.AddService("A");
        _root.AddService("A");
        _root.Build();
        _host.Step();

        Assert.Equal(1, _root.Journal.Count("service:A"));
        Assert.True(_host.Log.Contains(LogLevel.Info, "All core services initialized successfully! Total: 3 services"));
    }

    [Fact]
    public void TypedLookUpsFindServicesAndDescriptorsByClass()
    {
        // The first service never reports, so it remains uninitialised. Look-ups passing false
        // return it as the earlier match, while those passing true skip it and find the second.
        // The static look-up without an argument behaves like true.
        var first = _root.AddService<OtherFakeService>("First", reportAtOnce: false);
        var second = _root.AddService<OtherFakeService>("Second");
        // A disabled component still has its descriptor found by type and by name, but its handler
        // does not count as initialised.
        var descriptor = _root.AddComponent("C", enabled: false);
        var root = _root.Build();
        _host.Step(2);

        Assert.Same(first, root.GetService<OtherFakeService>(false));
        Assert.Same(second, root.GetService<OtherFakeService>(true));
        Assert.Same(second, OrvantaMeta.GetServiceStatic<OtherFakeService>());
        Assert.Null(OrvantaMeta.GetServiceStatic("First", true));
        Assert.Same(first, root.GetService("First", false));
        Assert.True(root.IsServiceInitialized<OtherFakeService>());
        Assert.Same(descriptor, root.GetMetaComponent<FakeDescriptor>());
        Assert.Same(descriptor, root.GetMetaComponent("C"));
        Assert.False(root.IsMetaComponentInitialized<FakeHandler>());
    }

    [Fact]
    public void AfterQuitTheRootIsGoneWithAWarningOnEveryCall()
    {
        _root.Build();
        _host.Step();
        _host.Quit();

        // Four calls follow, and each logs one warning, hence the count of 4. None creates a new
        // root after quit, and the remote read hands back the caller's default, true.
        Assert.Null(OrvantaMeta.Instance);
        Assert.False(OrvantaMeta.IsInitialized);
        Assert.Null(OrvantaMeta.GetServiceStatic<FakeService>());
        Assert.True(OrvantaMeta.GetRemoteValue("k", true));
        Assert.Equal(4, _host.Log.Entries.Count(e => e.Message.Contains("OrvantaSDK instance is already destroyed on application quit.")));
    }

    /// <summary>
    /// Uses the platform's real core assets against the simulated kit. A failed fetch must still
    /// let the root come up; the difference shows only in the remote asset's fetch flag.
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigOutcome.Succeed, true)]
    [InlineData(RemoteConfigOutcome.Fail, false)]
    public void ThePlatformsOwnCoreAssetsBringTheRootUpWhetherOrNotTheFetchWorks(RemoteConfigOutcome fetch, bool fetched)
    {
        RemoteConfigKit.Script.FetchOutcome = fetch;
        // Half a second of latency keeps the remote asset pending over several frames, well inside
        // the two seconds allowed below.
        RemoteConfigKit.Script.FetchLatencySeconds = 0.5;
        RemoteConfigKit.SetRemoteValues(new Dictionary<string, string> { ["Template"] = "{\"enabled\":true}" });
        var remote = Asset.Create<RemoteConfig>();
        var template = Asset.Create<Template>(t =>
        {
            t.componentName = "Template";
            t.handlerPrefab = GameObject.CreateTemplate("TemplateHandler");
            t.handlerPrefab.AddComponent<TemplateHandler>();
        });
        var root = RootBuilder.Make("OrvantaSDK", Asset.Create<CoreService>(), Asset.Create<Analytics>(), remote,
            metaComponents: [template]);

        Assert.True(_host.RunUntil(() => OrvantaMeta.IsInitialized, 2));

        Assert.Equal(fetched, remote.IsFetchCompleted);
        Assert.NotNull(root.coreService);
        Assert.True(root.IsMetaComponentInitialized<TemplateHandler>());
        Assert.Equal(1, _initializedRaised);
    }

    /// <summary>
    /// The ending is cut from the text handed out: "0.1.0-beta" reads as "0.1.0", and a version
    /// without it is returned whole.
    /// </summary>
    [Fact]
    public void TheVersionDropsTheBetaSuffix()
    {
        var setting = Asset.Create<OrvantaMetaSetting>();
        Assert.Equal("0.0.33", setting.GetVersion());
        setting.VERSION = "0.1.0-beta";
        Assert.Equal("0.1.0", setting.GetVersion());
    }
}
