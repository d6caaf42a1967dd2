using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Effects;

/// <summary>
/// A UI graphic whose look is a list of quads it fills itself, all showing parts of one sprite (a plain colour
/// without one): particles and other effects that sort and mask with the rest of the UI. The window's renderer
/// asks for the quads once per frame while the graphic is drawn. Quad colours are tinted by
/// <see cref="Graphic.DrawColor"/> like any graphic.
/// </summary>
public abstract class QuadGraphic : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fills <paramref name="quads"/> (already cleared) with what to draw now.</summary>
    public abstract void PopulateQuads(UIQuadBuffer quads);
}
