using Hexwords.Engine.Data;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.StyleSheet;

/// <summary>Shows integer entries of the key-value store as they are stored, rewriting its text only on a change.</summary>
public sealed class StoredIntsText : Component
{
    private int[] _shown = [];
    private bool _written;

    public Text? Target { get; set; }

    /// <summary>The entries shown, each with the short name it is shown under.</summary>
    public List<(string Name, string Key)> Entries { get; set; } = [];

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Target == null)
        {
            return;
        }

        if (_shown.Length != Entries.Count)
        {
            _shown = new int[Entries.Count];
            _written = false;
        }

        bool changed = !_written;
        for (int i = 0; i < Entries.Count; i++)
        {
            int value = Prefs.HasKey(Entries[i].Key) ? Prefs.GetInt(Entries[i].Key, 0) : int.MinValue;
            changed |= value != _shown[i];
            _shown[i] = value;
        }

        if (!changed)
        {
            return;
        }

        _written = true;
        var parts = new string[Entries.Count];
        for (int i = 0; i < Entries.Count; i++)
        {
            parts[i] = Entries[i].Name + " = " + (_shown[i] == int.MinValue ? "none" : _shown[i].ToString());
        }

        Target.Value = "Stored: " + string.Join(", ", parts);
    }
}
