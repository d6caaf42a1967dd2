using HalvineSDK.Events.Listeners;

namespace HalvineSDK.Events.Game_Events;

/// <summary>A typed event channel that carries one value per raise.</summary>
public interface IGameEvent<T>
{
    void Raise(T value);

    void AddListener(IGameEventListener<T> listener);

    void RemoveListener(IGameEventListener<T> listener);

    void RemoveAll();
}
