using System.Text.Json;
using Hexwords.App.Theme;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI.Geometry;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.App.Scenes.Demo;

/// <summary>
/// The generated sprites as engine sprites, read from the manifest beside them: size, 9-slice borders (left,
/// top, right, bottom) and pivot (a fraction from the top-left corner). A sprite's texture is decoded the first
/// time the sprite is asked for.
/// </summary>
public sealed class SpriteManifest
{
    private readonly Dictionary<string, SpriteEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    private SpriteManifest()
    {
    }

    /// <summary>Reads the manifest; empty (with a logged error) when it is missing or unreadable.</summary>
    public static SpriteManifest Load()
    {
        var manifest = new SpriteManifest();
        var text = ResourceLoader.LoadText(SpriteNames.Manifest);
        if (text == null)
        {
            Debug.LogError("Sprite manifest \"" + SpriteNames.Manifest + "\" is missing.");
            return manifest;
        }

        try
        {
            using var doc = JsonDocument.Parse(text.Text);
            foreach (var entry in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                string name = entry.GetProperty("name").GetString() ?? string.Empty;
                var size = entry.GetProperty("size");
                var border = entry.GetProperty("border");
                var pivot = entry.GetProperty("pivot");
                manifest._entries[SpriteNames.Folder + name] = new SpriteEntry(name,
                    new PixelRect(0, 0, size[0].GetInt32(), size[1].GetInt32()),
                    new SpriteBorder(border[0].GetSingle(), border[3].GetSingle(), border[2].GetSingle(),
                        border[1].GetSingle()),
                    new Vector2(pivot[0].GetSingle(), 1f - pivot[1].GetSingle()));
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Debug.LogError("Sprite manifest \"" + SpriteNames.Manifest + "\" could not be read: " + ex.Message);
        }

        return manifest;
    }

    /// <summary>A sprite by its resource name (<see cref="SpriteNames"/>), or null with a logged warning.</summary>
    public Sprite? Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite) && sprite != null)
        {
            return sprite;
        }

        if (!_entries.TryGetValue(name, out var entry))
        {
            Debug.LogWarning("No sprite \"" + name + "\" in the manifest.");
            return null;
        }

        var texture = ResourceLoader.LoadTexture(name);
        if (texture == null)
        {
            Debug.LogWarning("Sprite \"" + name + "\" has no readable image.");
            return null;
        }

        sprite = Sprite.Create(texture, entry.Region, entry.Pivot, border: entry.Border, name: entry.Name);
        _sprites[name] = sprite;
        return sprite;
    }
}
