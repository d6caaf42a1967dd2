/*
 * Takes destroy requests and either runs them at once, outside a frame, or holds them in Queue
 * until RunQueue. Timed requests wait in Later and move to Queue when due. DestroyNow picks the
 * path by type: trees and single components are taken down here, while assets do it themselves.
 * Those paths return early for a target already destroyed, so the same one may be queued twice.
 */
namespace Hexwords.Engine;

/// <summary>
/// Carries out destruction: disable callbacks, routines stopped, destroy callbacks, then removal; from the
/// removal on the objects test as absent. Inside a frame requests wait for the <c>DeferredDestroy</c> phase.
/// </summary>
internal static class Destroyer
{
    /// <summary>
    /// Lets a timed request fire on the intended frame despite rounding: one due at 2.0 counts as
    /// reached at 1.9999995.
    /// </summary>
    private const double TimeEpsilon = 1e-6;

    private static readonly List<EngineObject> Queue = [];
    private static readonly List<(EngineObject Target, double DueTime)> Later = [];

    internal static void Request(EngineObject target)
    {
        if (EngineLoop.InFrame)
        {
            Queue.Add(target);
        }
        else
        {
            DestroyNow(target);
        }
    }

    /// <summary>A destroy once <paramref name="seconds"/> of scaled game time have passed, in that frame's destroy phase.</summary>
    internal static void RequestLater(EngineObject target, double seconds) => Later.Add((target, Time.ScaledNow + seconds));

    /// <summary>The <c>DeferredDestroy</c> phase: requests made by these destructions are handled too.</summary>
    internal static void RunQueue()
    {
        if (Later.Count > 0)
        {
            // Done once, before the loop, so a timed request made during these destructions waits
            // for a later call.
            QueueDueLater();
        }

        // Count is read on each turn because a destroy callback may append to Queue; a foreach
        // would throw on that change.
        for (int i = 0; i < Queue.Count; i++)
        {
            DestroyNow(Queue[i]);
        }

        Queue.Clear();
    }

    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject obj:
                DestroyTree(obj);
                break;
            case Component component:
                DestroyComponent(component);
                break;
            case Asset asset:
                asset.DestroyNow();
                break;
        }
    }

    /// <summary>
    /// Drops the pending requests without carrying them out.
    /// </summary>
    internal static void Reset()
    {
        Queue.Clear();
        Later.Clear();
    }

    private static void QueueDueLater()
    {
        double now = Time.ScaledNow;
        int kept = 0;
        for (int i = 0; i < Later.Count; i++)
        {
            if (now + TimeEpsilon >= Later[i].DueTime)
            {
                Queue.Add(Later[i].Target);
            }
            else
            {
                // Packs the waiting entries to the front in place, in their old order; kept never
                // exceeds i, so no unread entry is overwritten.
                Later[kept++] = Later[i];
            }
        }

        Later.RemoveRange(kept, Later.Count - kept);
    }

    private static void DestroyTree(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        var objects = Lifecycle.Rent();
        Lifecycle.CollectAll(root, objects);
        // The whole tree goes inactive before the first callback, so StartRoutine refuses new
        // routines on it from then on.
        foreach (var obj in objects)
        {
            obj.IsActiveInHierarchy = false;
        }

        foreach (var obj in objects)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsLive)
                {
                    Lifecycle.Disable(components[i]);
                }
            }
        }

        foreach (var obj in objects)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                components[i].StopRoutinesInternal();
            }
        }

        // A pass of its own, so OnDestroy callbacks start only after the disabling and routine
        // stops across the tree, and before MarkTreeDestroyed runs.
        foreach (var obj in objects)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                // A component whose Awake never ran gets no OnDestroy.
                if (component.IsAwake && !component.IsDestroyed)
                {
                    Lifecycle.Call(component, static c => c.InvokeOnDestroy());
                }
            }
        }

        Lifecycle.Return(objects);
        root.DetachFromParent();
        Lifecycle.MarkTreeDestroyed(root);
    }

    private static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsLive)
        {
            Lifecycle.Disable(component);
        }

        component.StopRoutinesInternal();
        if (component.IsAwake)
        {
            Lifecycle.Call(component, static c => c.InvokeOnDestroy());
        }

        // Comes after OnDestroy, so during that callback the component is still in its object's
        // list and not yet marked destroyed.
        component.GameObject.Components.Remove(component);
        component.MarkDestroyed();
    }
}
