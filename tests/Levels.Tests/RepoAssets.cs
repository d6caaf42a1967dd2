using Hexwords.Game.Levels.Layout;

namespace Hexwords.Tools.Levels.Tests;

/// <summary>The shipped board template, found from the test's output folder up to the solution root.</summary>
internal static class RepoAssets
{
    public static readonly string TemplatePath = Path.Combine(Root(), "app", "Assets", BoardTemplate.ResourcePath + ".json");

    public static BoardTemplate Template() =>
        BoardTemplate.FromJson(File.ReadAllText(TemplatePath), out var error) ?? throw new InvalidOperationException(error);

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Hexwords.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("Hexwords.slnx not found");
    }
}
