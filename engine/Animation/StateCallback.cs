namespace Hexwords.Engine.Animation;

/// <summary>Which state-behaviour callback an animator is making.</summary>
internal enum StateCallback
{
    Enter,
    Update,
    Exit,
}
