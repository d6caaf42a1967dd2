using System.Text;
using Hexwords.Engine.Resources;
using Hexwords.Engine.Tests.Data;

namespace Hexwords.Engine.Tests.Resources;

[Collection("Engine")]
public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public ResourceLoaderTests()
    {
        Write("LevelPosition/12_Position.json", "{\"private_ad\":[]}");
        Write("Levels/12.txt", "Fruits\nAPPLE\n");
        Write("Sounds/click.wav", "RIFF");
        Write("Sounds/click.ogg", "OggS");
        File.WriteAllText(Path.Combine(_root.Path, "..", "outside.txt"), "secret");
        ResourceLoader.RootFolder = _root.Path;
    }

    public void Dispose()
    {
        ResourceLoader.Reset();
        File.Delete(Path.Combine(_root.Path, "..", "outside.txt"));
        _root.Dispose();
    }

    [Fact]
    public void Loads_text_by_path_without_extension()
    {
        var asset = ResourceLoader.LoadText("LevelPosition/12_Position");

        Assert.NotNull(asset);
        Assert.Equal("12_Position", asset.Name);
        Assert.Equal("{\"private_ad\":[]}", asset.Text);
    }

    [Fact]
    public void Finds_by_asset_name_anywhere_in_the_folder()
    {
        Assert.Equal("Fruits\nAPPLE\n", ResourceLoader.FindByName("12")!.Text);
        Assert.Null(ResourceLoader.FindByName("13"));
    }

    [Fact]
    public void Of_two_extensions_the_first_by_name_wins_and_bytes_come_unchanged()
    {
        Assert.Equal("OggS"u8.ToArray(), ResourceLoader.LoadBytes("Sounds/click"));
    }

    [Theory]
    [InlineData("LevelPosition/12_Position.json")]
    [InlineData("levelposition/12_Position")]
    [InlineData("../outside")]
    [InlineData("/LevelPosition/12_Position")]
    [InlineData("")]
    public void Finds_nothing_for_other_spellings_or_paths_outside_the_folder(string path)
    {
        Assert.Null(ResourceLoader.LoadText(path));
        Assert.False(ResourceLoader.Exists(path));
    }

    [Fact]
    public void Reads_text_with_a_byte_order_mark_and_sees_new_files_after_refresh()
    {
        Assert.True(ResourceLoader.Exists("Levels/12"));
        File.WriteAllBytes(Path.Combine(_root.Path, "bom.txt"), [.. Encoding.UTF8.GetPreamble(), .. "Ж"u8.ToArray()]);
        Assert.Null(ResourceLoader.LoadText("bom"));

        ResourceLoader.Refresh();

        Assert.Equal("Ж", ResourceLoader.LoadText("bom")!.Text);
    }

    private void Write(string relative, string content)
    {
        var path = Path.Combine(_root.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
