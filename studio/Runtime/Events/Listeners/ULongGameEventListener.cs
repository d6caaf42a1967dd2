using HalvineSDK.Events.Game_Events;
using HalvineSDK.Events.Responses;

namespace HalvineSDK.Events.Listeners;

/// <summary>Invokes its response with the value of each raise of a <see cref="ULongGameEvent"/>.</summary>
public sealed class ULongGameEventListener : BaseGameEventListener<ulong, ULongGameEvent, ULongEngineEvent>
{
}
