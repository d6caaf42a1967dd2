using Microsoft.Data.Sqlite;

namespace Hexwords.Engine.Data;

/// <summary>
/// Reads every entry that can still be read from a store file without changing it: the file that cannot be opened
/// for writing, and the damaged one before it is replaced. SQLite reads the table front to back and then back to
/// front, so one bad page loses only the rows on it; when that does not get through, the file's pages are read
/// directly (<see cref="SqlitePageScan"/>) for the rows SQLite could not reach.
/// </summary>
internal static class SqliteStoreReader
{
    /// <summary>The entries read; <paramref name="whole"/> is true when SQLite read the whole table.</summary>
    public static Dictionary<string, StoredValue> ReadEverything(string filePath, out bool whole)
    {
        var rows = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        whole = true;
        if (!File.Exists(filePath))
        {
            return rows;
        }

        whole = ReadWithSqlite(filePath, rows);
        if (!whole)
        {
            foreach (var (key, value) in SqlitePageScan.Entries(filePath))
            {
                rows.TryAdd(key, value);
            }
        }

        return rows;
    }

    /// <summary>True when the whole table was read.</summary>
    private static bool ReadWithSqlite(string filePath, Dictionary<string, StoredValue> rows)
    {
        // Read-only first (it sees the write-ahead log); a folder where not even the log's index can be made gets
        // the file as it is on disk.
        foreach (var source in new[] { filePath, new Uri(filePath).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString());
                connection.Open();
                if (Scan(connection, "ASC", rows))
                {
                    return true;
                }

                Scan(connection, "DESC", rows);
                return false;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                // Not openable this way; try the next, then the pages.
            }
        }

        return false;
    }

    /// <summary>Reads rows in key order until the end (true) or the first row SQLite cannot reach (false).</summary>
    private static bool Scan(SqliteConnection connection, string order, Dictionary<string, StoredValue> rows)
    {
        try
        {
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM entries ORDER BY key " + order + ";";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is not string key)
                {
                    continue;
                }

                if (order == "DESC" && rows.ContainsKey(key))
                {
                    // Back where the front-to-back read got to.
                    return true;
                }

                if (reader.GetValue(1) is long kind && Enum.IsDefined(typeof(StoredValueKind), (int)kind)
                    && reader.GetValue(2) is string text)
                {
                    rows[key] = new StoredValue((StoredValueKind)kind, text);
                }
            }

            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
