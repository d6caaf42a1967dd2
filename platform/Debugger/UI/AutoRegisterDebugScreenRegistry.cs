/*
 * Walks the assemblies loaded in the current domain and collects the concrete classes derived from
 * AutoRegisterDebugScreen, which UIPanelDebuggerController then attaches to screen bodies. The
 * flag _autoDiscoveryPerformed keeps the scan to one run, so assemblies loaded later are seen only
 * after ResetAutoDiscovery.
 */
using System.Reflection;

namespace OrvantaSDK.Debugger;

/// <summary>Finds the concrete self-registering screen kinds of the loaded modules, once.</summary>
public class AutoRegisterDebugScreenRegistry
{
    public static readonly Type BaseScreenType = typeof(AutoRegisterDebugScreen);

    private readonly HashSet<Type> _registeredScreenTypes = [];
    private bool _autoDiscoveryPerformed;

    public void PerformAutoDiscovery()
    {
        if (_autoDiscoveryPerformed)
        {
            return;
        }

        _autoDiscoveryPerformed = true;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type is { IsClass: true, IsAbstract: false } && BaseScreenType.IsAssignableFrom(type)
                    && type != BaseScreenType && type != typeof(DebugHomeScreen))
                {
                    _registeredScreenTypes.Add(type);
                }
            }
        }
    }

    public IReadOnlySet<Type> GetRegisteredTypes()
    {
        PerformAutoDiscovery();
        return _registeredScreenTypes;
    }

    public void ResetAutoDiscovery() => _autoDiscoveryPerformed = false;

    /// <summary>
    /// Leaves the flag as it is: after a scan, GetRegisteredTypes returns an empty set until
    /// ResetAutoDiscovery allows a new one.
    /// </summary>
    public void Clear() => _registeredScreenTypes.Clear();

    /// <summary>A module whose kinds cannot all be listed gives the ones it can.</summary>
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types holds null for each class that failed to load, and OfType drops those nulls.
            return e.Types.OfType<Type>();
        }
    }
}
