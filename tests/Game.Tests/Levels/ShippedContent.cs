/*
 * Reads the board template straight from the assets folder, without ResourceLoader, and throws
 * with the parser's message when the text gives no template.
 */
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Levels;

/// <summary>The app's authored level content.</summary>
internal static class ShippedContent
{
    public static BoardTemplate Template()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFolder.Assets, BoardTemplate.ResourcePath + ".json"));
        return BoardTemplate.FromJson(text, out var error) ?? throw new InvalidOperationException(error);
    }
}
