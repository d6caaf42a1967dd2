namespace Hexwords.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything else; events report no camera.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Drawn for a camera (the world camera); events report that camera.</summary>
    ScreenSpaceCamera = 1,
}
