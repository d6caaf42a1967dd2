namespace Hexwords.Tests.Support;

/// <summary>A fresh folder of the test's own under the system's temporary folder, removed with the scope.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("hexwords-tests-").FullName;
    }

    public string Path { get; }

    /// <summary>The full path of <paramref name="relative"/> ("a/b.txt") inside the folder; nothing is made.</summary>
    public string File(string relative) => Combine(relative);

    /// <summary>Writes <paramref name="text"/> to <paramref name="relative"/>, making its folders, and gives its full path.</summary>
    public string File(string relative, string text)
    {
        string full = Combine(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
        return full;
    }

    public string Combine(string relative) =>
        System.IO.Path.Combine(Path, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on a slow runner; the system cleans its temporary folder.
        }
    }
}
