using System.Globalization;

namespace Hexwords.Tools.Levels;

/// <summary>The ids of the levels meant to set off a special-word rule, from the list beside the tool.</summary>
internal static class SpecialLevels
{
    public const string FileName = "special-levels.txt";

    public static HashSet<int> Load(string path)
    {
        var ids = new HashSet<int>();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                ids.Add(int.Parse(line, NumberStyles.None, CultureInfo.InvariantCulture));
            }
        }

        return ids;
    }
}
