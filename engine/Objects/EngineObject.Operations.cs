namespace Hexwords.Engine;

/// <summary>The engine's object operations, usable unqualified inside components and assets.</summary>
public abstract partial class EngineObject
{
    /// <summary>
    /// Destroys a scene object (with its subtree), a component or an asset. Inside a frame it happens in the
    /// <c>DeferredDestroy</c> phase of that frame; outside a frame at once. Absent objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? target)
    {
        EngineThread.Check();
        if (!target)
        {
            return;
        }

        if (target is Transform)
        {
            Debug.LogError("A transform can't be destroyed on its own; destroy its object instead.", target);
            return;
        }

        if (target is GameObject obj)
        {
            if (obj.DestroyQueued)
            {
                return;
            }

            obj.DestroyQueued = EngineLoop.InFrame;
        }

        Destroyer.Request(target);
    }

    /// <summary>
    /// Destroys <paramref name="target"/> once <paramref name="seconds"/> of scaled game time have passed, in the
    /// <c>DeferredDestroy</c> phase of that frame; 0 or less is the same as <see cref="Destroy(EngineObject?)"/>.
    /// </summary>
    public static void Destroy(EngineObject? target, float seconds)
    {
        EngineThread.Check();
        if (seconds <= 0f || target is Transform)
        {
            Destroy(target);
        }
        else if (target)
        {
            Destroyer.RequestLater(target, seconds);
        }
    }

    /// <summary>Keeps a root object (or a component's root object) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        EngineThread.Check();
        var obj = target as GameObject ?? (target as Component)?.GameObject;
        if (!obj || obj.InTemplate)
        {
            return;
        }

        if (obj.ParentObject is not null)
        {
            Debug.LogWarning($"DontDestroyOnLoad only works for root objects; '{obj.Name}' has a parent.", obj);
            return;
        }

        var keep = SceneManager.KeepScene;
        if (ReferenceEquals(obj.RootScene, keep))
        {
            return;
        }

        obj.DetachFromParent();
        keep.AddRoot(obj);
    }

    /// <summary>A copy of <paramref name="original"/> (see engine/README.md for what is copied), as a scene root.</summary>
    public static T Instantiate<T>(T original)
        where T : EngineObject
    {
        EngineThread.Check();
        if (original is Asset asset)
        {
            return (T)(EngineObject)ObjectCopier.CopyAsset(asset);
        }

        return ObjectCopier.Copy(original, SourceObject(original), null, keepWorld: true);
    }

    /// <summary>A copy under <paramref name="parent"/>; keeps the original's local values unless <paramref name="worldPositionStays"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false)
        where T : EngineObject
    {
        EngineThread.Check();
        return ObjectCopier.Copy(original, SourceObject(original), parent, keepWorld: worldPositionStays);
    }

    /// <summary>A copy under <paramref name="parent"/> (a root when null) placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        EngineThread.Check();
        return ObjectCopier.Copy(original, SourceObject(original), parent, keepWorld: false, position, rotation);
    }

    /// <summary>First component (or object, or asset) of type T in search order; see <see cref="FindOptions"/>.</summary>
    public static T? FindObjectOfType<T>(FindOptions options = FindOptions.ActiveOnly)
        where T : class
    {
        EngineThread.Check();
        return ObjectFinder.FindFirst<T>(options);
    }

    /// <summary>Every component (or object, or asset) of type T in search order.</summary>
    public static List<T> FindObjectsOfType<T>(FindOptions options = FindOptions.ActiveOnly)
        where T : class
    {
        EngineThread.Check();
        var results = new List<T>();
        ObjectFinder.FindAll(options, results);
        return results;
    }

    private static GameObject SourceObject(EngineObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        return original switch
        {
            GameObject obj => obj,
            Component component => component.GameObject,
            _ => throw new ArgumentException($"A {original.GetType().Name} can't be instantiated under a parent.", nameof(original)),
        };
    }
}
