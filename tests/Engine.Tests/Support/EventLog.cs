namespace Hexwords.Engine.Tests.Support;

/// <summary>What the recorders heard, in order; the UI fixture clears it.</summary>
public static class EventLog
{
    public static List<string> Entries { get; } = new();

    public static void Add(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();

    /// <summary>The entries without drag moves, which repeat per frame.</summary>
    public static List<string> WithoutMoves() => Entries.Where(e => !e.EndsWith(":drag", StringComparison.Ordinal)).ToList();
}
