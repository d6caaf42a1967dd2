using Hexwords.App.Theme;
using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI.Geometry;
using Hexwords.Engine.UI.Sprites;
using Newtonsoft.Json.Linq;

namespace Hexwords.App.Scenes;

/// <summary>
/// The generated sprites as engine sprites, from the manifest beside them (size, 9-slice border given as left,
/// top, right, bottom, and pivot as a fraction from the top-left corner). Each sprite is made on first use and
/// kept, so a scene reads only the pictures it shows.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, JToken> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _made = new(StringComparer.Ordinal);

    private SpriteLibrary()
    {
    }

    /// <summary>The library of the manifest in the resources; empty, with a logged error, when it cannot be read.</summary>
    public static SpriteLibrary Load()
    {
        var library = new SpriteLibrary();
        var text = ResourceLoader.LoadText(SpriteNames.Manifest);
        if (text == null)
        {
            Debug.LogError($"No sprite manifest at {SpriteNames.Manifest}");
            return library;
        }

        if (!JsonTree.TryParse(text.Text, out var root, out var error) || root?["sprites"] is not JArray sprites)
        {
            Debug.LogError($"The sprite manifest cannot be read: {error}");
            return library;
        }

        foreach (var entry in sprites)
        {
            var name = (string?)entry["name"];
            if (!string.IsNullOrEmpty(name))
            {
                library._entries[SpriteNames.Folder + name] = entry;
            }
        }

        return library;
    }

    /// <summary>The sprite at <paramref name="path"/> (a <see cref="SpriteNames"/> path), or null with a logged error.</summary>
    public Sprite? Get(string path)
    {
        if (_made.TryGetValue(path, out var sprite))
        {
            return sprite;
        }

        var texture = ResourceLoader.LoadTexture(path);
        if (!_entries.TryGetValue(path, out var entry) || texture == null)
        {
            Debug.LogError($"No sprite {path}");
            return null;
        }

        var size = entry["size"]!;
        var border = entry["border"]!;
        var pivot = entry["pivot"]!;
        sprite = Sprite.Create(
            texture,
            new PixelRect(0, 0, (int)size[0]!, (int)size[1]!),
            new Vector2((float)pivot[0]!, 1f - (float)pivot[1]!),
            border: new SpriteBorder((float)border[0]!, (float)border[3]!, (float)border[2]!, (float)border[1]!),
            name: path);
        _made[path] = sprite;
        return sprite;
    }
}
