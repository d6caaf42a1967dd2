namespace QVKit;

/// <summary>Directory-tree helpers. Failures of the file system go to the caller.</summary>
public static class QVFiles
{
    /// <summary>
    /// Calls <paramref name="fileHandler"/> for the files directly in <paramref name="di"/>, then for each
    /// subdirectory handles it recursively and then calls <paramref name="directoryHandler"/> with it. The starting
    /// directory itself is not passed to <paramref name="directoryHandler"/>; nothing happens when it is missing.
    /// </summary>
    public static void HandleRecursively(DirectoryInfo di, Action<FileInfo>? fileHandler, Action<DirectoryInfo>? directoryHandler)
    {
        di.Refresh();
        if (!di.Exists)
        {
            return;
        }

        foreach (var file in Sorted(di.GetFiles()))
        {
            fileHandler?.Invoke(file);
        }

        foreach (var directory in Sorted(di.GetDirectories()))
        {
            HandleRecursively(directory, fileHandler, directoryHandler);
            directoryHandler?.Invoke(directory);
        }
    }

    /// <summary>Makes sure the directory of the file <paramref name="path"/> (<paramref name="isFile"/>) or <paramref name="path"/> itself exists.</summary>
    public static void PrepareDirectories(string path, bool isFile)
    {
        if (isFile)
        {
            PrepareDirectories(new FileInfo(path));
        }
        else
        {
            PrepareDirectories(new DirectoryInfo(path));
        }
    }

    public static void PrepareDirectories(FileInfo file)
    {
        if (file.Directory != null)
        {
            PrepareDirectories(file.Directory);
        }
    }

    /// <summary>Creates the directory, its missing parents first, from the outermost inward.</summary>
    public static void PrepareDirectories(DirectoryInfo directory)
    {
        directory.Refresh();
        if (directory.Exists)
        {
            return;
        }

        if (directory.Parent != null && !directory.Parent.Exists)
        {
            PrepareDirectories(directory.Parent);
        }

        directory.Create();
    }

    /// <summary>Deletes the directory tree and the file <paramref name="dirPath"/> + ".meta" beside it; nothing when it is missing.</summary>
    public static void DeleteDirectoryRecursively(string dirPath)
    {
        if (!Directory.Exists(dirPath))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(dirPath))
        {
            File.Delete(file);
        }

        foreach (var directory in Directory.GetDirectories(dirPath))
        {
            DeleteDirectoryRecursively(directory);
        }

        Directory.Delete(dirPath, recursive: true);
        string meta = dirPath + ".meta";
        if (File.Exists(meta))
        {
            File.Delete(meta);
        }
    }

    /// <summary>The path without its file's extension; unchanged when the file has none (a dotted directory stays whole).</summary>
    public static string GetWithoutExtension(string path)
    {
        string extension = Path.GetExtension(path);
        return extension.Length > 0 && path.EndsWith(extension, StringComparison.Ordinal)
            ? path[..path.LastIndexOf('.')]
            : path;
    }

    // The file system lists entries in no fixed order; ordinal name order keeps the walk repeatable.
    private static IEnumerable<T> Sorted<T>(T[] entries)
        where T : FileSystemInfo => entries.OrderBy(e => e.Name, StringComparer.Ordinal);
}
