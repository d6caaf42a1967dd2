/*
 * Fixes what the SDK's base classes promise to the services, descriptors and handlers derived from
 * them, using small fakes in place of real components. The tests cover how a service describes
 * itself and reports its start, the JSON a descriptor writes and reads back, a handler's start and
 * cleanup, and the plain answers of the core and remote config bases. Each test gets its own host,
 * as the assets, game objects and log depend on it.
 */
using Hexwords.Platform.Tests.Fixtures;
using OrvantaSDK;

namespace Hexwords.Platform.Tests;

[Collection("Engine")]
public sealed class ContractTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnUnstartedServiceDescribesItself()
    {
        // No remote key is set here, yet the key expected below equals the service name.
        var service = Asset.Create<FakeService>(s => s.serviceName = "APIService");

        Assert.Equal(
            new Dictionary<string, object> { ["ServiceName"] = "APIService", ["IsInitialized"] = false, ["RemoteConfigKey"] = "APIService" },
            service.GetServiceInfo());
    }

    [Fact]
    public void EveryReportOfAServiceIsRaisedAndLogged()
    {
        var service = Asset.Create<FakeService>(s => s.serviceName = "S");
        var reports = new List<bool>();
        service.OnInitializationComplete += (_, success) => reports.Add(success);

        service.Report();
        service.Report();
        service.Report(false);

        // Reports are not merged: a repeated success is raised again. The failure is raised too
        // but adds no success line, hence two lines for three reports.
        Assert.Equal([true, true, false], reports);
        Assert.False(service.IsInitialized);
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Message == "<color=cyan>[OrvantaSDK]</color>: Service S initialized successfully"));
    }

    [Fact]
    public void ADescriptorsDefaultJsonIsItsFieldsBaseFirstAndOverwritingFromItChangesNothing()
    {
        var descriptor = Asset.Create<FakeDescriptor>(d =>
        {
            d.componentName = "C";
            d.handlerPrefab = GameObject.CreateTemplate("T");
            d.RequiredServices.Add("APIService");
        });

        var json = descriptor.GetDefaultConfigJson();

        var template = descriptor.handlerPrefab!;
        // Base fields come first and the fake's own level and label last. Object references are
        // written as instance ids, with 0 for the missing handler, and the template's id is read
        // at run time because it is not a fixed number.
        Assert.Equal(
            "{\"componentName\":\"C\",\"componentVersion\":\"1.0.0\",\"handlerPrefab\":{\"instanceID\":" + template.InstanceId
            + "},\"handler\":{\"instanceID\":0},\"_requiredServices\":[\"APIService\"],\"enabled\":true,\"level\":1,\"label\":\"authored\"}",
            json);
        var handler = GameObject.CreateTemplate("H").AddComponent<FakeHandler>();
        // Reading the descriptor's own JSON back must leave the prefab reference on the same
        // object and the service list at one entry, not two.
        handler.UpdateFromRemoteConfig(json, descriptor);
        Assert.Same(template, descriptor.handlerPrefab);
        Assert.Equal(["APIService"], descriptor.RequiredServices);
    }

    [Fact]
    public void TheTemplateHandlerReportsSuccessAsItStarts()
    {
        var handler = GameObject.CreateTemplate("T").AddComponent<TemplateHandler>();
        var reports = new List<bool>();
        handler.OnInitializationComplete += (_, success) => reports.Add(success);

        handler.Initialize();
        // The report arrives during Initialize itself, since no frame is stepped between the two
        // lines.
        Assert.Equal([true], reports);
        Assert.True(handler.IsInitialized);
        handler.Cleanup();
        Assert.False(handler.IsInitialized);
    }

    [Fact]
    public void TheCoreBasesAnswerWithPlainDefaults()
    {
        var core = Asset.Create<CoreServiceBase>();
        var remote = Asset.Create<RemoteConfigBase>();
        core.Initialize();

        Assert.False(core.IsInitialized);
        Assert.Equal("core", core.GetCoreKey());
        // The coroutine ends at its first step; the callback fails the test if it is called at
        // all.
        Assert.False(core.InitJobsCoroutine(() => Assert.Fail("no jobs")).MoveNext());
        Assert.Equal(7, remote.GetValue("k", 7));
        Assert.Null(remote.GetGameValueWithPartialKey<string>("k"));
        // Each call hands out a separate object, so two callers do not share one.
        Assert.NotSame(remote.GetAllGameValues(), remote.GetAllGameValues());
    }
}
