/*
 * Checks how ResourceLoader finds text, bytes and textures under a root folder, and how it files
 * templates by path. xUnit makes a new instance of the class for each test, so the constructor
 * lays out a fresh Assets folder every time and Dispose disposes of it. Each test calls NewHost
 * before its first load, because that is where RootFolder is pointed at the folder. Loader state
 * such as filed templates belongs to one host and is gone in the next.
 */
using System.Text;
using Hexwords.Engine.Resources;

namespace Hexwords.Engine.Tests.Resources;

[Collection("Engine")]
public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _root;

    public ResourceLoaderTests()
    {
        _root = Path.Combine(_folder.Path, "Assets");
        Write("LevelPosition/12_Position.json", "{\"private_ad\":[]}");
        Write("Levels/12.txt", "Fruits\nAPPLE\n");
        Write("Sounds/click.wav", "RIFF");
        Write("Sounds/click.ogg", "OggS");
        // Lies beside Assets, one level above the root, so the "../outside" case has a real file
        // that the loader must refuse to find.
        File.WriteAllText(Path.Combine(_folder.Path, "outside.txt"), "secret");
        // Relies on the Write calls above, which create the Sprites folder; placed before them, it
        // would fail on a missing directory.
        File.WriteAllBytes(Path.Combine(_root, "Sprites", "dot.bmp"),
            TestImages.Bmp(2, 1, (x, _) => x == 0 ? ((byte)255, (byte)0, (byte)0) : ((byte)0, (byte)0, (byte)255)));
    }

    /// <summary>
    /// Sets the root once the host is up, so this value is in force whatever starting a host does
    /// to the loader.
    /// </summary>
    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        ResourceLoader.RootFolder = _root;
        return host;
    }

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void Loads_text_by_path_without_extension_as_one_kept_asset()
    {
        using var host = NewHost();
        var asset = ResourceLoader.LoadText("LevelPosition/12_Position");

        Assert.NotNull(asset);
        Assert.Equal("12_Position", asset.Name);
        Assert.Equal("{\"private_ad\":[]}", asset.Text);
        Assert.Same(asset, ResourceLoader.LoadText("LevelPosition/12_Position"));
    }

    [Fact]
    public void A_filed_template_is_found_by_its_path_until_replaced_destroyed_or_reset()
    {
        using (var host = NewHost())
        {
            var first = GameObject.CreateTemplate("Popup");
            var second = GameObject.CreateTemplate("Popup");
            ResourceLoader.AddTemplate("Popup/Popup", first);
            Assert.Same(first, ResourceLoader.LoadTemplate("Popup/Popup"));
            // The key is the whole path: "Popup" finds nothing, although both templates have that
            // name.
            Assert.Null(ResourceLoader.LoadTemplate("Popup"));

            ResourceLoader.AddTemplate("Popup/Popup", second);
            Assert.Same(second, ResourceLoader.LoadTemplate("Popup/Popup"));
            Assert.Throws<ArgumentException>(() => ResourceLoader.AddTemplate("Scene", new GameObject("Scene")));

            // Destroying the filed template empties its path at once, with no frame in between,
            // and the replaced first one does not come back.
            EngineObject.Destroy(second);
            Assert.Null(ResourceLoader.LoadTemplate("Popup/Popup"));
            // Files a live template again, so the next host starts after an entry that it must not
            // find.
            ResourceLoader.AddTemplate("Popup/Popup", first);
        }

        using var next = NewHost();
        Assert.Null(ResourceLoader.LoadTemplate("Popup/Popup"));
    }

    [Fact]
    public void A_file_texture_lets_its_pixels_go_and_decodes_them_again_but_a_changed_one_keeps_them()
    {
        using var host = NewHost();
        var texture = ResourceLoader.LoadTexture("Sprites/dot")!;
        byte[] red = [255, 0, 0, 255];
        Assert.Equal(red, texture.Pixels[..4]);

        // Pixels can be released while the file can supply them again, and the next read of Pixels
        // decodes them anew. After MarkChanged a release is refused, since decoding the file would
        // lose the 7, and a blank texture has no file to decode.
        Assert.True(texture.ReleasePixels());
        Assert.True(texture.PixelsReleased);
        Assert.Equal(red, texture.Pixels[..4]);
        Assert.False(texture.PixelsReleased);

        texture.Pixels[0] = 7;
        texture.MarkChanged();
        Assert.False(texture.ReleasePixels());
        Assert.Equal(7, texture.Pixels[0]);
        Assert.False(Texture2D.Blank(2, 2).ReleasePixels());
    }

    [Fact]
    public void A_prefetched_image_becomes_the_texture_a_plain_load_gives_and_a_missing_one_nothing()
    {
        using var host = NewHost();
        ResourceLoader.PrefetchTexture("Sprites/dot");
        // Prefetching a missing path does not throw; the later load gives null, as it would
        // without the prefetch.
        ResourceLoader.PrefetchTexture("Sprites/none");

        var texture = ResourceLoader.LoadTexture("Sprites/dot")!;
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 255], texture.Pixels);
        Assert.Same(texture, ResourceLoader.LoadTexture("Sprites/dot"));
        Assert.True(texture.ReleasePixels());
        Assert.Null(ResourceLoader.LoadTexture("Sprites/none"));
    }

    [Fact]
    public void Finds_by_asset_name_anywhere_in_the_folder()
    {
        using var host = NewHost();
        // The whole name has to match: "12" finds Levels/12.txt and not 12_Position.json.
        Assert.Equal("Fruits\nAPPLE\n", ResourceLoader.FindText("12")!.Text);
        Assert.Null(ResourceLoader.FindText("13"));
    }

    [Fact]
    public void Of_two_extensions_the_first_by_name_wins_and_bytes_come_unchanged()
    {
        using var host = NewHost();
        // click.ogg sorts before click.wav, so its bytes are returned although the wav file was
        // written first.
        Assert.Equal("OggS"u8.ToArray(), ResourceLoader.LoadBytes("Sounds/click"));
    }

    /// <summary>
    /// A path is case-sensitive, has no extension or leading slash and stays inside the root. Other
    /// spellings give null or false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("LevelPosition/12_Position.json")]
    [InlineData("levelposition/12_Position")]
    [InlineData("../outside")]
    [InlineData("/LevelPosition/12_Position")]
    [InlineData("")]
    public void Finds_nothing_for_other_spellings_or_paths_outside_the_folder(string path)
    {
        using var host = NewHost();
        Assert.Null(ResourceLoader.LoadText(path));
        Assert.False(ResourceLoader.Exists(path));
    }

    [Fact]
    public void Reads_text_with_a_byte_order_mark_and_sees_new_files_after_refresh()
    {
        using var host = NewHost();
        // This lookup comes before bom.txt is written, so the loader already knows the folder's
        // files and does not see the new one until Refresh.
        Assert.True(ResourceLoader.Exists("Levels/12"));
        File.WriteAllBytes(Path.Combine(_root, "bom.txt"), [.. Encoding.UTF8.GetPreamble(), .. "Ж"u8.ToArray()]);
        Assert.Null(ResourceLoader.LoadText("bom"));

        ResourceLoader.Refresh();

        Assert.Equal("Ж", ResourceLoader.LoadText("bom")!.Text);
    }

    [Fact]
    public void Loads_textures_as_rgba_pixels_rows_from_the_top()
    {
        using var host = NewHost();
        var texture = ResourceLoader.LoadTexture("Sprites/dot");

        Assert.NotNull(texture);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        // Two pixels of four bytes, red and then blue. The 24-bit bitmap has no alpha, so each
        // pixel gets 255.
        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 255], texture.Pixels);
        Assert.Same(texture, ResourceLoader.FindTexture("dot"));
        Assert.Null(ResourceLoader.LoadTexture("Levels/12"));
    }

    [Fact]
    public void Textures_come_from_bytes_and_refuse_what_is_no_image()
    {
        using var host = NewHost();
        var texture = Texture2D.Blank(4, 4, "board");
        var version = texture.Version;

        Assert.Equal(64, texture.Pixels.Length);
        // A failed load returns false and leaves the 4 by 4 size as it was, while a successful one
        // replaces the size and raises Version.
        Assert.False(texture.LoadImage("not an image"u8.ToArray()));
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        Assert.True(texture.LoadImage(TestImages.Bmp(3, 2, (_, _) => (1, 2, 3))));
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.True(texture.Version > version);
        Assert.Null(Texture2D.FromImage([]));
    }

    private void Write(string relative, string content)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Created on every call because the constructor writes its bitmap there without going
        // through this method.
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        File.WriteAllText(path, content);
    }
}
