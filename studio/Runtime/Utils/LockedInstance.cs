namespace HalvineSDK.Utils;

/// <summary>
/// The locked creation of the plain-object singletons: a first test outside the lock, a second inside it; the
/// new object is stored before its set-up runs.
/// </summary>
internal static class LockedInstance
{
    public static T Get<T>(ref T? instance, object gate, Action<T> setUp)
        where T : class, new()
    {
        var current = instance;
        if (current != null)
        {
            return current;
        }

        lock (gate)
        {
            if (instance == null)
            {
                var created = new T();
                instance = created;
                setUp(created);
            }

            return instance;
        }
    }
}
