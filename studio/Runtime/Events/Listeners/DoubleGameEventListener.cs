using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Responses;

namespace HalvineSDK.Events.Listeners;

/// <summary>Invokes its response with the value of each raise of a <see cref="DoubleGameEvent"/>.</summary>
public sealed class DoubleGameEventListener : BaseGameEventListener<double, DoubleGameEvent, DoubleEngineEvent>
{
}
