namespace Hexwords.Engine.Data;

/// <summary>How a <see cref="SqliteKeyValueStore"/> opens: the defaults suit the game; tests put faults in.</summary>
public sealed class SqliteStoreOptions
{
    /// <summary>
    /// Asked before the file is opened for writing and before each batch is written: while it answers true, the
    /// file refuses both as a full disk would (SQLite's "database or disk is full"). For tests of that path; none
    /// in the game.
    /// </summary>
    public Func<bool>? DiskFull { get; init; }

    /// <summary>Committed frames between two tries to open the file for writing again while it cannot be.</summary>
    public int ReopenEveryFrames { get; init; } = 60;
}
