namespace QVKit;

/// <summary>Stand-ins for values that must not reach a log: bodies, ids, tokens.</summary>
public static class SensitiveText
{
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
}
