/*
 * Assigning a different value stores it and calls the subscribers synchronously inside the setter;
 * Subscribe refuses duplicates, which a direct += on the event does not.
 */
namespace HalvineSDK.Actions.ReactiveProperty;

/// <summary>A value that tells its subscribers, in subscription order, whenever it changes.</summary>
public class ReactiveProperty<T> : IReactiveProperty<T>
{
    private T _value = default!;

    public ReactiveProperty()
    {
        Value = default!;
    }

    public ReactiveProperty(T initialValue)
    {
        _value = initialValue;
    }

    public event Action<T>? OnValueChanged;

    public T Value
    {
        get => _value;
        set
        {
            // Equality is the type's default: with 5 held, setting 5 calls nobody.
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            // Stored before the call, so a subscriber reading Value sees the new one.
            _value = value;
            OnValueChanged?.Invoke(value);
        }
    }

    public void Subscribe(Action<T> subscriber, bool triggerUponSubscription)
    {
        // Delegates with the same target and method are equal; a repeat also skips the immediate
        // call below.
        if (OnValueChanged is not null && OnValueChanged.GetInvocationList().Any(d => d.Equals(subscriber)))
        {
            Debug.LogWarning("Can not subscribe same subscriber twice");
            return;
        }

        OnValueChanged += subscriber;
        if (subscriber is not null && triggerUponSubscription)
        {
            subscriber(_value);
        }
    }

    /// <summary>
    /// Removing a delegate that was not added does nothing.
    /// </summary>
    public void Unsubscribe(Action<T> subscriber) => OnValueChanged -= subscriber;
}
