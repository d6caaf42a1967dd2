/*
 * Answers replacement lookups from a dictionary built out of the serialized array on first use.
 */
using Hexwords.Engine.Device;

namespace HalvineSDK.Localizator;

/// <summary>Languages shown in another one's place (Belarusian as Russian).</summary>
[Serializable]
public class LanguageReplacement
{
    public LanguageReplacementItem[] replacements = [];

    [NonSerialized]
    private Dictionary<SystemLanguage, SystemLanguage>? _dictionary;

    public bool TryGetReplacement(SystemLanguage from, out SystemLanguage to)
    {
        // Grouping lets the first item win when a source language repeats; edits to replacements
        // after this build are not seen.
        _dictionary ??= replacements.GroupBy(r => r.from).ToDictionary(g => g.Key, g => g.First().to);
        return _dictionary.TryGetValue(from, out to);
    }
}
