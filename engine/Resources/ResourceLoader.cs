using Hexwords.Engine.Device;

namespace Hexwords.Engine.Resources;

/// <summary>
/// Authored content from the resource folder (the app's Assets folder beside the executable): by path without
/// extension, with "/" between folders ("LevelPosition/12_Position"), or by asset name alone. Paths are matched
/// exactly; a path that would leave the folder finds nothing. When two files differ only in extension the one
/// whose name sorts first (ordinal) is taken.
/// </summary>
public static class ResourceLoader
{
    private static string? _rootFolder;
    private static ResourceIndex? _index;

    /// <summary>The resource folder; by default "Assets" in the application's data folder.</summary>
    public static string RootFolder
    {
        get => _rootFolder ?? Path.Combine(Application.DataPath, "Assets");
        set
        {
            _rootFolder = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
            _index = null;
        }
    }

    /// <summary>The text resource at <paramref name="path"/>, or null when there is none.</summary>
    public static TextAsset? LoadText(string path)
    {
        var file = Index.FindByPath(path);
        return file == null ? null : new TextAsset(Index.NameOf(file), File.ReadAllBytes(file));
    }

    /// <summary>The bytes of the resource at <paramref name="path"/>, or null when there is none.</summary>
    public static byte[]? LoadBytes(string path)
    {
        var file = Index.FindByPath(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The first resource (in path order) whose asset name is <paramref name="name"/>, or null.</summary>
    public static TextAsset? FindByName(string name)
    {
        var file = Index.FindByName(name);
        return file == null ? null : new TextAsset(name, File.ReadAllBytes(file));
    }

    /// <summary>Whether a resource exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => Index.FindByPath(path) != null;

    /// <summary>Forgets the folder listing, so files added since are found.</summary>
    public static void Refresh() => _index = null;

    internal static void Reset()
    {
        _rootFolder = null;
        _index = null;
    }

    private static ResourceIndex Index => _index ??= new ResourceIndex(RootFolder);
}
