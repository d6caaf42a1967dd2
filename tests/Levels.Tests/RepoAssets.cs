/*
 * Locates the board template for the level tests and parses it, turning a null result from the
 * parser into an exception that carries its error text.
 */
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Tools.Levels.Tests;

/// <summary>The shipped board template of the source tree.</summary>
internal static class RepoAssets
{
    public static readonly string TemplatePath = Path.Combine(RepositoryFolder.Assets, BoardTemplate.ResourcePath + ".json");

    public static BoardTemplate Template() =>
        BoardTemplate.FromJson(File.ReadAllText(TemplatePath), out var error) ?? throw new InvalidOperationException(error);
}
