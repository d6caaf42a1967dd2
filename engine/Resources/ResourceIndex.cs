namespace Hexwords.Engine.Resources;

/// <summary>The files of the resource folder keyed by their path without extension, listed once.</summary>
internal sealed class ResourceIndex
{
    private readonly Dictionary<string, string> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _pathByName = new(StringComparer.Ordinal);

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
            _pathByName.TryAdd(Path.GetFileNameWithoutExtension(file), withoutExtension);
        }
    }

    /// <summary>The file at a path without extension; only listed files are ever returned.</summary>
    public string? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path) || path.StartsWith('/') || path.Split('/').Any(s => s is "." or ".."))
        {
            return null;
        }

        return _byPath.GetValueOrDefault(path);
    }

    /// <summary>The path (without extension) of the first file with this asset name.</summary>
    public string? PathOfName(string name) => string.IsNullOrEmpty(name) ? null : _pathByName.GetValueOrDefault(name);
}
