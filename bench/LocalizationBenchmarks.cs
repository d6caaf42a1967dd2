/*
 * Times one Russian lookup per call against a generated CSV table. Setup writes the table and the
 * enabled-languages file to a temporary folder, points the resource loader there, loads, and
 * checks a lookup before any timing. The benchmark then jumps through the keys with a cursor kept
 * between calls, and Cleanup removes the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using HalvineSDK.Localizator;
using Hexwords.Engine.Device;
using Hexwords.Engine.Resources;

namespace Hexwords.Bench;

/// <summary>
/// One text looked up in a table of 10,000 keys in two languages, walking every key in turn (the later a key
/// stands in the table, the longer a scan of the records would take).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LocalizationBenchmarks
{
    public const int KeyCount = 10_000;

    private HeadlessHost? _host;
    private string? _folder;
    private string[] _keys = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _folder = Directory.CreateTempSubdirectory("hexwords-bench-langs-").FullName;
        var table = new StringBuilder(",English,Russian\n");
        _keys = new string[KeyCount];
        for (int i = 0; i < KeyCount; i++)
        {
            _keys[i] = "key_" + i;
            table.Append(_keys[i]).Append(",Text ").Append(i).Append(",Текст ").Append(i).Append('\n');
        }

        // The files must be written and RootFolder set before Load runs, since both reach it only
        // through that folder.
        var resources = Path.Combine(_folder, "QVLocalization");
        Directory.CreateDirectory(resources);
        File.WriteAllText(Path.Combine(resources, "langs.csv"), table.ToString());
        File.WriteAllText(Path.Combine(resources, "languagesEnabled.json"), """{"langs":[10,30]}""");
        ResourceLoader.RootFolder = _folder;
        LocalizationController.Load();
        // Checks the last key, so a table cut short fails here and is not timed as failed lookups.
        if (LocalizationController.GetLocalizedString(_keys[^1], SystemLanguage.Russian) != "Текст " + (KeyCount - 1))
        {
            throw new InvalidOperationException("the table did not load");
        }
    }

    [Benchmark]
    public string LookupAt10000Keys()
    {
        // 7919 shares no factor with 10,000, so each key comes up once per 10,000 calls: 7919,
        // 5838, 3757 and so on.
        _next = (_next + 7919) % KeyCount;
        return LocalizationController.GetLocalizedString(_keys[_next], SystemLanguage.Russian);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_folder != null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
