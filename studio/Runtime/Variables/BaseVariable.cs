using HalvineSDK.Events.Game_Events;

namespace HalvineSDK.Variables;

/// <summary>A variable seen without its value type: what the authoring tool and untyped code ask of it.</summary>
public abstract class BaseVariable : GameEventBase
{
    public abstract bool IsClamped { get; }

    public abstract bool Clampable { get; }

    public abstract bool ReadOnly { get; }

    public abstract Type Type { get; }

    public abstract Type ReferenceType { get; }

    public abstract object? BaseValue { get; set; }

    public abstract bool UseDefaultValue { get; }
}
