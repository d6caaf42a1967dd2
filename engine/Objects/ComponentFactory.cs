namespace Hexwords.Engine;

/// <summary>Constructs components; only the engine does, so a component always belongs to an object.</summary>
internal static class ComponentFactory
{
    [ThreadStatic]
    private static bool _creating;

    internal static bool IsCreating => _creating;

    internal static T Create<T>()
        where T : Component
        => (T)Create(typeof(T));

    internal static Component Create(Type type)
    {
        _creating = true;
        try
        {
            return (Component)Construction.New(type);
        }
        finally
        {
            _creating = false;
        }
    }
}
