/*
 * Checks how the SDK root starts its registered services and meta components: which are created,
 * which configuration text they get and in which frame they start. A test registers fakes and
 * remote texts on the root builder, calls Build, then steps the host so that the start-up pass
 * runs. Results are read from the fakes, the root, the host's log and a journal that records the
 * frame of each start. Registration has to come before Build, and the frame numbers count from the
 * first step after it.
 */
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class ServiceLoaderTests : IDisposable
{
    /// <summary>The first frame runs the whole start-up routine, so the loader's pass happens in it.</summary>
    private const int PassFrame = 1;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the host and the builder's
    /// journal start fresh. Field initialisers run in order, which puts the host in place before
    /// the builder.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RootBuilder _root = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheFirstServiceOfANameWinsAndOnlyItsTemplateIsCopiedUnderTheRoot()
    {
        var first = _root.AddService("A");
        first.servicePrefab = GameObject.CreateTemplate("FirstTemplate");
        var second = _root.AddService("A");
        second.servicePrefab = GameObject.CreateTemplate("SecondTemplate");
        var root = _root.Build();
        _host.Step();

        Assert.NotNull(first.serviceObject);
        Assert.Equal("A_Instance", first.serviceObject.Name);
        Assert.Same(root.Transform, first.serviceObject.Transform.Parent);
        // The later service with the same name is left out completely: it gets no object and is
        // not initialised, so the root has one child.
        Assert.Null(second.serviceObject);
        Assert.False(second.IsInitialized);
        Assert.Equal(1, root.Transform.ChildCount);
        Assert.True(_host.Log.Contains(LogLevel.Info, "Service object instantiated as child: A -> A_Instance"));
    }

    [Fact]
    public void AServiceReceivesItsRemoteTextAsItComesOrItsOwnDefault()
    {
        var empty = _root.AddService("Empty");
        var remote = _root.AddService("Remote");
        var absent = _root.AddService("Absent");
        _root.Remote.Texts["Empty"] = string.Empty;
        _root.Remote.Texts["Remote"] = "{\"a\":1}";
        _root.Build();
        _host.Step();

        // An empty remote text is handed over unchanged. Only a name with no remote text falls
        // back to the service's own "{}".
        Assert.Equal(string.Empty, empty.ReceivedJson);
        Assert.Equal("{\"a\":1}", remote.ReceivedJson);
        Assert.Equal("{}", absent.ReceivedJson);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "{\"enabled\":false}")]
    public void ADisabledComponentIsSkippedButStaysFindable(bool authoredEnabled, string? remoteText)
    {
        var descriptor = _root.AddComponent("C", enabled: authoredEnabled);
        if (remoteText != null)
        {
            _root.Remote.Texts["C"] = remoteText;
        }

        var root = _root.Build();
        _host.Step(3);

        Assert.True(_host.Log.Contains(LogLevel.Warning, "Meta component C is disabled by Remote Config"));
        Assert.Null(descriptor.handler);
        Assert.False(root.IsMetaComponentInitialized<FakeHandler>());
        // Skipping stops only the handler. The descriptor can still be looked up on the root.
        Assert.Same(descriptor, root.GetMetaComponent<FakeDescriptor>());
        Assert.Equal(0, _root.Journal.Count("handler:C"));

        // Every component disabled: the meta components count as complete at the end of the pass.
        Assert.Equal(PassFrame, _root.Journal.FrameOf("event:sdk_all_services_initialized"));
    }

    [Fact]
    public void ARemoteTextThatIsNotJsonIsLoggedAndTheComponentStartsOnItsAuthoredValues()
    {
        var descriptor = _root.AddComponent("C");
        _root.Remote.Texts["C"] = "not json";
        var root = _root.Build();
        _host.Step(2);

        // The bad text leaves two errors, one from parsing and one naming the component, and
        // neither stops the handler from starting.
        Assert.True(_host.Log.Contains(LogLevel.Error, "Failed to parse meta component config JSON: "));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Failed to parse config for C: "));
        Assert.True(root.IsMetaComponentInitialized<FakeHandler>());
        Assert.Equal((1, "authored"), (descriptor.level, descriptor.label));
    }

    [Fact]
    public void AnEmptyRemoteTextFallsBackToTheDescriptorsOwnJson()
    {
        // The authored flag is false so that the fallback is visible: the disabled warning can
        // only come from the descriptor's own JSON, as the remote text is empty. For a service, by
        // contrast, an empty text is passed on as it is.
        _root.AddComponent("C", enabled: false);
        _root.Remote.Texts["C"] = string.Empty;
        _root.Build();
        _host.Step();

        Assert.Contains(_host.Log.Entries, e => e.Message == "<color=cyan>[OrvantaSDK]</color>: Config JSON: ");
        Assert.True(_host.Log.Contains(LogLevel.Warning, "Meta component C is disabled by Remote Config"));
    }

    [Fact]
    public void TheRemoteRecordOverwritesTheDescriptorFieldByFieldAndTheHandlerSeesIt()
    {
        var descriptor = _root.AddComponent("C");
        _root.Remote.Texts["C"] = "{\"enabled\":true,\"level\":5}";
        _root.Build();
        _host.Step(2);

        var handler = Assert.IsType<FakeHandler>(descriptor.handler);
        Assert.Same(descriptor, handler.GetConfig());
        // The remote text has no label, so the authored one survives next to the new level 5.
        Assert.Equal((5, "authored"), (descriptor.level, descriptor.label));
        // The handler lives on a copy, which leaves the template object untouched.
        Assert.NotSame(descriptor.handlerPrefab, handler.GameObject);
    }

    [Fact]
    public void AHandlerWhoseDescriptorIsOfAnotherClassStaysUnconfigured()
    {
        var descriptor = Asset.Create<OtherDescriptor>(d =>
        {
            d.componentName = "Other";
            d.handlerPrefab = GameObject.CreateTemplate("OtherHandler");
            d.handlerPrefab.AddComponent<FakeHandler>();
        });
        _root.MetaComponents.Add(descriptor);
        // The remote version "9" must not arrive: with a descriptor of the wrong class the handler
        // has no config and the version stays "1.0.0". Start-up still completes.
        _root.Remote.Texts["Other"] = "{\"componentVersion\":\"9\"}";
        _root.Build();
        _host.Step(2);

        var handler = Assert.IsType<FakeHandler>(descriptor.handler);
        Assert.Null(handler.GetConfig());
        Assert.Equal("1.0.0", descriptor.componentVersion);
        Assert.True(OrvantaMeta.IsInitialized);
    }

    /// <summary>
    /// Each row holds the situation, the required service names, the frame in which the handler
    /// must start and the ending of an expected log line, or null for none. A handler starts one
    /// frame after its last check, so no wait means frame 2. Checks are six frames apart, so 300 of
    /// them take 1800 frames: the wait that began in frame 1 ends in frame 1801, and the handler
    /// follows in 1802.
    /// </summary>
    public static TheoryData<string, string[], int, string?> Waits => new()
    {
        // Not registered: no wait at all, even with a pending one beside it.
        { "missing", ["Nope", "Slow"], PassFrame + 1, null },
        // Nothing to wait for.
        { "none", [], PassFrame + 1, null },
        // Reported after frame 10: the checks at frames 1 and 7 find it pending, the one at 13 finds it up.
        { "pending", ["Slow"], 14, "All required services initialized for dependency check" },
        // Never up: 300 checks 0.1 s apart, the warning, then the handler anyway.
        { "never", ["Slow", "Slower"], PassFrame + 1801, "Timeout waiting for services to initialize: Slow, Slower" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AComponentWaitsForItsRequiredServicesOnlyWhileTheyAreRegisteredAndPending(
        string situation, string[] requires, int handlerFrame, string? line)
    {
        var slow = _root.AddService("Slow", reportAtOnce: false);
        _root.AddService("Slower", reportAtOnce: false);
        _root.AddComponent("C", requires: requires);
        _root.Build();

        // Ten frames put the report between the checks at frames 7 and 13, so the handler is
        // expected in frame 14.
        _host.Step(10);
        if (situation == "pending")
        {
            slow.Report();
        }

        // The longest wait is 300 times 0.1, or 30 seconds, so 31 seconds cover the timeout row
        // too.
        _host.StepSeconds(31);

        // The service itself is started in the pass frame in all rows; only the component that
        // needs it is delayed.
        Assert.Equal(PassFrame, _root.Journal.FrameOf("service:Slow"));
        Assert.Equal(handlerFrame, _root.Journal.FrameOf("handler:C"));
        if (line != null)
        {
            Assert.Contains(_host.Log.Entries, e => e.Message.EndsWith(line));
        }
    }

    [Fact]
    public void ADescriptorWithoutTemplateFailsWhileTheOthersStillComplete()
    {
        _root.AddComponent("NoTemplate", withTemplate: false);
        _root.AddComponent("C");
        var root = _root.Build();
        _host.Step(2);

        Assert.True(_host.Log.Contains(LogLevel.Error, "<color=red>[OrvantaSDK]</color>: Meta component failed to initialize: NoTemplate"));
        Assert.True(root.IsMetaComponentInitialized<FakeHandler>());
        // The overall flag still becomes true, so one failed component does not hold up the rest
        // of start-up.
        Assert.True(OrvantaMeta.IsMetaComponentsInitialized);
    }
}
