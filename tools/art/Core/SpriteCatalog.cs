/*
 * Collects sprite definitions in the order they are added and refuses, by exception, a name that
 * breaks the pattern or is already taken.
 */
using System.Text.RegularExpressions;

namespace Hexwords.Tools.Art.Core;

/// <summary>The ordered list of sprites to generate; names are unique plain identifiers.</summary>
public sealed partial class SpriteCatalog
{
    private readonly List<SpriteDefinition> _sprites = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteDefinition> Sprites => _sprites;

    public void Add(SpriteDefinition sprite)
    {
        if (!NamePattern().IsMatch(sprite.Name))
        {
            throw new ArgumentException($"sprite name '{sprite.Name}' is not a plain identifier");
        }

        // Runs after the pattern check, so a badly formed name is never recorded; the comparison
        // is case-sensitive, so cell and Cell count as two names.
        if (!_names.Add(sprite.Name))
        {
            throw new ArgumentException($"sprite '{sprite.Name}' is defined twice");
        }

        _sprites.Add(sprite);
    }

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex NamePattern();
}
