namespace Hexwords.Engine.UI.Events;

/// <summary>
/// Sends pointer events to components: to every enabled handler on one object, or to the nearest object up the
/// tree that has one. A handler that throws is logged and the others still hear the event.
/// </summary>
internal static class EventDispatch
{
    private static readonly Stack<List<Component>> Lists = new();

    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (Has<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    public static bool Has<T>(GameObject go)
        where T : class
    {
        var list = Rent();
        go.GetComponents(list);
        bool found = false;
        foreach (var c in list)
        {
            if (c is T && c.IsActiveAndEnabled)
            {
                found = true;
                break;
            }
        }

        Return(list);
        return found;
    }

    /// <summary>Sends to every enabled handler of the kind on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> send)
        where T : class
    {
        if (go == null)
        {
            return false;
        }

        var list = Rent();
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

        Return(list);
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

    private static List<Component> Rent() => Lists.Count > 0 ? Lists.Pop() : new List<Component>(8);

    private static void Return(List<Component> list)
    {
        list.Clear();
        Lists.Push(list);
    }
}
