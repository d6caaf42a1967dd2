namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>How much of the window a frame has to paint again.</summary>
internal enum RepaintKind
{
    /// <summary>The picture is the same as the one already in the back buffer.</summary>
    Nothing = 0,

    /// <summary>Only a rectangle changed.</summary>
    Region = 1,

    Everything = 2,
}
