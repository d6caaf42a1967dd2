/*
 * Keeps no state of its own, so actions passed here join the same wait queue as direct
 * QVNetworking callers.
 */
namespace QVKit;

/// <summary>Forwards to <see cref="QVNetworking"/>.</summary>
public static class NetworkManager
{
    public static bool isInternetConnectionAvailable => QVNetworking.isInternetConnectionAvailable;

    public static void WaitInternetConnection(Action action) => QVNetworking.WaitInternetConnection(action);
}
