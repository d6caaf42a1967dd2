using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Levels;

/// <summary>The app's authored level content, found from the test's output folder up to the solution root.</summary>
internal static class ShippedContent
{
    public static readonly string Assets = Path.Combine(FindRoot(), "app", "Assets");

    public static BoardTemplate Template()
    {
        var text = File.ReadAllText(Path.Combine(Assets, BoardTemplate.ResourcePath + ".json"));
        return BoardTemplate.FromJson(text, out var error) ?? throw new InvalidOperationException(error);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Hexwords.slnx not found above " + AppContext.BaseDirectory);
    }
}
