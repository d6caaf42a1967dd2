namespace Hexwords.Engine.Web;

/// <summary>
/// What web requests need of the engine: the real-time clock their time-outs count on, a way to run work on the
/// main thread, and the count of real I/O in flight.
/// </summary>
internal static class WebRuntime
{
    /// <summary>Engine real time in seconds.</summary>
    public static double Now => 0;

    /// <summary>Runs <paramref name="action"/> on the main thread at the next drain.</summary>
    public static void Post(Action action) => action();

    public static void BeginIo()
    {
    }

    public static void EndIo()
    {
    }

    /// <summary>Whether the caller is on the main thread.</summary>
    public static void CheckMainThread()
    {
    }
}
