/*
 * Gathers the awake components of active objects from a copy of the searched scenes, then calls
 * the matching callback on each. Because the walk ends before the first callback, callbacks can
 * change the hierarchy without disturbing it, and components they add are not notified by that
 * broadcast.
 */
namespace Hexwords.Engine;

/// <summary>Delivers pause, focus and quit to every created component on an active object, in scene order.</summary>
internal static class Notifier
{
    internal static void Broadcast(Notification notification, bool value)
    {
        // Inside a frame RunFrame has already entered a context; outside one, the broadcast enters
        // its own.
        using var context = EngineLoop.InFrame ? default : ContextScope.Enter();
        var receivers = new List<Component>();
        foreach (var scene in SceneManager.SearchScenes.ToArray())
        {
            foreach (var root in scene.Roots)
            {
                Collect(root, receivers);
            }
        }

        foreach (var component in receivers)
        {
            // Tested again because an earlier callback may have destroyed this component or
            // deactivated its object.
            if (component.IsDestroyed || !component.GameObject.IsActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (notification)
                {
                    case Notification.Pause:
                        component.InvokeOnApplicationPause(value);
                        break;
                    case Notification.Focus:
                        component.InvokeOnApplicationFocus(value);
                        break;
                    default:
                        component.InvokeOnApplicationQuit();
                        break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, component);
            }
        }
    }

    private static void Collect(GameObject obj, List<Component> into)
    {
        // An inactive object ends the descent, so its children are skipped too.
        if (!obj.IsActiveInHierarchy)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component.IsAwake)
            {
                into.Add(component);
            }
        }

        foreach (var child in obj.Children)
        {
            Collect(child, into);
        }
    }
}
