/*
 * Climbs from the output folder to the nearest folder holding Hexwords.slnx and builds the
 * settings path below it.
 */
namespace Hexwords.StudioApp.Tests.Fixtures;

/// <summary>Finds the app's authored content from the test's output folder.</summary>
public static class RepositoryFolder
{
    /// <summary>
    /// Worked out once, with the type's static initialisation, so a failed search surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Settings { get; } = Path.Combine(FindRoot(), "app", "Assets", "Settings");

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
