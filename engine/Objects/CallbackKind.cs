namespace Hexwords.Engine;

/// <summary>The per-frame callbacks the engine keeps run lists for.</summary>
internal enum CallbackKind
{
    FixedUpdate,
    Update,
    LateUpdate,
}
