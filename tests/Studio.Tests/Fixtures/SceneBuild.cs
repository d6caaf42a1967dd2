namespace Hexwords.Studio.Tests.Fixtures;

/// <summary>Builds components the way a scene does: fields wired first, then the object activated.</summary>
internal static class SceneBuild
{
    public static T Add<T>(Action<T> wire, GameObject? parent = null)
        where T : Component
    {
        var obj = parent == null ? new GameObject(typeof(T).Name) : new GameObject(typeof(T).Name, parent);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        wire(component);
        obj.SetActive(true);
        return component;
    }
}
