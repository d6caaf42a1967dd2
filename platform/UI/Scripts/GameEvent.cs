namespace OrvantaSDK;

/// <summary>
/// The platform kit's event channel: an asset that hands each raised request to the listeners registered on it,
/// the last registered first. It never completes a request itself.
/// </summary>
public class GameEvent : Asset
{
    private readonly List<GameEventListener> listeners = [];

    public void Raise(object? eventData, Action? OnComplete)
    {
        // Listeners that register during the raise do not hear it; ones that leave during it are skipped.
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (i < listeners.Count)
            {
                listeners[i].OnEventRaised(eventData, OnComplete);
            }
        }
    }

    public void RegisterListener(GameEventListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void UnregisterListener(GameEventListener listener) => listeners.Remove(listener);
}
