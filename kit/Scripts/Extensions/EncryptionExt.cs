/*
 * Converts between bytes, Base64 and UTF-8 text, and replaces plus and slash in Base64 text with
 * escapes that can be turned back.
 */
using System.Text;

namespace QVKit;

/// <summary>Base64 and UTF-8 conversions, and a Base64 form safe inside a URL query.</summary>
public static class EncryptionExt
{
    public const string REPLACE_PLUS = "%2B";
    public const string REPLACE_SLASH = "%2F";

    public static string ToStringBase64(this byte[] bytes) => Convert.ToBase64String(bytes);

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static byte[] ToBytesFromBase64String(this string text) => Convert.FromBase64String(text);

    public static string ToUrlFriendly(this string text) =>
        text.Replace("+", REPLACE_PLUS, StringComparison.Ordinal).Replace("/", REPLACE_SLASH, StringComparison.Ordinal);

    /// <summary>
    /// Undoes ToUrlFriendly exactly for Base64 text, which has no percent sign of its own; matching
    /// is ordinal, so a lowercase %2b stays as it is.
    /// </summary>
    public static string FromUrlFriendly(this string text) =>
        text.Replace(REPLACE_PLUS, "+", StringComparison.Ordinal).Replace(REPLACE_SLASH, "/", StringComparison.Ordinal);

    /// <summary>
    /// Invalid UTF-8 bytes become U+FFFD instead of throwing.
    /// </summary>
    public static string FromBytesToString(this byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public static byte[] FromStringToBytes(this string text) => Encoding.UTF8.GetBytes(text);
}
