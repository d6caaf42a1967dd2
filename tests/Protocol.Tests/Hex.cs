namespace Hexwords.Protocol.Tests;

/// <summary>Byte vectors written as spaced hexadecimal ("0A 00"), so a failing test shows readable bytes.</summary>
internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static string Text(byte[] bytes) => string.Join(" ", bytes.Select(b => b.ToString("X2")));

    public static string Normalise(string hex) => Text(Bytes(hex));
}
