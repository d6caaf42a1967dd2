using System.Security.Cryptography;
using System.Text;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The wire forms of score signing. The handshake posts the public key as Base64 DER SubjectPublicKeyInfo with
/// "+" and "/" written as "%2B" and "%2F" (still so after one decoding of the query). A score request carries
/// "&amp;signature=" and the Base64 RSASSA-PKCS1-v1_5 SHA-256 signature, unescaped, after the query text it signs.
/// </summary>
public static class ScoreSignature
{
    public const string SignatureParameter = "&signature=";

    /// <summary>The DER key of a posted key text; none unless it is an RSA public key with a 2048-bit modulus.</summary>
    public static byte[]? ReadPublicKey(string? posted)
    {
        if (string.IsNullOrEmpty(posted))
        {
            return null;
        }

        try
        {
            byte[] der = Convert.FromBase64String(posted.Replace("%2B", "+").Replace("%2F", "/"));
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(der, out int read);
            return read == der.Length && rsa.KeySize == 2048 ? der : null;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>
    /// Splits a raw query (without its "?") into the signed text and the signature bytes; false when it carries
    /// no signature or the signature is not Base64.
    /// </summary>
    public static bool TrySplit(string rawQuery, out byte[] signedText, out byte[] signature)
    {
        signedText = [];
        signature = [];
        int at = rawQuery.LastIndexOf(SignatureParameter, StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }

        try
        {
            signature = Convert.FromBase64String(rawQuery[(at + SignatureParameter.Length)..]);
        }
        catch (FormatException)
        {
            return false;
        }

        signedText = Encoding.UTF8.GetBytes(rawQuery[..at]);
        return true;
    }
}
