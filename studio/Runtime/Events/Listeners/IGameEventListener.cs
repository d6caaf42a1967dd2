namespace HalvineSDK.Events.Listeners;

/// <summary>A subscriber of a channel that is told of a raise without a value.</summary>
public interface IGameEventListener
{
    void OnEventRaised();
}
