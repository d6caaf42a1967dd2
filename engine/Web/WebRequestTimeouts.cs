namespace Hexwords.Engine.Web;

/// <summary>
/// Web operations with a time-out (requests, websocket handshakes), checked once per frame on the main thread
/// against the engine's real time. An entry is dropped when it fires or is forgotten.
/// </summary>
internal static class WebRequestTimeouts
{
    private static readonly List<(object Owner, double Deadline, Action Expire)> Watched = [];

    public static void Watch(WebRequest request, double deadline) => Watch(request, deadline, request.ExpireTimeout);

    /// <summary>Runs <paramref name="expire"/> once the engine's real time reaches <paramref name="deadline"/>.</summary>
    public static void Watch(object owner, double deadline, Action expire) => Watched.Add((owner, deadline, expire));

    public static void Forget(object owner) => Watched.RemoveAll(w => ReferenceEquals(w.Owner, owner));

    /// <summary>Ends every watched operation whose deadline has passed at <paramref name="now"/>.</summary>
    public static void Check(double now)
    {
        for (var i = Watched.Count - 1; i >= 0; i--)
        {
            if (i < Watched.Count && now >= Watched[i].Deadline)
            {
                var expire = Watched[i].Expire;
                Watched.RemoveAt(i);
                expire();
            }
        }
    }

    public static void Reset() => Watched.Clear();
}
