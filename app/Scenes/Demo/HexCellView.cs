using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Demo;

/// <summary>One cell of the demo grid: its place, its hexagon and its letter, and the two looks it switches between.</summary>
public sealed class HexCellView : Component
{
    public int Column { get; set; }

    public int Row { get; set; }

    public Image? Face { get; set; }

    public Text? Letter { get; set; }

    public Color FaceColor { get; set; }

    public Color LitFaceColor { get; set; }

    public Color LetterColor { get; set; }

    public Color LitLetterColor { get; set; }

    public bool IsLit { get; private set; }

    public void SetLit(bool lit)
    {
        IsLit = lit;
        if (Face != null)
        {
            Face.Color = lit ? LitFaceColor : FaceColor;
        }

        if (Letter != null)
        {
            Letter.Color = lit ? LitLetterColor : LetterColor;
        }
    }
}
