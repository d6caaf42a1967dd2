namespace HalvineSDK.Events.Listeners;

/// <summary>How a listener component moves between channels; the typed and untyped bases share it.</summary>
internal static class ChannelMembership
{
    /// <summary>Leaves the channel registered before (when it still exists), joins the next one and records it.</summary>
    public static void Register<TEvent>(ref TEvent? registered, TEvent next, Action<TEvent> join, Action<TEvent> leave)
        where TEvent : Asset
    {
        if (registered != null)
        {
            leave(registered);
        }

        join(next);
        registered = next;
    }

    /// <summary>Leaves the channel registered with and the one named now; the record is kept.</summary>
    public static void LeaveAll<TEvent>(TEvent? registered, TEvent? named, Action<TEvent> leave)
        where TEvent : Asset
    {
        if (registered != null)
        {
            leave(registered);
        }

        if (named != null && !ReferenceEquals(named, registered))
        {
            leave(named);
        }
    }
}
