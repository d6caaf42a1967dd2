using System.Security.Cryptography;
using System.Text;

namespace Hexwords.Tools.PlatformServer;

/// <summary>The user name and password that callers of the game API must present with Basic authorisation.</summary>
public sealed class BasicCredentials(string userName, string password)
{
    private readonly byte[] _expected = Encoding.UTF8.GetBytes(
        "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(userName + ":" + password)));

    /// <summary>Whether an Authorization header value carries exactly these credentials (compared in fixed time).</summary>
    public bool Accepts(string? authorizationHeader) =>
        authorizationHeader != null
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(authorizationHeader), _expected);
}
