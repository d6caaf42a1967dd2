namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>What the fakes were asked to do, each entry stamped with the frame it happened in.</summary>
public sealed class Journal
{
    private readonly List<(string Entry, int Frame)> _entries = [];

    public IReadOnlyList<string> Entries => _entries.ConvertAll(e => e.Entry);

    public void Add(string entry) => _entries.Add((entry, Time.FrameCount));

    /// <summary>The frame of the first entry equal to <paramref name="entry"/>, or -1.</summary>
    public int FrameOf(string entry) => _entries.Find(e => e.Entry == entry) is { Entry: not null } found ? found.Frame : -1;

    public int Count(string entry) => _entries.Count(e => e.Entry == entry);
}
