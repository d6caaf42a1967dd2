namespace OrvantaSDK;

/// <summary>The reason a vendor kit's request failed, as the kits wrap it: the innermost error's message.</summary>
internal static class KitTaskErrors
{
    public static string Innermost(Task task)
    {
        Exception? error = task.Exception;
        if (error == null)
        {
            return "the request was cancelled";
        }

        while (error.InnerException != null)
        {
            error = error.InnerException;
        }

        return error.Message;
    }
}
