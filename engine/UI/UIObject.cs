namespace Hexwords.Engine.UI;

/// <summary>Helpers for building UI objects in code (scene builders, tests).</summary>
public static class UIObject
{
    /// <summary>A new object with a rect transform, under a parent (a root when the parent is null).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent.GameObject);
        return EnsureRect(go);
    }

    /// <summary>A new object with a rect transform and a component.</summary>
    public static T Create<T>(string name, Transform? parent = null)
        where T : Component
    {
        var rect = Create(name, parent);
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>The object's rect transform, replacing its plain transform with one the first time.</summary>
    public static RectTransform EnsureRect(GameObject gameObject)
    {
        if (gameObject.Transform is RectTransform rect)
        {
            return rect;
        }

        return gameObject.AddComponent<RectTransform>() ?? throw new InvalidOperationException(
            "could not give " + gameObject.Name + " a rect transform");
    }
}
