namespace HalvineSDK.Events.Game_Events;

/// <summary>A channel that carries one Quaternion value per raise.</summary>
public sealed class QuaternionGameEvent : GameEventBase<Quaternion>
{
}
