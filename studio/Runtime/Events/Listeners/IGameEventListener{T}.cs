namespace HalvineSDK.Events.Listeners;

/// <summary>A subscriber of a typed channel that receives the raised value.</summary>
public interface IGameEventListener<T>
{
    void OnEventRaised(T value);
}
