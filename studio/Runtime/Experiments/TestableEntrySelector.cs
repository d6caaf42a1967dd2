/*
 * Init walks the entries once, switching each target by an exact, case-sensitive comparison of its
 * style name, then turns on the first target if nothing matched.
 */
namespace HalvineSDK.Experiments;

/// <summary>Shows the variants whose style name matches, hides the rest; the first variant when none matches.</summary>
public class TestableEntrySelector : Component
{
    public List<TestableEntry> entries = new();

    public void Init(string style)
    {
        if (entries.Count == 0)
        {
            Debug.LogWarning("[TestableEntrySelector][Init] Entries list is empty", this);
            return;
        }

        bool matched = false;
        foreach (var entry in entries)
        {
            bool isMatch = string.Equals(entry.Style, style, StringComparison.Ordinal);
            matched |= isMatch;
            if (entry.Target != null)
            {
                entry.Target.SetActive(isMatch);
            }
        }

        // Runs after the loop, which has already hidden the first target; a match whose target is
        // null still counts and prevents this fallback.
        if (!matched && entries[0].Target != null)
        {
            entries[0].Target!.SetActive(true);
        }
    }
}
