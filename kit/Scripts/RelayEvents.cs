namespace QVKit;

/// <summary>
/// Lock-free add and remove on a static handler field: each change builds the new list and installs it only if
/// no other thread changed the field in between, retrying otherwise.
/// </summary>
internal static class RelayEvents
{
    public static void Add<TDelegate>(ref TDelegate field, TDelegate? handler)
        where TDelegate : Delegate => Change(ref field, handler, add: true);

    /// <summary>Takes out the last registration equal to <paramref name="handler"/>; nothing when it is absent.</summary>
    public static void Remove<TDelegate>(ref TDelegate field, TDelegate? handler)
        where TDelegate : Delegate => Change(ref field, handler, add: false);

    private static void Change<TDelegate>(ref TDelegate field, TDelegate? handler, bool add)
        where TDelegate : Delegate
    {
        if (handler is null)
        {
            return;
        }

        TDelegate current = Volatile.Read(ref field);
        while (true)
        {
            var changed = (TDelegate?)(add ? Delegate.Combine(current, handler) : Delegate.Remove(current, handler));
            if (changed is null)
            {
                // The lists keep their empty default handler, so this only guards against misuse.
                return;
            }

            TDelegate seen = Interlocked.CompareExchange(ref field, changed, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }
}
