namespace Hexwords.Engine.Web;

/// <summary>Calls each handler of an event so that a failing one is logged and the others still run.</summary>
internal static class WebCallbacks
{
    public static void Invoke<TDelegate>(TDelegate? handler, Action<TDelegate> call)
        where TDelegate : Delegate
    {
        if (handler == null)
        {
            return;
        }

        foreach (var single in handler.GetInvocationList())
        {
            try
            {
                call((TDelegate)single);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
