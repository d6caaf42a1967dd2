/*
 * Registers itself with each channel in its list on enable and unregisters on disable, so the list
 * should hold the same channels at both moments; subclasses override OnEventRaised to react.
 */
namespace OrvantaSDK;

/// <summary>A component that hears its channels exactly while it is enabled.</summary>
public class GameEventListener : Component
{
    public List<GameEvent> eventItems = [];

    public virtual void OnEventRaised(object? eventData, Action? OnComplete)
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var item in eventItems)
        {
            item.RegisterListener(this);
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in eventItems)
        {
            item.UnregisterListener(this);
        }

        base.OnDisable();
    }
}
