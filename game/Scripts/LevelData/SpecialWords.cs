namespace Hexwords.Game.Levels;

/// <summary>
/// The two special-word rules a board layer applies to its word list each time it is set up:
/// GIFT, TOY and ELF bring the bonus word NORTHPOLE; DRINK, PRESENT and NORTHPOLE take it away again.
/// </summary>
public static class SpecialWords
{
    public const string Bonus = "NORTHPOLE";

    /// <summary>Applies the rules to <paramref name="layer"/> in place (the layer's own list object).</summary>
    public static SpecialWordChange Apply(List<WordData> layer)
    {
        var text = string.Concat(layer.Select(w => w.word + " "));
        if (Contains(text, "GIFT") && Contains(text, "TOY") && Contains(text, "ELF"))
        {
            // Once per layer: a shuffle sets the layer up again and must not add a second bonus word,
            // which would leave a word on the hint rows that the layout never places.
            if (layer.Any(w => w.word == Bonus))
            {
                return SpecialWordChange.None;
            }

            layer.Add(new WordData { word = Bonus, hintShow = 0, completed = false });
            return SpecialWordChange.Added;
        }

        if (Contains(text, "DRINK") && Contains(text, "PRESENT") && Contains(text, Bonus))
        {
            var index = layer.FindIndex(w => w.word == Bonus);
            if (index >= 0)
            {
                layer.RemoveAt(index);
                return SpecialWordChange.Removed;
            }
        }

        return SpecialWordChange.None;
    }

    private static bool Contains(string text, string part) => text.Contains(part, StringComparison.Ordinal);
}
