namespace Hexwords.Tests.Support;

/// <summary>
/// The source tree the tests run from, found by walking up from the test's output folder to the folder that holds
/// <c>Hexwords.slnx</c>; tests read the app's authored content from it.
/// </summary>
public static class RepositoryFolder
{
    /// <summary>The repository's root folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The app's authored content (<c>app/Assets</c>), the resource folder of a run.</summary>
    public static string Assets => Path.Combine(Root, "app", "Assets");

    /// <summary>The app's settings files (<c>app/Assets/Settings</c>).</summary>
    public static string Settings => Path.Combine(Assets, "Settings");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Hexwords.slnx was not found above " + AppContext.BaseDirectory
                                             + ": the tests run inside the repository.");
    }
}
