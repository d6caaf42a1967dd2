namespace Hexwords.Engine.UI.Events;

/// <summary>
/// Sends pointer events to components: to every enabled handler on one object, or to the nearest object up the
/// tree that has one. A handler that throws is logged and the others still hear the event.
/// </summary>
internal static class EventDispatch
{
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start != null ? start.Transform : null; t != null; t = t.Parent)
        {
            if (Has<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    public static bool Has<T>(GameObject go)
        where T : class => ComponentQuery.HasEnabled<T>(go);

    /// <summary>Sends to every enabled handler of the kind on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> send)
        where T : class
    {
        if (go == null)
        {
            return false;
        }

        var list = ComponentQuery.Rent();
        go.GetComponents(list);
        bool any = false;
        foreach (var c in list)
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                any = true;
                try
                {
                    send(handler, data);
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex, c);
                }
            }
        }

        ComponentQuery.Return(list);
        return any;
    }

    /// <summary>Sends to the nearest object up the tree with a handler of the kind; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data,
        Action<T, PointerEventData> send)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null)
        {
            Execute(target, data, send);
        }

        return target;
    }
}
