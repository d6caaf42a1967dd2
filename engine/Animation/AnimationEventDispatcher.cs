/*
 * Turns a clip event into reflection calls on the animated object's components. Send collects the
 * components, asks Find for a matching method on each one's type, and lets Arguments pick the
 * event field that fits its parameter. Lookups are cached for the life of the process, and a
 * warning is logged when no component has a matching method.
 */
using System.Reflection;

namespace Hexwords.Engine.Animation;

/// <summary>Delivers clip events to the methods of that name on the animated object's components.</summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// A null value records that the type has no such method, so misses are not searched again
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly List<Component> Components = new();

    public static void Send(GameObject target, AnimationClip clip, AnimationEvent e)
    {
        if (string.IsNullOrEmpty(e.FunctionName))
        {
            return;
        }

        Components.Clear();
        target.GetComponents(Components);
        // Works on a private copy and empties the shared list before any call, because a receiver
        // may itself cause another event to be sent, which would refill the list.
        var receivers = Components.ToArray();
        Components.Clear();
        bool received = false;
        foreach (var component in receivers)
        {
            var method = Find(component.GetType(), e.FunctionName);
            if (method == null)
            {
                continue;
            }

            // Set before the call, so a receiver that throws still counts and no missing-receiver
            // warning follows.
            received = true;
            try
            {
                method.Invoke(component, Arguments(method, e));
            }
            catch (TargetInvocationException ex)
            {
                // Invoke wraps what the method threw; the inner exception is the useful one. The
                // remaining components still get the event.
                Debug.LogException(ex.InnerException ?? ex, component);
            }
        }

        if (!received)
        {
            Debug.LogWarning("Animation event \"" + e.FunctionName + "\" of clip \"" + clip.Name + "\" has no receiver on " +
                             target.Name + ".", target);
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var method))
        {
            return method;
        }

        method = null;
        // Climbs from the concrete type and reads each level's own methods, so the most derived
        // match wins and private methods of base classes are found, which a single query on the
        // derived type would leave out.
        for (var t = type; t != null && method == null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(Methods | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name == name && candidate.GetParameters().Length <= 1 && !candidate.IsGenericMethod &&
                    (candidate.GetParameters().Length == 0 || IsEventParameter(candidate.GetParameters()[0].ParameterType)))
                {
                    method = candidate;
                    break;
                }
            }
        }

        Cache[(type, name)] = method;
        return method;
    }

    private static bool IsEventParameter(Type type) =>
        type == typeof(float) || type == typeof(int) || type == typeof(string) || type == typeof(AnimationEvent) ||
        typeof(EngineObject).IsAssignableFrom(type);

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return null;
        }

        var type = parameters[0].ParameterType;
        // An object reference that is missing or of another type is passed as null; the method is
        // still called.
        object? argument = type == typeof(float) ? e.FloatParameter
            : type == typeof(int) ? e.IntParameter
            : type == typeof(string) ? e.StringParameter
            : type == typeof(AnimationEvent) ? e
            : type.IsInstanceOfType(e.ObjectReferenceParameter) ? e.ObjectReferenceParameter
            : null;
        return [argument];
    }
}
