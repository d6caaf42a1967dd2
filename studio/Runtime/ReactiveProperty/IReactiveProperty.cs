namespace HalvineSDK.Actions.ReactiveProperty;

/// <summary>An observable value: read it, and hear of each change.</summary>
public interface IReactiveProperty<T>
{
    T Value { get; }

    void Subscribe(Action<T> subscriber, bool triggerUponSubscription);

    void Unsubscribe(Action<T> subscriber);
}
