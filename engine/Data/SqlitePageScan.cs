using System.Buffers.Binary;
using System.Text;

namespace Hexwords.Engine.Data;

/// <summary>
/// The store table's rows read straight from the pages of a SQLite file, for a file too damaged for SQLite to walk:
/// every page of the table's tree (the table has no row ids, so its pages are index pages, whose inner pages hold
/// rows too), with the committed pages of its write-ahead log laid over the file's and the free pages left out, so
/// rows deleted long ago do not come back. A cell that does not decode as (text key, kind, text value) is skipped: a damaged page loses
/// its own rows and nothing more.
/// </summary>
internal static class SqlitePageScan
{
    private const int HeaderSize = 100;
    private const byte IndexInnerPage = 0x02;
    private const byte IndexLeafPage = 0x0A;
    private const long LargestFile = 256L * 1024 * 1024;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public static IEnumerable<KeyValuePair<string, StoredValue>> Entries(string filePath)
    {
        byte[] file;
        try
        {
            var info = new FileInfo(filePath);
            if (!info.Exists || info.Length > LargestFile)
            {
                return [];
            }

            file = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        int pageSize = PageSize(file);
        int usable = pageSize - (file.Length >= HeaderSize && file.AsSpan(0, 16).SequenceEqual(Magic) ? file[20] : 0);
        var pages = new Dictionary<int, byte[]>();
        for (int at = 0, number = 1; at + pageSize <= file.Length; at += pageSize, number++)
        {
            pages[number] = file.AsSpan(at, pageSize).ToArray();
        }

        LayLogOver(filePath + "-wal", pageSize, pages);
        var free = FreePages(pages);
        var rows = new List<KeyValuePair<string, StoredValue>>();
        foreach (var (number, page) in pages.OrderBy(p => p.Key))
        {
            if (!free.Contains(number))
            {
                ReadPage(page, number == 1 ? HeaderSize : 0, usable, pages, rows);
            }
        }

        return rows;
    }

    private static int PageSize(byte[] file)
    {
        if (file.Length < HeaderSize || !file.AsSpan(0, 16).SequenceEqual(Magic))
        {
            return 4096;
        }

        int size = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16));
        size = size == 1 ? 65536 : size;
        return size is >= 512 and <= 65536 && (size & (size - 1)) == 0 ? size : 4096;
    }

    /// <summary>Replaces pages by their last committed copy in the write-ahead log, when it has one.</summary>
    private static void LayLogOver(string logPath, int pageSize, Dictionary<int, byte[]> pages)
    {
        byte[] log;
        try
        {
            if (!File.Exists(logPath) || new FileInfo(logPath).Length > LargestFile)
            {
                return;
            }

            log = File.ReadAllBytes(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        if (log.Length < 32 || (BinaryPrimitives.ReadUInt32BigEndian(log) & ~1u) != 0x377f0682
            || BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8)) != pageSize)
        {
            return;
        }

        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(16));
        uint salt2 = BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(20));
        var uncommitted = new Dictionary<int, byte[]>();
        for (int at = 32; at + 24 + pageSize <= log.Length; at += 24 + pageSize)
        {
            var frame = log.AsSpan(at);
            if (BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) != salt2)
            {
                break;
            }

            int number = (int)BinaryPrimitives.ReadUInt32BigEndian(frame);
            uncommitted[number] = frame.Slice(24, pageSize).ToArray();
            if (BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0)
            {
                // A commit frame: everything up to here is part of the database.
                foreach (var (page, content) in uncommitted)
                {
                    pages[page] = content;
                }

                uncommitted.Clear();
            }
        }
    }

    /// <summary>The pages on the free list (trunks and leaves), as far as the list can be followed.</summary>
    private static HashSet<int> FreePages(Dictionary<int, byte[]> pages)
    {
        var free = new HashSet<int>();
        if (!pages.TryGetValue(1, out var first) || first.Length < HeaderSize || !first.AsSpan(0, 16).SequenceEqual(Magic))
        {
            // A damaged first page names no free list worth following.
            return free;
        }

        int trunk = (int)BinaryPrimitives.ReadUInt32BigEndian(first.AsSpan(32));
        while (trunk > 0 && free.Add(trunk) && pages.TryGetValue(trunk, out var page))
        {
            int count = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(page.AsSpan(4)), (uint)((page.Length - 8) / 4));
            for (int i = 0; i < count; i++)
            {
                free.Add((int)BinaryPrimitives.ReadUInt32BigEndian(page.AsSpan(8 + (i * 4))));
            }

            trunk = (int)BinaryPrimitives.ReadUInt32BigEndian(page);
        }

        return free;
    }

    private static void ReadPage(byte[] page, int start, int usable, Dictionary<int, byte[]> pages,
        List<KeyValuePair<string, StoredValue>> rows)
    {
        if (page.Length < start + 12 || (page[start] != IndexLeafPage && page[start] != IndexInnerPage))
        {
            return;
        }

        // An inner page's header has the right-most child too, and each of its cells starts with a child's number.
        bool inner = page[start] == IndexInnerPage;
        int pointers = start + (inner ? 12 : 8);
        int cells = BinaryPrimitives.ReadUInt16BigEndian(page.AsSpan(start + 3));
        for (int i = 0; i < cells && pointers + (i * 2) + 2 <= page.Length; i++)
        {
            int at = BinaryPrimitives.ReadUInt16BigEndian(page.AsSpan(pointers + (i * 2))) + (inner ? 4 : 0);
            try
            {
                if (ReadCell(page, at, usable, pages) is { } row)
                {
                    rows.Add(row);
                }
            }
            catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or DecoderFallbackException
                                          or InvalidDataException)
            {
                // A cell that does not decode is lost with its page.
            }
        }
    }

    private static KeyValuePair<string, StoredValue>? ReadCell(byte[] page, int at, int usable, Dictionary<int, byte[]> pages)
    {
        long size = ReadVarint(page, ref at);
        if (size <= 0 || size > LargestFile)
        {
            return null;
        }

        var payload = Payload(page, at, (int)size, usable, pages);
        int position = 0;
        long headerSize = ReadVarint(payload, ref position);
        if (headerSize < 4 || headerSize > payload.Length)
        {
            return null;
        }

        var types = new List<long>();
        while (position < headerSize)
        {
            types.Add(ReadVarint(payload, ref position));
        }

        if (types.Count != 3 || !IsText(types[0]) || !IsText(types[2]))
        {
            return null;
        }

        int body = (int)headerSize;
        string key = Text(payload, ref body, types[0]);
        long kind = Integer(payload, ref body, types[1]);
        string value = Text(payload, ref body, types[2]);
        return Enum.IsDefined(typeof(StoredValueKind), (int)kind)
            ? new KeyValuePair<string, StoredValue>(key, new StoredValue((StoredValueKind)kind, value))
            : null;
    }

    /// <summary>A cell's payload: the part on its page, then its overflow pages (index b-tree rules).</summary>
    private static byte[] Payload(byte[] page, int at, int size, int usable, Dictionary<int, byte[]> pages)
    {
        int most = ((usable - 12) * 64 / 255) - 23;
        int least = ((usable - 12) * 32 / 255) - 23;
        int local = size;
        if (size > most)
        {
            int k = least + ((size - least) % (usable - 4));
            local = k <= most ? k : least;
        }

        var payload = new byte[size];
        Array.Copy(page, at, payload, 0, local);
        int filled = local;
        int next = local < size ? (int)BinaryPrimitives.ReadUInt32BigEndian(page.AsSpan(at + local)) : 0;
        var seen = new HashSet<int>();
        while (filled < size)
        {
            if (next <= 0 || !seen.Add(next) || !pages.TryGetValue(next, out var overflow))
            {
                throw new InvalidDataException("broken overflow chain");
            }

            int part = Math.Min(size - filled, usable - 4);
            Array.Copy(overflow, 4, payload, filled, part);
            filled += part;
            next = (int)BinaryPrimitives.ReadUInt32BigEndian(overflow);
        }

        return payload;
    }

    private static bool IsText(long type) => type >= 13 && type % 2 == 1;

    private static string Text(byte[] payload, ref int at, long type)
    {
        int length = (int)((type - 13) / 2);
        var text = StrictUtf8.GetString(payload, at, length);
        at += length;
        return text;
    }

    private static long Integer(byte[] payload, ref int at, long type)
    {
        int length = type switch
        {
            8 or 9 => 0,
            >= 1 and <= 4 => (int)type,
            5 => 6,
            6 => 8,
            _ => throw new InvalidDataException("not an integer"),
        };
        if (type is 8 or 9)
        {
            return type - 8;
        }

        long value = (sbyte)payload[at];
        for (int i = 1; i < length; i++)
        {
            value = (value << 8) | payload[at + i];
        }

        at += length;
        return value;
    }

    private static long ReadVarint(byte[] data, ref int at)
    {
        long value = 0;
        for (int i = 0; i < 9; i++)
        {
            byte b = data[at++];
            if (i == 8)
            {
                return (value << 8) | b;
            }

            value = (value << 7) | (long)(b & 0x7F);
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        return value;
    }
}
