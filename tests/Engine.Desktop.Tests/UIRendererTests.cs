/*
 * Builds small UI trees in a headless host and checks the quads and clips that UIRenderer makes of
 * them. The constructor sizes the viewport, creates a scaled canvas and steps one frame; tests
 * then add elements under _root and call Build. Positions go in as canvas units from the parent's
 * centre with y up, and come out as window pixels with y down, so the canvas centre is pixel (270,
 * 480). Text and moved elements need a host step before Build.
 */
using Hexwords.Engine.Desktop.Rendering;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Fonts;
using Hexwords.Engine.UI.Geometry;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Desktop.Tests;

/// <summary>The draw list the window gets from a UI tree, on a 540 × 960 viewport (canvas scale 0.5).</summary>
[Collection("Engine")]
public sealed class UIRendererTests : IDisposable
{
    private static readonly PixelRect Viewport = new(0, 0, 540, 960);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before any UI object
    /// is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly UIRenderer _renderer = new(new TextureAtlas());
    private readonly RectTransform _root;

    public UIRendererTests()
    {
        _host.ResizeViewport(540, 960);
        var canvas = UIObject.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        _root = canvas.RectTransform;
        // Lets the scaler apply its factor; the pixel numbers in the tests depend on it.
        _host.Step();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_wide_window_gets_black_bars_beside_the_viewport()
    {
        // The viewport covers x 180 to 720 of a 900 pixel window, which leaves 180 pixels on
        // either side.
        var list = Build(new PixelRect(180, 0, 540, 960), 900, 960);
        var bars = list.Quads.ToArray().Where(q => q.A == 255 && q.R == 0 && q.G == 0 && q.B == 0).ToList();
        Assert.Equal(2, bars.Count);
        Assert.Equal((0f, 180f), (Left(bars[0]), Right(bars[0])));
        Assert.Equal((720f, 900f), (Left(bars[1]), Right(bars[1])));
    }

    [Fact]
    public void Images_land_on_whole_pixels_at_half_scale_and_invisible_ones_draw_nothing()
    {
        var panel = Panel("Panel", 100.5f, 0, 201, 100);
        // A clear panel yields no quad of its own but must not hide its child, hence the single
        // quad below.
        panel.Color = Color.Clear;
        var child = Panel("Child", 0, 0, 50, 50, panel.RectTransform);
        child.Color = new Color(1f, 0f, 0f, 0.5f);

        var list = Build();
        var q = Assert.Single(list.Quads.ToArray());
        // The panel's centre is 270 + 100.5 / 2 = 320.25, so the 25 pixel child spans 307.75 to
        // 332.75 and snaps to 308 and 333. Vertically, 467.5 to 492.5 becomes 468 to 493.
        Assert.Equal((308f, 468f, 333f, 493f), (Left(q), Top(q), Right(q), Bottom(q)));

        // Premultiplied: half-transparent red is (128, 0, 0, 128).
        Assert.Equal((128, 0, 0, 128), (q.R, q.G, q.B, q.A));
    }

    [Fact]
    public void Sliced_shapes_keep_their_corners_one_texel_per_pixel()
    {
        var pill = Sprite.FromShape("pill", new ProceduralShape(ShapeKind.RoundedRectangle, 40), 100, 100,
            SpriteBorder.Uniform(40));
        var image = Panel("Pill", 0, 0, 400, 120);
        image.Sprite = pill;
        image.Type = ImageType.Sliced;

        var quads = Build().Quads.ToArray();
        // A three by three grid, with a corner first.
        Assert.Equal(9, quads.Length);
        var corner = quads[0];
        Assert.Equal(20f, Right(corner) - Left(corner));
        // The 40 unit corner is 20 pixels on screen and must cover 20 texels in the atlas too, so
        // the shape is baked at screen scale and not at its nominal 100 × 100.
        Assert.Equal(20f, (corner.U3 - corner.U0) * _renderer.Atlas.PageSize, 3);
        // Summing the widths of nine quads counts the full width once per row; a third of it is
        // 400 units at half scale.
        Assert.Equal(200f, quads.Sum(q => Right(q) - Left(q)) / 3f, 3);
    }

    [Fact]
    public void Glyphs_are_drawn_at_their_pixel_size_on_whole_pixels()
    {
        var text = UIObject.Create<Text>("Label", _root);
        text.Font = Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-ExtraBold.ttf"));
        text.FontSize = 96;
        text.Value = "Hex";
        text.RectTransform.SizeDelta = new Vector2(600, 200);
        _host.Step();

        var quads = Build().Quads.ToArray();
        Assert.Equal(3, quads.Length);
        // X0 and Y1 are the left and top edges of a glyph quad.
        Assert.All(quads, q => Assert.Equal((MathF.Round(q.X0), MathF.Round(q.Y1)), (q.X0, q.Y1)));

        // Drawn at 48 px: the H is about 34 px high (its cap height), from a bitmap of the same size.
        var h = quads[0];
        Assert.InRange(Bottom(h) - Top(h), 33f, 37f);
        // V0 belongs to the bottom edge and V1 to the top, so their difference is the glyph's
        // height in texels.
        Assert.Equal(Bottom(h) - Top(h), (h.V0 - h.V1) * _renderer.Atlas.PageSize, 3);
    }

    [Fact]
    public void Masks_clip_their_subtree_and_groups_fade_it()
    {
        var view = Panel("View", 0, 0, 200, 200);
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        view.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Row spans canvas y 50 to 250 and View ends at 100, so Row is partly cut and still drawn.
        Panel("Row", 0, 150, 200, 200, view.RectTransform);
        Panel("Outside", 300, 0, 50, 50);

        var list = Build();
        Assert.Equal(2, list.Count);
        // A clip change takes effect from the quad index it names: Row is quad 0, inside View's
        // 100 × 100 pixels, and the clip ends before quad 1. View itself adds no quad because its
        // mask graphic is hidden.
        Assert.Equal(new ClipChange(0, true, new PixelRect(220, 430, 100, 100)), list.Clips[0]);
        Assert.Equal(new ClipChange(1, false, default), list.Clips[1]);
        Assert.Equal(128, list.Quads[0].A);
        Assert.Equal(255, list.Quads[1].A);
    }

    [Fact]
    public void A_steady_frame_builds_without_allocating()
    {
        var text = UIObject.Create<Text>("Label", _root);
        text.Font = Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-Semibold.ttf"));
        text.Value = "Steady";
        Panel("Panel", 0, 0, 300, 100);
        _host.Step();
        // Two builds warm up first, so that glyphs are baked and buffers have grown before the
        // count starts.
        Build();
        Build();

        // Counts this thread alone, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Build();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Unchanged_elements_give_the_same_quads_again_and_a_changed_text_or_moved_image_new_ones()
    {
        var text = UIObject.Create<Text>("Label", _root);
        text.Font = Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-Semibold.ttf"));
        text.FontSize = 60;
        text.Value = "Hex";
        text.RectTransform.SizeDelta = new Vector2(600, 200);
        // Created after the label, so its quad comes last and is read as [^1]; the three letters
        // come first.
        var panel = Panel("Panel", 0, -300, 100, 100);
        _host.Step();
        var first = Build().Quads.ToArray();
        Assert.Equal(first, Build().Quads.ToArray());

        // A new letter is laid out and drawn; the panel, unchanged, keeps its quad.
        text.Value = "Hey";
        _host.Step();
        var typed = Build().Quads.ToArray();
        Assert.Equal(first[..2], typed[..2]);
        Assert.NotEqual(first[2], typed[2]);
        Assert.Equal(first[^1], typed[^1]);

        // Moved, tinted or recoloured, the panel gets a new quad.
        panel.RectTransform.AnchoredPosition = new Vector2(20, -300);
        _host.Step();
        var moved = Build().Quads.ToArray()[^1];
        // Twenty canvas units are ten pixels at half scale.
        Assert.Equal(Left(first[^1]) + 10f, Left(moved));
        panel.Color = new Color(1f, 0f, 0f, 1f);
        // No host step in between: a colour change must show in the very next build.
        Assert.Equal((255, 0, 0), (Build().Quads[^1].R, Build().Quads[^1].G, Build().Quads[^1].B));
    }

    /// <summary>
    /// A warm renderer allocates nothing, so it does not make a new list per call. Copy the quads
    /// out with ToArray before building again if both frames are compared.
    /// </summary>
    private DrawList Build(PixelRect? viewport = null, int width = 540, int height = 960) =>
        _renderer.Build(viewport ?? Viewport, width, height);

    private Image Panel(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var image = UIObject.Create<Image>(name, parent ?? _root);
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        image.RectTransform.SizeDelta = new Vector2(width, height);
        return image;
    }

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their minimum and maximum give the edges
    /// whichever way the quad is wound.
    /// </summary>
    private static float Left(in DrawQuad q) => MathF.Min(q.X0, q.X2);

    private static float Right(in DrawQuad q) => MathF.Max(q.X0, q.X2);

    private static float Top(in DrawQuad q) => MathF.Min(q.Y0, q.Y2);

    private static float Bottom(in DrawQuad q) => MathF.Max(q.Y0, q.Y2);
}
