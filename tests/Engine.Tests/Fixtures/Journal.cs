namespace Hexwords.Engine.Tests.Fixtures;

/// <summary>What the probes saw, in order. Emptied by the host's statics reset.</summary>
public static class Journal
{
    private static readonly List<string> Lines = [];

    static Journal() => EngineStatics.RegisterReset(Lines.Clear);

    public static IReadOnlyList<string> Entries => Lines;

    public static void Write(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();
}
