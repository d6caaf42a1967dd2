namespace Hexwords.Engine.Device;

/// <summary>Which addresses the app may hand to the system: web pages, mail and the stores' app links.</summary>
internal static class UrlPolicy
{
    private static readonly string[] Schemes = ["http", "https", "mailto", "market", "itms-apps"];

    public static bool TryAccept(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.AsSpan().IndexOfAny('\r', '\n') >= 0
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)
            || Array.IndexOf(Schemes, parsed.Scheme.ToLowerInvariant()) < 0)
        {
            return false;
        }

        if ((parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
