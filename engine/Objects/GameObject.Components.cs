namespace Hexwords.Engine;

/// <summary>Component operations of a scene object. <c>T</c> of the queries may be any class or interface.</summary>
public sealed partial class GameObject
{
    /// <summary>
    /// Adds a component. Its creation step (<c>Awake</c>, then <c>OnEnable</c>) runs inside this call when the
    /// object is active in the hierarchy. Adding a <see cref="Engine.Transform"/> subclass replaces a plain transform.
    /// </summary>
    public T AddComponent<T>()
        where T : Component
        => (T)AddComponent(typeof(T))!;

    /// <summary>
    /// Adds a component whose fields <paramref name="configure"/> sets before its creation step runs, the way a
    /// scene's authored values are in place when a component wakes.
    /// </summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(configure);
        return (T)AddComponent(typeof(T), component => configure((T)component))!;
    }

    /// <inheritdoc cref="AddComponent{T}()"/>
    public Component? AddComponent(Type type) => AddComponent(type, null);

    private Component? AddComponent(Type type, Action<Component>? configure)
    {
        EngineThread.Check();
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            return ReplaceTransform(type);
        }

        var component = Construction.New<Component>(type);
        component.Attach(this);
        Components.Add(component);
        configure?.Invoke(component);
        Lifecycle.CreateAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        EngineThread.Check();
        if (IsDestroyed)
        {
            return null;
        }

        foreach (var component in Components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        EngineThread.Check();
        results.Clear();
        foreach (var component in Components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First T on this object or below it, depth-first pre-order; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        EngineThread.Check();
        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>Every T on this object and below it, depth-first pre-order, into <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        EngineThread.Check();
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    /// <summary>First T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        EngineThread.Check();
        for (var node = this; node is not null; node = node.ParentObject)
        {
            if (includeInactive || node.IsActiveInHierarchy || node.InTemplate)
            {
                var match = node.GetComponent<T>();
                if (match is not null)
                {
                    return match;
                }
            }
        }

        return null;
    }

    private static T? FindInChildren<T>(GameObject node, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !node.IsActiveInHierarchy && !node.InTemplate)
        {
            return null;
        }

        foreach (var component in node.Components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        foreach (var child in node.Children)
        {
            var match = FindInChildren<T>(child, includeInactive);
            if (match is not null)
            {
                return match;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(GameObject node, bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !node.IsActiveInHierarchy && !node.InTemplate)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in node.Children)
        {
            CollectInChildren(child, includeInactive, results);
        }
    }

    private Component? ReplaceTransform(Type type)
    {
        var old = Transform;
        if (old.GetType() != typeof(Transform))
        {
            Debug.LogError($"'{Name}' already has a {old.GetType().Name}; its transform can't be replaced by a {type.Name}.", this);
            return type.IsInstanceOfType(old) ? old : null;
        }

        var replacement = Construction.New<Transform>(type);
        replacement.Attach(this);
        replacement.CopyLocalFrom(old);
        Components[0] = replacement;
        old.MarkDestroyed();
        return replacement;
    }
}
