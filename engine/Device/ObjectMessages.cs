using System.Reflection;

namespace Hexwords.Engine.Device;

/// <summary>
/// String messages sent by name to a method of a named scene object, the way native plug-ins answer. Any thread
/// may send; delivery is on the main thread at the next drain: every component of the first active object with
/// that name that has an instance method of that name taking one string (or nothing) is called, in component
/// order. A missing object or method is logged as a warning; a failing method is logged and the others still run.
/// </summary>
public static class ObjectMessages
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Send(string objectName, string methodName, string message)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        EngineSynchronizationContext.Instance.Post(_ => Deliver(objectName, methodName, message ?? string.Empty), null);
    }

    private static void Deliver(string objectName, string methodName, string message)
    {
        var target = GameObject.Find(objectName);
        if (target == null)
        {
            Debug.LogWarning($"[ObjectMessages] No active object named '{objectName}' to receive '{methodName}'.");
            return;
        }

        var delivered = false;
        foreach (var component in target.GetComponents<Component>())
        {
            var method = FindReceiver(component.GetType(), methodName);
            if (method == null)
            {
                continue;
            }

            delivered = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [message] : []);
            }
            catch (TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e, component);
            }
        }

        if (!delivered)
        {
            Debug.LogWarning($"[ObjectMessages] '{objectName}' has no method '{methodName}' taking a string.");
        }
    }

    private static MethodInfo? FindReceiver(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var byString = t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, [typeof(string)]);
            if (byString != null)
            {
                return byString;
            }

            var plain = t.GetMethod(name, Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (plain != null)
            {
                return plain;
            }
        }

        return null;
    }
}
