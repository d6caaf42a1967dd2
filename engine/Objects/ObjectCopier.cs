/*
 * Duplicates a scene subtree or a single asset. Copy first builds shells of the objects and
 * components through CopyShell, recording each source with its copy in one map, and only then
 * fills in fields, so a reference to an object met later still finds its copy. CopyValue decides
 * whether a value is shared, remapped, copied deeply or skipped, and recurses for nested data. The
 * root is attached and positioned before it is activated, so its first callbacks see its final
 * place.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Hexwords.Engine;

/// <summary>
/// Instantiate's deep copy: the subtree, its components and their fields, with references to objects inside
/// the copied subtree remapped to the copies (rules in engine/README.md). One copier per instantiate call.
/// </summary>
internal sealed class ObjectCopier
{
    /// <summary>
    /// Returned by CopyValue for a value that isn't copied; null can't say this, because null is
    /// itself a value to assign.
    /// </summary>
    private static readonly object Skip = new();

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = [];

    internal static T Copy<T>(T original, GameObject source, Transform? parent, bool keepWorld, Vector3? position = null, Quaternion? rotation = null)
        where T : EngineObject
    {
        parent?.GameObject.ThrowIfDestroyed();
        var copier = new ObjectCopier();
        var root = copier.CopyShell(source);
        root.Name = source.Name + "(Clone)";
        foreach (var (from, to) in copier._components)
        {
            copier.CopyFields(from, to);
        }

        if (parent is null)
        {
            SceneManager.SceneForNewObjects.AddRoot(root);
        }
        else
        {
            root.AttachTo(parent.GameObject);
        }

        var transform = root.Transform;
        if (position.HasValue)
        {
            transform.Position = position.Value;
            transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (keepWorld)
        {
            transform.Position = source.Transform.Position;
            transform.Rotation = source.Transform.Rotation;
        }

        // The copies are still flagged inactive, so this activates them only when the source was
        // self-active and the new parent is active; during staging it just sets flags.
        Lifecycle.HierarchyChanged(root);
        // The original may be the source object or a component in its subtree; the map gives the
        // matching copy.
        return (T)copier._map[original];
    }

    internal static Asset CopyAsset(Asset original)
    {
        original.ThrowIfDestroyed();
        var copier = new ObjectCopier();
        var copy = Asset.Construct(original.GetType());
        // Entered before the fields are copied, so a reference the asset holds to itself leads to
        // the copy; other assets stay shared.
        copier._map[original] = copy;
        copier.CopyFields(original, copy);
        copy.Name = original.Name + "(Clone)";
        Asset.Register(copy);
        return copy;
    }

    /// <summary>The copy of an engine object inside the copied subtree, or the object itself when outside it.</summary>
    internal object Remap(object target) => _map.TryGetValue(target, out var copy) ? copy : target;

    private GameObject CopyShell(GameObject source)
    {
        var transform = Construction.New<Transform>(source.Transform.GetType());
        var copy = GameObject.CreateDetached(source.Name, transform);
        copy.ActiveSelfUnchecked = source.ActiveSelfUnchecked;
        copy.LayerUnchecked = source.LayerUnchecked;
        _map[source] = copy;
        _map[source.Transform] = transform;
        _components.Add((source.Transform, transform));
        for (int i = 1; i < source.Components.Count; i++)
        {
            var from = source.Components[i];
            // A destroyed component gets no map entry, so a reference to it stays on the original.
            if (from.IsDestroyed)
            {
                continue;
            }

            var to = Construction.New<Component>(from.GetType());
            to.Attach(copy);
            to.EnabledUnchecked = from.EnabledUnchecked;
            copy.Components.Add(to);
            _map[from] = to;
            _components.Add((from, to));
        }

        foreach (var child in source.Children)
        {
            CopyShell(child).AttachTo(copy);
        }

        return copy;
    }

    private void CopyFields(object from, object to)
    {
        foreach (var field in FieldPlan.For(from.GetType()))
        {
            var value = CopyValue(field.GetValue(from));
            // A skipped field keeps what the copy's constructor gave it, or its zero value if none
            // ran.
            if (!ReferenceEquals(value, Skip))
            {
                field.SetValue(to, value);
            }
        }
    }

    private object? CopyValue(object? value)
    {
        if (value is null)
        {
            return null;
        }

        if (value is EngineObject engineObject)
        {
            return Remap(engineObject);
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal)
        {
            return value;
        }

        if (value is Delegate)
        {
            return Skip;
        }

        if (type.IsValueType)
        {
            // A struct with references is rebuilt field by field: one holding an int and a list of
            // int gets the same number and a new list. A System struct is taken as it is, so a
            // value tuple holding a list still shares that list.
            return IsSystemType(type) || FieldPlan.IsReferenceFree(type) ? value : CopyObject(value, RuntimeHelpers.GetUninitializedObject(type));
        }

        // Two fields that share one array or list share its single copy too, and a cycle of
        // references ends here.
        if (_map.TryGetValue(value, out var done))
        {
            return done;
        }

        if (value is EngineEventCore engineEvent)
        {
            return Remember(value, engineEvent.CopyFor(this));
        }

        if (value is Array array)
        {
            return array.Rank == 1 ? CopyArray(array) : Skip;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopyList((IList)value, type);
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && !IsSystemType(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
            // Recorded before its fields are copied, so a nested object that points back finds
            // this copy instead of recursing without end.
            Remember(value, copy);
            return CopyObject(value, copy);
        }

        return Skip;
    }

    private object CopyObject(object from, object to)
    {
        CopyFields(from, to);
        return to;
    }

    private Array CopyArray(Array source)
    {
        var copy = Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        Remember(source, copy);
        for (int i = 0; i < source.Length; i++)
        {
            var value = CopyValue(source.GetValue(i));
            if (!ReferenceEquals(value, Skip))
            {
                copy.SetValue(value, i);
            }
        }

        return copy;
    }

    private IList CopyList(IList source, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        Remember(source, copy);
        var elementType = type.GetGenericArguments()[0];
        foreach (var item in source)
        {
            var value = CopyValue(item);
            // A default holds the place of a skipped item so later indexes still match: a list of
            // object with 1, a delegate and "x" becomes 1, null and "x".
            copy.Add(ReferenceEquals(value, Skip) ? DefaultOf(elementType) : value);
        }

        return copy;
    }

    private object Remember(object source, object copy)
    {
        _map[source] = copy;
        return copy;
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : null;

    /// <summary>
    /// The dot in the prefix keeps a namespace such as Systems from matching; a type with no
    /// namespace gives false.
    /// </summary>
    private static bool IsSystemType(Type type) => type.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));
}
