/*
 * Holds the project files on disk to the layer order of LayerRule, then feeds the same rule small
 * made-up graphs to show that it does reject bad edges.
 */
namespace Hexwords.App.Tests.House;

public sealed class ProjectGraphTests
{
    [Fact]
    public void Every_project_reference_runs_down_the_layer_order()
    {
        var edges = LayerRule.ReadGraph(RepositoryFolder.Root);

        // A graph that was read as empty would have no violations, so one edge known to exist
        // proves that the projects were found.
        Assert.Contains(("app/App.csproj", "game/Game.csproj"), edges);
        Assert.Empty(LayerRule.Violations(edges));
    }

    [Theory]
    [InlineData("engine/Engine.csproj", "game/Game.csproj", "references a layer above its own")]
    [InlineData("kit/Kit.csproj", "platform/Platform.csproj", "references a layer above its own")]
    [InlineData("game/Game.csproj", "app/App.csproj", "references a layer above its own")]
    [InlineData("platform/Platform.csproj", "tests/Support/TestSupport.csproj", "product code may not reference test support")]
    [InlineData("tests/Game.Tests/Game.Tests.csproj", "tests/App.Tests/App.Tests.csproj", "only tests/Support")]
    [InlineData("tools/new/New.csproj", "engine/Engine.csproj", "stands in no layer")]
    public void A_graph_with_a_bad_edge_is_rejected(string from, string to, string reason)
    {
        // The first two edges are allowed, so the single problem must come from the third, and its
        // text tells which rule caught it.
        var fixture = new List<(string, string)>
        {
            ("simulated/Simulated.csproj", "engine/Engine.csproj"),
            ("tests/Game.Tests/Game.Tests.csproj", "app/App.csproj"),
            (from, to),
        };

        var problem = Assert.Single(LayerRule.Violations(fixture));
        Assert.Contains(reason, problem);
    }
}
