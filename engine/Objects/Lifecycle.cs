/*
 * Takes components through waking, enabling, starting and disabling as their objects' activity
 * changes. An activity change first flags a whole subtree and gathers its objects into a rented
 * list, then runs callbacks from that list. Enabling puts a component in the update lists it needs
 * and queues its first frame; BeginFrame must swap the two start queues before RunStarts empties
 * the due one. While staging is above zero only the activity flags change, and CreateTree runs the
 * waiting steps afterwards.
 */
namespace Hexwords.Engine;

/// <summary>
/// Creation, enabling, disabling and first-frame bookkeeping of components (the rules are in engine/README.md).
/// Every callback re-checks the state it depends on, because callbacks may change activity themselves.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// A stack of lists rather than one shared buffer, because a callback may call Activate or
    /// Deactivate while an outer call is still walking its own list.
    /// </summary>
    private static readonly Stack<List<GameObject>> ListPool = new();
    private static List<Component> _pendingStarts = [];
    private static List<Component> _dueStarts = [];
    /// <summary>
    /// A depth, not a flag, so nested builds stay staged until the outermost EndStaging.
    /// </summary>
    private static int _staging;

    internal static CallbackList FixedUpdates { get; } = new(CallbackKind.FixedUpdate);

    internal static CallbackList Updates { get; } = new(CallbackKind.Update);

    internal static CallbackList LateUpdates { get; } = new(CallbackKind.LateUpdate);

    /// <summary>While above zero (a scene build), creation steps wait until the build ends.</summary>
    internal static bool IsStaging => _staging > 0;

    internal static void BeginStaging() => _staging++;

    internal static void EndStaging() => _staging--;

    /// <summary>The object has just become active in the hierarchy: flag its subtree, then create it.</summary>
    internal static void Activate(GameObject root)
    {
        var objects = Rent();
        FlagActive(root, objects);
        if (!IsStaging)
        {
            foreach (var obj in objects)
            {
                CreateObject(obj);
            }
        }

        Return(objects);
    }

    /// <summary>The object has just become inactive in the hierarchy: flag its subtree, disable, end routines.</summary>
    internal static void Deactivate(GameObject root)
    {
        var objects = Rent();
        FlagInactive(root, objects);
        if (!IsStaging)
        {
            foreach (var obj in objects)
            {
                // An earlier OnDisable may have switched this object back on, in which case its
                // components must stay live.
                if (!obj.IsActiveInHierarchy)
                {
                    DisableObject(obj);
                }
            }
        }

        Return(objects);
    }

    /// <summary>Runs the pending creation steps of a finished scene build or a fresh copy, in scene order.</summary>
    internal static void CreateTree(GameObject root)
    {
        var objects = Rent();
        CollectActive(root, objects);
        foreach (var obj in objects)
        {
            CreateObject(obj);
        }

        Return(objects);
    }

    /// <summary>
    /// Returning early leaves IsAwake false, which is how a later CreateObject knows that the
    /// component still needs its Awake.
    /// </summary>
    internal static void CreateAdded(Component component)
    {
        var owner = component.GameObject;
        if (IsStaging || !owner.IsActiveInHierarchy)
        {
            return;
        }

        Awake(component);
        // Awake may have destroyed or disabled the component, deactivated its owner, or toggled
        // the enabled flag so that EnabledChanged already made it live; enabling it again would
        // repeat OnEnable.
        if (owner.IsActiveInHierarchy && !component.IsDestroyed && component.EnabledUnchecked && !component.IsLive)
        {
            Enable(component);
        }
    }

    internal static void EnabledChanged(Component component)
    {
        if (IsStaging || !component.IsAwake || component.IsDestroyed || !component.GameObject.IsActiveInHierarchy)
        {
            return; // an activation in progress, or the next one, picks the flag up
        }

        if (component.EnabledUnchecked && !component.IsLive)
        {
            Enable(component);
        }
        else if (!component.EnabledUnchecked && component.IsLive)
        {
            Disable(component);
        }
    }

    /// <summary>After a reparent: activate or deactivate when the object's place changed its activity.</summary>
    internal static void HierarchyChanged(GameObject obj)
    {
        // A parentless object counts as having an active parent unless it is a template. A
        // self-active object moved under an inactive parent gets shouldBeActive false while still
        // flagged active, so it is deactivated.
        bool parentActive = obj.ParentObject?.IsActiveInHierarchy ?? !obj.InTemplate;
        bool shouldBeActive = obj.ActiveSelfUnchecked && parentActive;
        if (shouldBeActive && !obj.IsActiveInHierarchy)
        {
            Activate(obj);
        }
        else if (!shouldBeActive && obj.IsActiveInHierarchy)
        {
            Deactivate(obj);
        }
    }

    /// <summary>
    /// The live flag and lists are cleared before OnDisable, so a callback can enable the component
    /// again. A queued start stays queued, and RunStarts drops it if the component is still not
    /// live.
    /// </summary>
    internal static void Disable(Component component)
    {
        component.IsLive = false;
        Updates.Remove(component);
        LateUpdates.Remove(component);
        FixedUpdates.Remove(component);
        Call(component, static c => c.InvokeOnDisable());
    }

    /// <summary>Makes the components enabled since the last frame due for their first frame.</summary>
    internal static void BeginFrame() => (_dueStarts, _pendingStarts) = (_pendingStarts, _dueStarts);

    internal static void RunStarts()
    {
        var due = _dueStarts;
        for (int i = 0; i < due.Count; i++)
        {
            var component = due[i];
            // Cleared before the checks, so a component skipped here can be queued again by its
            // next Enable.
            component.StartQueued = false;
            if (component.IsDestroyed || component.IsStarted || !component.IsLive)
            {
                continue; // a disabled one queues again when it is enabled
            }

            // Set before the call, so a Start that throws is logged and not retried.
            component.IsStarted = true;
            try
            {
                component.InvokeStart();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, component);
            }
        }

        due.Clear();
    }

    internal static void MarkTemplate(GameObject obj)
    {
        obj.InTemplate = true;
        foreach (var child in obj.Children)
        {
            MarkTemplate(child);
        }
    }

    internal static void MarkTreeDestroyed(GameObject obj)
    {
        obj.MarkDestroyed();
        foreach (var component in obj.Components)
        {
            component.MarkDestroyed();
        }

        foreach (var child in obj.Children)
        {
            MarkTreeDestroyed(child);
        }
    }

    internal static List<GameObject> Rent() => ListPool.Count > 0 ? ListPool.Pop() : [];

    /// <summary>
    /// The caller must not touch the list afterwards, as a later Rent may hand it out; clearing
    /// also keeps the pool from holding objects alive.
    /// </summary>
    internal static void Return(List<GameObject> list)
    {
        list.Clear();
        ListPool.Push(list);
    }

    internal static void CollectAll(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Children)
        {
            CollectAll(child, into);
        }
    }

    internal static void Call(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, component);
        }
    }

    internal static void Reset()
    {
        _pendingStarts.Clear();
        _dueStarts.Clear();
        _staging = 0;
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
    }

    private static void CreateObject(GameObject obj)
    {
        var components = obj.Components;
        // Indexed with Count read afresh, because an Awake may add components to this object,
        // which would break a foreach. One that CreateAdded has already woken and enabled is
        // passed over by the IsAwake and IsLive tests.
        for (int i = 0; i < components.Count; i++)
        {
            if (!obj.IsActiveInHierarchy || obj.IsDestroyed)
            {
                return; // a callback deactivated it: the rest are created at the next activation
            }

            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (!component.IsAwake)
            {
                Awake(component);
            }

            if (obj.IsActiveInHierarchy && !component.IsDestroyed && component.EnabledUnchecked && !component.IsLive)
            {
                Enable(component);
            }
        }
    }

    private static void DisableObject(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsLive)
            {
                Disable(components[i]);
            }
        }

        // A second pass, so routines end only after the live components had their OnDisable; it
        // also covers components that were not live.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].StopRoutinesInternal();
        }
    }

    private static void Awake(Component component)
    {
        // Set before the callback, so an Awake that throws isn't repeated, and EnabledChanged no
        // longer ignores the component while Awake runs.
        component.IsAwake = true;
        Call(component, static c => c.InvokeAwake());
    }

    private static void Enable(Component component)
    {
        // The flag, lists and start queue are all set before OnEnable runs, so a callback that
        // disables the component finds a complete state for Disable to undo.
        component.IsLive = true;
        var info = component.TypeInfo;
        if (info.HasUpdate)
        {
            Updates.Add(component);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(component);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(component);
        }

        // Disabling and enabling again before the first frame finds StartQueued still set, so the
        // component sits in the queue once; a started one isn't queued.
        if (!component.IsStarted && !component.StartQueued)
        {
            component.StartQueued = true;
            _pendingStarts.Add(component);
        }

        Call(component, static c => c.InvokeOnEnable());
    }

    private static void FlagActive(GameObject obj, List<GameObject> into)
    {
        obj.IsActiveInHierarchy = true;
        into.Add(obj);
        foreach (var child in obj.Children)
        {
            // A child switched off itself is skipped along with everything below it, even
            // descendants whose own flag is on.
            if (child.ActiveSelfUnchecked && !child.IsActiveInHierarchy)
            {
                FlagActive(child, into);
            }
        }
    }

    private static void FlagInactive(GameObject obj, List<GameObject> into)
    {
        // ActiveSelf is left alone, so a later activation can restore the same pattern of active
        // objects.
        obj.IsActiveInHierarchy = false;
        into.Add(obj);
        foreach (var child in obj.Children)
        {
            if (child.IsActiveInHierarchy)
            {
                FlagInactive(child, into);
            }
        }
    }

    private static void CollectActive(GameObject obj, List<GameObject> into)
    {
        if (!obj.IsActiveInHierarchy)
        {
            return;
        }

        into.Add(obj);
        foreach (var child in obj.Children)
        {
            CollectActive(child, into);
        }
    }
}
