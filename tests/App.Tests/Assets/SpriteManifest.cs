/*
 * Loads sprites.json into entries keyed by ordinal name, and reads a PNG's size without decoding
 * the image, so a test can compare what the manifest claims with what the file holds. A missing
 * property, or a file that is not there, throws and fails the calling test.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Hexwords.App.Tests.Assets;

/// <summary>The generated sprites.json, read for the tests, and the pixel size of a PNG from its header.</summary>
public sealed class SpriteManifest
{
    public sealed record Entry(string Name, string File, int Width, int Height, int[] Border, int[] Padding,
        double PivotX, double PivotY);

    public static string Folder => Path.Combine(RepositoryFolder.Assets, "Sprites");

    public IReadOnlyDictionary<string, Entry> Entries { get; }

    private SpriteManifest(IReadOnlyDictionary<string, Entry> entries) => Entries = entries;

    public static SpriteManifest Load()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "sprites.json")));
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var sprite in document.RootElement.GetProperty("sprites").EnumerateArray())
        {
            int[] Ints(string name) => sprite.GetProperty(name).EnumerateArray().Select(e => e.GetInt32()).ToArray();
            var size = Ints("size");
            var pivot = sprite.GetProperty("pivot").EnumerateArray().Select(e => e.GetDouble()).ToArray();
            var entry = new Entry(sprite.GetProperty("name").GetString()!, sprite.GetProperty("file").GetString()!,
                size[0], size[1], Ints("border"), Ints("padding"), pivot[0], pivot[1]);
            // Add throws on a repeated name, so two sprites can't silently share a key.
            entries.Add(entry.Name, entry);
        }

        return new SpriteManifest(entries);
    }

    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        // 24 bytes reach just past the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then width at 16 and height at 20. ReadExactly throws on a shorter file.
        var header = new byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(header);
        }

        Assert.True(header.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }),
            $"{path} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
