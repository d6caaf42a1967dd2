namespace Hexwords.Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is a fixed number of viewport pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps its reference resolution, matching the viewport's width or height.</summary>
    ScaleWithScreenSize = 1,
}
