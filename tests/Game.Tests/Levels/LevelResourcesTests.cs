/*
 * Loads the board template, a word list and a layout through ResourceLoader by resource path, and
 * checks the failure when the template is missing. RootFolder is static, so each test sets it
 * before its first load.
 */
using Hexwords.Engine.Resources;
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.Tests.Levels;

[Collection("Engine")]
public sealed class LevelResourcesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheGameFindsTheShippedTemplateAndLevelFilesByResourcePath()
    {
        ResourceLoader.RootFolder = RepositoryFolder.Assets;

        var template = BoardTemplate.Load();
        var words = ResourceLoader.LoadText("Levels/12");
        var layout = ResourceLoader.LoadText(LevelLayoutFile.ResourcePath(12));

        Assert.Equal(37, template?.Slots.Count);
        Assert.NotNull(words);
        Assert.True(LevelLayoutFile.TryRead(layout!.Text, out var layers, out _));
        // layers[0][0] is the first layout of the first layer, with one list per word. Comparing
        // it with the whole word list requires level 12 to fit in one layer and gain no bonus
        // word.
        Assert.Equal(LevelWordList.Parse(words.Text).Words.Count, layers[0][0].Count);
    }

    [Fact]
    public void Load_WithoutATemplate_LogsAndGivesNull()
    {
        var empty = Directory.CreateTempSubdirectory("no-assets-");
        ResourceLoader.RootFolder = empty.FullName;

        Assert.Null(BoardTemplate.Load());
        empty.Delete();
        Assert.True(_host.Log.Contains(LogLevel.Error, "No board template at Settings/BoardTemplate"));
    }
}
