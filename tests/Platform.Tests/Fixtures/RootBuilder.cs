using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Builds a platform root from fake core assets, wired before its creation step as a scene would.</summary>
public sealed class RootBuilder
{
    public Journal Journal { get; } = new();

    public FakeCoreService Core { get; }

    public FakeAnalytics Analytics { get; }

    public FakeRemoteConfig Remote { get; }

    public List<OVService?> Services { get; } = [];

    public List<OVMetaComponentScriptableObject?> MetaComponents { get; } = [];

    public bool AutoInit { get; set; } = true;

    public RootBuilder()
    {
        Core = Asset.Create<FakeCoreService>(c => c.Journal = Journal);
        Analytics = Asset.Create<FakeAnalytics>(a => a.Journal = Journal);
        Remote = Asset.Create<FakeRemoteConfig>(r => r.Journal = Journal);
    }

    public FakeService AddService(string name, bool reportAtOnce = true, bool fails = false) =>
        AddService<FakeService>(name, reportAtOnce, fails);

    public T AddService<T>(string name, bool reportAtOnce = true, bool fails = false)
        where T : FakeService
    {
        var service = Asset.Create<T>(s =>
        {
            s.serviceName = name;
            s.Journal = Journal;
            s.ReportAtOnce = reportAtOnce;
            s.Fails = fails;
        });
        Services.Add(service);
        return service;
    }

    /// <summary>A descriptor whose template carries a <see cref="FakeHandler"/> (no template when <paramref name="withTemplate"/> is false).</summary>
    public FakeDescriptor AddComponent(string name, bool enabled = true, bool withTemplate = true, params string[] requires)
    {
        var descriptor = Asset.Create<FakeDescriptor>(d =>
        {
            d.componentName = name;
            d.enabled = enabled;
            d.Journal = Journal;
            d.RequiredServices.AddRange(requires);
            if (withTemplate)
            {
                d.handlerPrefab = GameObject.CreateTemplate(name + "Handler");
                d.handlerPrefab.AddComponent<FakeHandler>();
            }
        });
        MetaComponents.Add(descriptor);
        return descriptor;
    }

    /// <summary>Makes the root; its creation step runs inside this call and its first frame on the next step.</summary>
    public OrvantaMeta Build(string objectName = "OrvantaSDK") =>
        Make(objectName, Core, Analytics, Remote, AutoInit, Services, MetaComponents);

    /// <summary>A root with any assets, wired before its object is first active.</summary>
    public static OrvantaMeta Make(string objectName, CoreServiceBase? core, Analytics? analytics,
        RemoteConfigBase? remote, bool autoInit = true, IEnumerable<OVService?>? services = null,
        IEnumerable<OVMetaComponentScriptableObject?>? metaComponents = null)
    {
        var holder = new GameObject(objectName);
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), core, remote, analytics, services, metaComponents);
        root.shouldAutoInit = autoInit;
        holder.SetActive(true);
        return root;
    }
}
