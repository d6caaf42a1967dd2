using OrvantaSDK;

namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>Handlers made as the service loader makes them: under a root that starts nothing, with their descriptor as configuration.</summary>
public static class KitHandlers
{
    public static THandler Make<THandler, TDescriptor>(TDescriptor descriptor, Action<THandler>? author = null)
        where THandler : OVMetaComponent
        where TDescriptor : OVMetaComponentScriptableObject
    {
        if (EngineObject.FindObjectOfType<OrvantaMeta>() == null)
        {
            RootBuilder.Make("OrvantaSDK", null, null, null, autoInit: false);
        }

        var holder = new GameObject(typeof(THandler).Name);
        holder.SetActive(false);
        var handler = holder.AddComponent<THandler>();
        author?.Invoke(handler);
        handler.UpdateFromRemoteConfig(string.Empty, descriptor);
        holder.SetActive(true);
        return handler;
    }

    /// <summary>Starts the handler and gives its reports as they come.</summary>
    public static List<bool> Start(OVMetaComponent handler)
    {
        var reports = new List<bool>();
        handler.OnInitializationComplete += (_, ok) => reports.Add(ok);
        handler.Initialize();
        return reports;
    }
}
