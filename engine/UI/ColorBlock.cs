/*
 * Holds one tint per selection state and picks the one for a given state, scaled by a shared
 * multiplier.
 */
namespace Hexwords.Engine.UI;

/// <summary>The tints of a selectable's states (multiplied with its target graphic's colour).</summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier = 1f)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.96f, 0.96f, 0.96f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        // The multiplier scales alpha too and nothing is clamped: the default disabled tint at
        // multiplier 2 gives 1.56 per colour channel and alpha 1.
        return c * ColorMultiplier;
    }
}
