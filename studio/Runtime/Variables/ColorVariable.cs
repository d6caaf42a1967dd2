using Hexwords.Engine.UI;

namespace HalvineSDK.Variables;

/// <summary>A variable asset holding a Color value.</summary>
public class ColorVariable : BaseVariable<Color, ColorEvent>
{
    // Component by component, a NaN counting as equal to a NaN.
    protected override bool AreValuesEqual(Color a, Color b) =>
        a.R.Equals(b.R) && a.G.Equals(b.G) && a.B.Equals(b.B) && a.A.Equals(b.A);
}
