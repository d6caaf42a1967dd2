/*
 * Finds the authored assets by walking up from the test binaries' folder to the first ancestor
 * that holds Hexwords.slnx. Only that marker is checked, not that app/Assets exists.
 */
namespace Hexwords.Platform.Tests.Fixtures;

/// <summary>The app's authored content folder (app/Assets) of this source tree.</summary>
public static class ShippedAssets
{
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")))
                {
                    return Path.Combine(dir.FullName, "app", "Assets");
                }
            }

            throw new DirectoryNotFoundException("The source tree's app/Assets folder was not found.");
        }
    }
}
