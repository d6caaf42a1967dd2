/*
 * Lets callers raise and subscribe without a value; GameEventBase implements it for typed channels
 * too.
 */
using HalvineSDK.Events.Listeners;

namespace HalvineSDK.Events.Game_Events;

/// <summary>An untyped event channel.</summary>
public interface IGameEvent
{
    void Raise();

    void AddListener(IGameEventListener listener);

    void RemoveListener(IGameEventListener listener);

    void RemoveAll();
}
