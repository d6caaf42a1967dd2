/*
 * Walks up from the running test's base directory to the first folder that holds Hexwords.slnx,
 * and derives the assets folder from it.
 */
namespace Hexwords.App.Tests;

/// <summary>Finds the repository's folders from the test's output folder.</summary>
public static class RepositoryFolder
{
    /// <summary>
    /// Runs once in the type's static initialization, so a failed search reaches the first caller
    /// wrapped in a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "app", "Assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the test does not run inside the repository");
    }
}
