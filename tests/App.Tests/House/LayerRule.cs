using System.Xml.Linq;

namespace Hexwords.App.Tests.House;

/// <summary>
/// The one-way order of the projects: a project may reference projects of its own layer or of a layer below it,
/// never above. Every project must be placed in a layer, so a new project is a conscious decision.
/// </summary>
public static class LayerRule
{
    /// <summary>The product layers, lowest first: each may lean on the ones before it.</summary>
    public static readonly string[] Order =
    [
        "engine", "simulated", "kit", "platform", "studio", "studio-app", "game", "app", "tests",
    ];

    /// <summary>
    /// Where each project stands, by its path from the repository root. Tools stand in the layer of what they
    /// speak or read: the platform server speaks the platform's messages (and the app embeds it), the level
    /// tool reads the game's level format, the art and sound generators lean on nothing. Tests and benchmarks
    /// stand above everything and may reference any project, the app included (the game's tests drive the
    /// scenes the app builds), but never another test project other than the shared support kit.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Layers = new Dictionary<string, string>
    {
        ["engine/Engine.csproj"] = "engine",
        ["engine/Desktop/Engine.Desktop.csproj"] = "engine",
        ["simulated/Simulated.csproj"] = "simulated",
        ["kit/Kit.csproj"] = "kit",
        ["platform/Scripts/Services/API/OrvantaApi/Scripts/Protocol/Protocol.csproj"] = "platform",
        ["platform/Platform.csproj"] = "platform",
        ["tools/platform-server/PlatformServer.csproj"] = "platform",
        ["studio/Studio.csproj"] = "studio",
        ["studio-app/StudioApp.csproj"] = "studio-app",
        ["game/Game.csproj"] = "game",
        ["tools/levels/Levels.csproj"] = "game",
        ["tools/art/ArtGen.csproj"] = "engine",
        ["tools/sound/SoundGen.csproj"] = "engine",
        ["app/App.csproj"] = "app",
        ["bench/Bench.csproj"] = "tests",
    };

    /// <summary>The one test project that other test projects may reference.</summary>
    public const string SupportProject = "tests/Support/TestSupport.csproj";

    /// <summary>Every reference edge of the projects under <paramref name="root"/>, as paths from the root.</summary>
    public static List<(string From, string To)> ReadGraph(string root)
    {
        var edges = new List<(string, string)>();
        foreach (var project in Directory.EnumerateFiles(root, "*.csproj", SearchOption.AllDirectories))
        {
            string from = Relative(root, project);
            if (from.Split('/').Any(part => part is "bin" or "obj" or "artifacts"))
            {
                continue;
            }

            foreach (var reference in XDocument.Load(project).Descendants("ProjectReference"))
            {
                string include = (string?)reference.Attribute("Include") ?? string.Empty;
                string target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, include));
                edges.Add((from, Relative(root, target)));
            }
        }

        return edges;
    }

    /// <summary>The edges that break the order, each with the reason; empty when the graph keeps it.</summary>
    public static List<string> Violations(IEnumerable<(string From, string To)> edges)
    {
        var problems = new List<string>();
        foreach (var (from, to) in edges)
        {
            string? fromLayer = LayerOf(from);
            string? toLayer = LayerOf(to);
            if (fromLayer is null || toLayer is null)
            {
                problems.Add($"{from} -> {to}: {(fromLayer is null ? from : to)} stands in no layer");
            }
            else if (IsTest(to) && to != SupportProject)
            {
                problems.Add($"{from} -> {to}: only {SupportProject} may be referenced by other projects of the tests");
            }
            else if (to == SupportProject && fromLayer != "tests")
            {
                problems.Add($"{from} -> {to}: product code may not reference test support");
            }
            else if (Array.IndexOf(Order, toLayer) > Array.IndexOf(Order, fromLayer))
            {
                problems.Add($"{from} ({fromLayer}) -> {to} ({toLayer}): references a layer above its own");
            }
        }

        return problems;
    }

    private static string? LayerOf(string project) =>
        IsTest(project) ? "tests" : Layers.TryGetValue(project, out var layer) ? layer : null;

    private static bool IsTest(string project) => project.StartsWith("tests/", StringComparison.Ordinal);

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}
