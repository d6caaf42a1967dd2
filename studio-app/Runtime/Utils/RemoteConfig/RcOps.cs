namespace HalvineSDK.Runtime.Utils.RemoteConfig;

/// <summary>Text helpers shared by the override store and its panel.</summary>
public static class RcOps
{
    /// <summary>
    /// The canonical text of <paramref name="raw"/> for <paramref name="type"/>: numbers in invariant form
    /// ("1.50" → "1.5"), booleans as "true" or "false"; anything else as it is (empty for none).
    /// </summary>
    public static string Normalize(RcValueType type, string? raw)
    {
        switch (type)
        {
            case RcValueType.NUMBER:
                // Whole numbers keep every digit; beyond 53 bits the double's text would lose some. Both
                // forms read back to the same double.
                if (RcNumbers.TryParseLong(raw, out var whole))
                {
                    return RcNumbers.ToText(whole);
                }

                return RcNumbers.TryParseDouble(raw, out var number) ? RcNumbers.ToText(number) : raw ?? string.Empty;
            case RcValueType.BOOLEAN:
                return ParseBool(raw) ? "true" : "false";
            default:
                return raw ?? string.Empty;
        }
    }

    /// <summary>"true", "yes" or "on" in any case, or exactly "1"; everything else is false.</summary>
    internal static bool ParseBool(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return false;
        }

        return s == "1"
            || s.Equals("true", StringComparison.OrdinalIgnoreCase)
            || s.Equals("yes", StringComparison.OrdinalIgnoreCase)
            || s.Equals("on", StringComparison.OrdinalIgnoreCase);
    }

    internal static T Safe<T>(T? value, T fallback)
        where T : class
        => value ?? fallback;
}
