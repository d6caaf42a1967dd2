using System.Globalization;

namespace HalvineSDK.OrvMeta;

/// <summary>The parameters text of a meta configuration: comma-separated decimal integers.</summary>
public static class MetaParameters
{
    private const NumberStyles IntegerStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    /// <summary>
    /// The first <paramref name="count"/> values of <paramref name="text"/> (later ones are ignored); an empty or
    /// missing text gives −1 for each. False when the text has fewer parts or one of them is not an integer.
    /// </summary>
    public static bool TryRead(string? text, int count, out int[] values)
    {
        values = new int[count];
        if (string.IsNullOrEmpty(text))
        {
            Array.Fill(values, -1);
            return true;
        }

        var parts = text.Split(',');
        if (parts.Length < count)
        {
            return false;
        }

        for (int i = 0; i < count; i++)
        {
            if (!int.TryParse(parts[i], IntegerStyle, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }

        return true;
    }
}
