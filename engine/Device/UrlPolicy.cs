namespace Hexwords.Engine.Device;

/// <summary>
/// Which addresses the app may hand to the system: web pages, mail and the stores' app links. A mail link keeps only
/// the fields of a message (recipients, subject, body, the message it answers): a field that names a file to attach
/// would have the player's mail program send a file of theirs, so it and every other field are dropped.
/// </summary>
internal static class UrlPolicy
{
    private static readonly string[] Schemes = ["http", "https", "mailto", "market", "itms-apps"];
    private static readonly string[] MailFields = ["to", "cc", "bcc", "subject", "body", "in-reply-to"];

    public static bool TryAccept(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.AsSpan().IndexOfAny("\r\n\0") >= 0
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)
            || Array.IndexOf(Schemes, parsed.Scheme.ToLowerInvariant()) < 0)
        {
            return false;
        }

        if ((parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed.Scheme == Uri.UriSchemeMailto ? OnlyMailFields(url.Trim(), parsed) : parsed;
        return true;
    }

    /// <summary>The mail link with every field but the message's own left out (logged when any is).</summary>
    private static Uri OnlyMailFields(string url, Uri parsed)
    {
        int question = url.IndexOf('?', StringComparison.Ordinal);
        if (question < 0)
        {
            return parsed;
        }

        var kept = new List<string>();
        var dropped = new List<string>();
        foreach (var field in url[(question + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = field.IndexOf('=', StringComparison.Ordinal);
            string name = Uri.UnescapeDataString(equals < 0 ? field : field[..equals]).Trim();
            (Array.IndexOf(MailFields, name.ToLowerInvariant()) >= 0 ? kept : dropped).Add(field);
        }

        if (dropped.Count == 0)
        {
            return parsed;
        }

        Debug.LogWarning("[Application] A mail link's fields other than recipients, subject and body are left out: "
                         + string.Join(", ", dropped.Select(f => f.Split('=')[0])));
        string rebuilt = url[..question] + (kept.Count > 0 ? "?" + string.Join('&', kept) : string.Empty);
        return Uri.TryCreate(rebuilt, UriKind.Absolute, out var clean) ? clean : new Uri("mailto:");
    }
}
