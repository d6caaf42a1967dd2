namespace Hexwords.Tools.Art.Core;

/// <summary>Finds the repository's folders from wherever the tool is run inside the tree.</summary>
public static class RepositoryPaths
{
    /// <summary>The folder holding Hexwords.slnx, searched upwards from the working folder; null outside the tree.</summary>
    public static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
