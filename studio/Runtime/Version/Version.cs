using System.Globalization;

namespace Halvine;

/// <summary>A four-number version with a beta mark, read from texts such as "1.2.3.4-beta".</summary>
public class Version
{
    public int major;
    public int minor;
    public int patch;
    public int build;
    public bool isBeta;

    public Version(int major, int minor, int patch, int build, bool isBeta)
    {
        this.major = major;
        this.minor = minor;
        this.patch = patch;
        this.build = build;
        this.isBeta = isBeta;
    }

    /// <summary>Reads "major.minor.patch.build[-beta]"; a missing part leaves 1, 0, 0 and 0, an unreadable one its default.</summary>
    public Version(string text)
    {
        int[] parts = [1, 0, 0, 0];
        var pieces = text.Split('-');
        isBeta = pieces.Length >= 2 && pieces[1].ToLowerInvariant() == "beta";

        var numbers = pieces[0].Split('.');
        for (int i = 0; i < numbers.Length; i++)
        {
            if (i >= parts.Length)
            {
                Debug.Log("Version is not standard: " + text);
                continue;
            }

            if (int.TryParse(numbers[i], NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                parts[i] = value;
            }
        }

        (major, minor, patch, build) = (parts[0], parts[1], parts[2], parts[3]);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}.{3}{4}", major, minor, patch, build, isBeta ? "-beta" : string.Empty);

    /// <summary>
    /// A text that sorts like the version. Each number takes three digits so that 1.1.0.0, 11.0.0.0 and 1.0.1.0
    /// stay apart; "00b" marks a beta, "000" a release.
    /// </summary>
    public string ToStringComparable() =>
        string.Concat(
            major.ToString("000", CultureInfo.InvariantCulture),
            minor.ToString("000", CultureInfo.InvariantCulture),
            patch.ToString("000", CultureInfo.InvariantCulture),
            build.ToString("000", CultureInfo.InvariantCulture),
            isBeta ? "00b" : "000");

    /// <summary>1 when <paramref name="first"/> is the lower version, -1 when it is the higher one, else 0.</summary>
    public static int Compare(Version first, Version second)
    {
        int[] a = [first.major, first.minor, first.patch, first.build];
        int[] b = [second.major, second.minor, second.patch, second.build];
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                return a[i] < b[i] ? 1 : -1;
            }
        }

        if (first.isBeta == second.isBeta)
        {
            return 0;
        }

        return second.isBeta ? 1 : -1;
    }

    public static int Compare(string first, string second) => Compare(FromString(first), FromString(second));

    /// <summary>A version from a dotted text, a single number (1.0.n.0) or nothing (0.0.1.0).</summary>
    public static Version FromString(string? v)
    {
        if (string.IsNullOrWhiteSpace(v))
        {
            Debug.Log("Version string is invalid - It's empty!");
            return new Version(0, 0, 1, 0, false);
        }

        if (v.Contains('.'))
        {
            return new Version(v);
        }

        Debug.Log("Version string is from a single number: " + v);
        int number = int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 1;
        return new Version(1, 0, number, 0, false);
    }
}
