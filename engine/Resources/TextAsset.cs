using System.Text;

namespace Hexwords.Engine.Resources;

/// <summary>
/// A text or binary resource as an asset: its name (the file name without extension) and its bytes. Fields
/// holding one are engine references, so the record form never reads into them.
/// </summary>
public sealed class TextAsset : Asset
{
    private byte[] _bytes = [];
    private string? _text;

    public byte[] Bytes => _bytes;

    /// <summary>The content as text: UTF-8 unless it starts with the byte-order mark of another encoding.</summary>
    public string Text => _text ??= Decode(_bytes);

    /// <summary>A text asset made in code (scenes and tests author content this way).</summary>
    public static TextAsset FromText(string name, string text) => FromBytes(name, Encoding.UTF8.GetBytes(text));

    public static TextAsset FromBytes(string name, byte[] bytes) =>
        Create<TextAsset>(a =>
        {
            a.Name = name;
            a._bytes = bytes ?? [];
        });

    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
