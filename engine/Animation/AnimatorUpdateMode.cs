namespace Hexwords.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: time scale 0 freezes it.</summary>
    Normal = 0,

    /// <summary>Unscaled frame time: it runs through pauses made with the time scale.</summary>
    UnscaledTime = 2,
}
