namespace Hexwords.Engine.UI;

/// <summary>Component look-ups of the UI's frame paths, without allocating.</summary>
internal static class ComponentQuery
{
    private static readonly Stack<List<Component>> Lists = new();

    /// <summary>Whether the object has an enabled component of the kind (a class or an interface).</summary>
    public static bool HasEnabled<T>(GameObject go)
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

    /// <summary>A list to fill with components; give it back with <see cref="Return"/>. Calls may nest.</summary>
    public static List<Component> Rent() => Lists.Count > 0 ? Lists.Pop() : new List<Component>(8);

    public static void Return(List<Component> list)
    {
        list.Clear();
        Lists.Push(list);
    }
}
