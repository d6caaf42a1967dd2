/*
 * Gives a test real paths to write under, with File and Combine both resolving names inside the
 * folder made by the constructor.
 */
namespace Hexwords.Kit.Tests;

/// <summary>A fresh folder under the system's temporary folder, deleted with the scope.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("kit-tests-").FullName;
    }

    public string Path { get; }

    public string File(string relative, string text)
    {
        string full = Combine(relative);
        // Lets a nested name such as Settings/api-credentials.json work without preparing its
        // parent.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
        return full;
    }

    public string Combine(string relative) => System.IO.Path.Combine(Path, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    public void Dispose()
    {
        // Tolerates a folder that is already gone, so disposing twice does no harm.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
