using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using OrvantaSDK;

/// <summary>
/// Enciphers short texts with AES-256 (key = SHA-256 of the password, zero initialisation vector, CBC, PKCS#7)
/// and holds the credential scheme in which the build stores the game-API user name and password: a Base64 text
/// of the decimal byte values joined by ";", enciphered with <see cref="KEY"/>. Both passwords are settings of
/// the build (<see cref="CryptographySettings"/>). Main thread.
/// </summary>
public static class CryptographyHelper
{
    private static readonly Dictionary<string, Aes> _encryptors = new(StringComparer.Ordinal);
    private static CryptographySettings? _passwords;

    static CryptographyHelper() => Hexwords.Engine.EngineStatics.RegisterReset(() => _passwords = null);

    /// <summary>The password of the credential scheme, read from <see cref="CryptographySettings"/> on first use.</summary>
    /// <exception cref="InvalidOperationException">The setting is missing.</exception>
    public static string KEY => Passwords.KEY;

    /// <summary>The default password of <see cref="Encrypt"/> and <see cref="Decrypt"/>, read like <see cref="KEY"/>.</summary>
    /// <exception cref="InvalidOperationException">The setting is missing.</exception>
    public static string PASS_DEFAULT => Passwords.PASS_DEFAULT is { Length: > 0 } password
        ? password
        : throw new InvalidOperationException(CryptographySettings.ResourcePath + " holds no default password.");

    private static CryptographySettings Passwords => _passwords ??= CryptographySettings.Load();

    public static string Encrypt(string s) => EncryptString(s, PASS_DEFAULT);

    public static string Decrypt(string s) => DecryptString(s, PASS_DEFAULT);

    public static string EncryptString(string plainText) => EncryptString(plainText, PASS_DEFAULT);

    public static string DecryptString(string cipherText) => DecryptString(cipherText, PASS_DEFAULT);

    /// <summary>The cipher text of <paramref name="plainText"/> in standard Base64.</summary>
    public static string EncryptString(string plainText, string password) =>
        Convert.ToBase64String(_GetEncryptor(password).EncryptCbc(Encoding.UTF8.GetBytes(plainText), new byte[16], PaddingMode.PKCS7));

    /// <summary>Deciphers standard Base64 cipher text with the cipher of <paramref name="password"/>.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The text does not decipher with the password.</exception>
    public static string DecryptString(string cipherText, string password)
    {
        byte[] cipher = Convert.FromBase64String(cipherText);
        return Encoding.UTF8.GetString(_GetEncryptor(password).DecryptCbc(cipher, new byte[16], PaddingMode.PKCS7));
    }

    /// <summary>Standard Base64 of the UTF-8 bytes with "-" in place of "/".</summary>
    public static string ToBase64(string str) => Convert.ToBase64String(Encoding.UTF8.GetBytes(str)).Replace('/', '-');

    /// <summary>Base64 in which "-" stands for "/", read as UTF-8.</summary>
    public static string FromBase64(string s) => Encoding.UTF8.GetString(Convert.FromBase64String(s.Replace('-', '/')));

    /// <summary>MD5 of the text's ASCII bytes (others count as "?"), 32 upper-case hexadecimal digits.</summary>
    public static string CalculateMD5Hash(string input) => StringComposer(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    /// <summary>The bytes as upper-case hexadecimal, two digits each.</summary>
    public static string StringComposer(byte[] hash) => Convert.ToHexString(hash);

    /// <summary>The text in the credential scheme.</summary>
    public static string UselessEncode(string s)
    {
        string digits = string.Join(';', Encoding.UTF8.GetBytes(s).Select(b => b.ToString(CultureInfo.InvariantCulture)));
        return EncryptString(ToBase64(digits), KEY);
    }

    /// <summary>The plain text of a stored enciphered credential.</summary>
    /// <exception cref="FormatException">The text is not of the scheme.</exception>
    /// <exception cref="CryptographicException">The text does not decipher with the scheme's password.</exception>
    public static string UselessDecode(string s)
    {
        string inner = FromBase64(DecryptString(s, KEY));
        if (inner.Length == 0)
        {
            // The empty text has no byte values at all.
            return string.Empty;
        }

        var bytes = inner.Split(';').Select(piece => byte.Parse(piece, NumberStyles.None, CultureInfo.InvariantCulture)).ToArray();
        return Encoding.UTF8.GetString(bytes);
    }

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
