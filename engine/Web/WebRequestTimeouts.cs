namespace Hexwords.Engine.Web;

/// <summary>Requests with a time-out, checked once per frame on the main thread against the engine's real time.</summary>
internal static class WebRequestTimeouts
{
    private static readonly List<(WebRequest Request, double Deadline)> Watched = [];

    public static void Watch(WebRequest request, double deadline) => Watched.Add((request, deadline));

    public static void Forget(WebRequest request) => Watched.RemoveAll(w => ReferenceEquals(w.Request, request));

    /// <summary>Ends every watched request whose deadline has passed at <paramref name="now"/>.</summary>
    public static void Check(double now)
    {
        for (var i = Watched.Count - 1; i >= 0; i--)
        {
            if (i < Watched.Count && now >= Watched[i].Deadline)
            {
                Watched[i].Request.ExpireTimeout();
            }
        }
    }

    public static void Reset() => Watched.Clear();
}
