namespace QVKit;

public static class UrlUtils
{
    /// <summary>
    /// The key-value pairs of a query ("?a=1&amp;b=x%20y"), percent-decoded ('+' stays '+'), a later key replacing an
    /// earlier one. A piece without exactly one '=' is skipped with an error line; nothing here throws.
    /// </summary>
    public static Dictionary<string, string> ParseQueryString(string? query)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(query))
        {
            return result;
        }

        if (query[0] == '?')
        {
            query = query[1..];
        }

        foreach (string piece in query.Split('&'))
        {
            string[] parts = piece.Split('=');
            if (parts.Length != 2)
            {
                Debug.LogError("[UrlUtils][ParseQueryString] Skipping malformed query pair: " + piece);
                continue;
            }

            result[Uri.UnescapeDataString(parts[0])] = Uri.UnescapeDataString(parts[1]);
        }

        return result;
    }
}
