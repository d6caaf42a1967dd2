using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// Reads the app's stored game-API credentials: AES-256 (key = SHA-256 of the scheme's password, zero
/// initialisation vector, CBC, PKCS#7) over a Base64 text ("-" for "/") of the decimal UTF-8 byte values
/// joined by ";". The server checks the same user name and password the app is built with.
/// </summary>
public static class CredentialCipher
{
    /// <summary>The plain text of one enciphered credential.</summary>
    /// <exception cref="FormatException">The text is not of the scheme.</exception>
    /// <exception cref="CryptographicException">The text does not decipher with <paramref name="password"/>.</exception>
    public static string Decode(string enciphered, string password)
    {
        using var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(password));
        byte[] plain = aes.DecryptCbc(Convert.FromBase64String(enciphered), new byte[16], PaddingMode.PKCS7);
        string inner = Encoding.UTF8.GetString(Convert.FromBase64String(Encoding.UTF8.GetString(plain).Replace('-', '/')));
        var bytes = inner.Split(';').Select(piece => byte.Parse(piece, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return Encoding.UTF8.GetString(bytes);
    }
}
