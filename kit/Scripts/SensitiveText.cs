namespace QVKit;

/// <summary>Stand-ins for values that must not reach a log or a screen: bodies, ids, tokens.</summary>
public static class SensitiveText
{
    // Parts of a key's name that say its value is a credential; the name is compared without case and separators.
    private static readonly string[] SecretNameParts =
    [
        "token", "secret", "password", "passwd", "credential", "auth", "apikey", "privatekey", "accesskey", "signature",
    ];

    /// <summary>The value's length only, never its content.</summary>
    public static string Redact(string? value) =>
        value == null ? "<none>" : "<hidden, " + value.Length + " chars>";

    /// <summary>The address without its query and fragment, where ids and tokens travel.</summary>
    public static string Address(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }

        int cut = url.AsSpan().IndexOfAny('?', '#');
        return cut < 0 ? url : url[..cut] + "?" + Redact(url[(cut + 1)..]);
    }

    /// <summary>
    /// Whether a settings or remote-configuration key names a credential ("api_key", "authToken", "client-secret"):
    /// such a key's value is never shown.
    /// </summary>
    public static bool IsSecretKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        var name = new string(key.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());
        return SecretNameParts.Any(part => name.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>The value as a screen may show it: redacted when <paramref name="key"/> names a credential.</summary>
    public static string ForKey(string? key, string? value) => IsSecretKey(key) ? Redact(value) : value ?? string.Empty;
}
