namespace Hexwords.Engine.Resources;

/// <summary>The files of the resource folder keyed by their path without extension, listed once.</summary>
internal sealed class ResourceIndex
{
    private readonly Dictionary<string, string> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _byName = new(StringComparer.Ordinal);

    public ResourceIndex(string root)
    {
        if (!Directory.Exists(root))
        {
            return;
        }

        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => (File: f, Relative: Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (file, relative) in files)
        {
            var withoutExtension = Path.ChangeExtension(relative, null)!;
            _byPath.TryAdd(withoutExtension, file);
            _byName.TryAdd(Path.GetFileNameWithoutExtension(file), file);
        }
    }

    public string? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path) || path.StartsWith('/') || path.Split('/').Any(s => s is "." or ".."))
        {
            return null;
        }

        return _byPath.GetValueOrDefault(path);
    }

    public string? FindByName(string name) => string.IsNullOrEmpty(name) ? null : _byName.GetValueOrDefault(name);

    public string NameOf(string file) => Path.GetFileNameWithoutExtension(file);
}
