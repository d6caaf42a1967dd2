using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using OrvantaSDK;

/// <summary>
/// Deciphers the credential scheme in which the build stores the game-API user name and password: AES-256
/// (key = SHA-256 of the password, zero initialisation vector, CBC, PKCS#7) over a Base64 text of the decimal
/// byte values joined by ";". Main thread only.
/// </summary>
public static class CryptographyHelper
{
    private static readonly Dictionary<string, Aes> _encryptors = new(StringComparer.Ordinal);
    private static string? _key;

    static CryptographyHelper() => Hexwords.Engine.EngineStatics.RegisterReset(() => _key = null);

    /// <summary>The password of the credential scheme, read from <see cref="CryptographySettings"/> on first use.</summary>
    /// <exception cref="InvalidOperationException">The setting is missing.</exception>
    public static string KEY => _key ??= CryptographySettings.Load().KEY;

    /// <summary>The plain text of a stored enciphered credential.</summary>
    /// <exception cref="FormatException">The text is not of the scheme.</exception>
    /// <exception cref="CryptographicException">The text does not decipher with the scheme's password.</exception>
    public static string UselessDecode(string s)
    {
        string inner = FromBase64(DecryptString(s, KEY));
        var bytes = inner.Split(';').Select(piece => byte.Parse(piece, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Deciphers standard Base64 cipher text with the cipher of <paramref name="password"/>.</summary>
    public static string DecryptString(string cipherText, string password)
    {
        byte[] cipher = Convert.FromBase64String(cipherText);
        return Encoding.UTF8.GetString(_GetEncryptor(password).DecryptCbc(cipher, new byte[16], PaddingMode.PKCS7));
    }

    /// <summary>Base64 in which "-" stands for "/", read as UTF-8.</summary>
    public static string FromBase64(string s) => Encoding.UTF8.GetString(Convert.FromBase64String(s.Replace('-', '/')));

    public static Aes _GetEncryptor(string password) =>
        _encryptors.TryGetValue(password, out var aes) ? aes : _AddEncryptor(password);

    public static Aes _AddEncryptor(string password)
    {
        var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(password));
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        _encryptors[password] = aes;
        return aes;
    }
}
