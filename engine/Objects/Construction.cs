using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Hexwords.Engine;

/// <summary>
/// Makes components and assets through their parameterless constructors. Only the engine does, so their
/// base constructors refuse a plain <c>new</c> (a component always belongs to an object, an asset is registered).
/// </summary>
internal static class Construction
{
    [ThreadStatic]
    private static bool _active;

    /// <summary>True while the engine is constructing an object on this thread.</summary>
    internal static bool IsActive => _active;

    internal static T New<T>(Type type)
        where T : EngineObject
    {
        _active = true;
        try
        {
            return (T)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
            throw;
        }
        finally
        {
            _active = false;
        }
    }

    internal static T New<T>()
        where T : EngineObject
        => New<T>(typeof(T));
}
