using System.Reflection;

namespace Hexwords.Engine;

/// <summary>Makes an engine object through its parameterless constructor, rethrowing the constructor's own exception.</summary>
internal static class Construction
{
    internal static object New(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerException);
            throw;
        }
    }
}
