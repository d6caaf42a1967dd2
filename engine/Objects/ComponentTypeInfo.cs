/*
 * Looks up by reflection whether a component type overrides the per-frame callbacks and caches the
 * answer, so later lookups of the type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hexwords.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    internal bool HasUpdate { get; }

    internal bool HasLateUpdate { get; }

    internal bool HasFixedUpdate { get; }

    internal static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        // The names are plain strings, so renaming a callback in Component without changing them
        // here would silently turn its flag false.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base counts; a method that merely hides the
        // callback doesn't, since its base definition isn't declared by Component.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
