/*
 * Checks the pixel work behind textures on plain byte arrays: drawing shapes, resizing images and
 * packing regions into atlas pages. Buffers hold four bytes per texel with alpha last, so a
 * texel's alpha sits at y * stride + x * 4 + 3. The shape and resampling tests fill a buffer and
 * compare bytes, while the atlas tests go through TryAllocate, Write, Clear and FitPages. Clear
 * and FitPages each raise Generation by one, and regions handed out before then no longer count.
 */
using Hexwords.Engine.Desktop.Rendering;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Desktop.Tests;

public sealed class BakingTests
{
    /// <summary>
    /// Each row names a texel the shape must miss besides (0, 0). A flat-topped hexagon has a
    /// corner halfway down its left side, so (0, 20) is outside; a pointed one has a corner halfway
    /// along the top, so (20, 0) is.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.HexagonFlatTop, 0, 20)]
    [InlineData(ShapeKind.HexagonPointyTop, 20, 0)]
    [InlineData(ShapeKind.Circle, 0, 0)]
    [InlineData(ShapeKind.RoundedRectangle, 0, 0)]
    public void Shapes_are_solid_inside_empty_outside_and_smooth_on_the_edge(ShapeKind kind, int emptyX, int emptyY)
    {
        const int w = 80, h = 70, stride = w * 4;
        var texels = new byte[w * h * 4];
        ShapeRasterizer.Rasterize(new ProceduralShape(kind, 20), w, h, 20, 0, texels, stride);
        byte Alpha(int x, int y) => texels[y * stride + x * 4 + 3];

        Assert.Equal(255, Alpha(w / 2, h / 2));
        Assert.Equal(0, Alpha(emptyX, emptyY));
        Assert.Equal(0, Alpha(0, 0));

        // The edge is anti-aliased: a band of partly covered texels runs all round the outline.
        int partial = 0;
        for (int i = 3; i < texels.Length; i += 4)
        {
            partial += texels[i] is > 0 and < 255 ? 1 : 0;
        }

        // Of 5600 texels, a hard edge would leave none partly covered and a blurred one far too
        // many.
        Assert.InRange(partial, 120, 600);

        // Premultiplied white: colour equals alpha everywhere.
        for (int i = 0; i < texels.Length; i += 4)
        {
            Assert.Equal(texels[i + 3], texels[i]);
        }
    }

    [Fact]
    public void An_outline_leaves_the_middle_empty()
    {
        const int w = 60, stride = w * 4;
        var texels = new byte[w * w * 4];
        ShapeRasterizer.Rasterize(new ProceduralShape(ShapeKind.Circle, 0, 6), w, w, 0, 6, texels, stride);
        Assert.Equal(0, texels[(w / 2) * stride + (w / 2) * 4 + 3]);
        // Texel (3, 30) lies inside a ring 6 wide measured inwards from the left edge, so it is
        // fully covered.
        Assert.Equal(255, texels[(w / 2) * stride + 3 * 4 + 3]);
    }

    [Fact]
    public void Halving_averages_the_texels_it_covers_with_premultiplied_alpha()
    {
        // Two by two: opaque red, transparent, transparent, opaque red -> one texel of half-alpha red.
        byte[] source = [255, 0, 0, 255, 0, 255, 0, 0, 0, 255, 0, 0, 255, 0, 0, 255];
        var target = new byte[4];
        // The source has straight alpha. Its transparent texels carry green 255, which must vanish
        // when colour is multiplied by alpha before averaging; red and alpha come to 510 / 4 =
        // 127.5, rounded to 128.
        ImageResampler.Resample(source, 2, 2, 1, 1, target, 0, 4);
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, target);

        // Growing two texels to four blends between them.
        byte[] pair = [0, 0, 0, 255, 255, 255, 255, 255];
        var wide = new byte[16];
        ImageResampler.Resample(pair, 2, 1, 4, 1, wide, 0, 16);
        // Target centres fall at -0.25, 0.25, 0.75 and 1.25 in source texels. The outer two clamp
        // to the ends, and the inner two give 63.75 and 191.25, rounded to 64 and 191.
        Assert.Equal(new byte[] { 0, 64, 191, 255 }, wide.Where((_, i) => i % 4 == 0).ToArray());
    }

    [Fact]
    public void The_atlas_packs_without_overlap_and_starts_a_new_generation_when_full()
    {
        var atlas = new TextureAtlas(256);
        var regions = new List<AtlasRegion>();
        // The failed call that ends this loop is also what sets Overflowed; by then the atlas has
        // opened its limit of eight pages.
        while (atlas.TryAllocate(60, 40, out var region))
        {
            regions.Add(region);
        }

        Assert.True(atlas.Overflowed);
        Assert.Equal(8, atlas.Pages.Count);
        foreach (var a in regions)
        {
            // Two regions on one page must be at least Margin apart along x or y, or sampling at
            // the rim of one could pick up its neighbour.
            Assert.DoesNotContain(regions, b => !a.Equals(b) && a.Page == b.Page &&
                                                a.X < b.X + b.Width + TextureAtlas.Margin &&
                                                b.X < a.X + a.Width + TextureAtlas.Margin &&
                                                a.Y < b.Y + b.Height + TextureAtlas.Margin &&
                                                b.Y < a.Y + a.Height + TextureAtlas.Margin);
        }

        int generation = atlas.Generation;
        atlas.Clear();
        Assert.False(atlas.Overflowed);
        Assert.Equal(generation + 1, atlas.Generation);
        Assert.True(atlas.TryAllocate(60, 40, out _));
    }

    [Fact]
    public void Emptying_the_atlas_leaves_no_texel_written_before_on_any_shelf()
    {
        var atlas = new TextureAtlas(256);
        // At most four regions 60 wide fit across 256 texels, so nine need at least three shelves.
        for (int i = 0; i < 9; i++)
        {
            Assert.True(atlas.TryAllocate(60, 40, out var region));
            var texels = atlas.Write(region, out int stride);
            for (int y = 0; y < region.Height; y++)
            {
                // Fills the region's own width row by row, since stride spans more than the
                // region. Any non-zero value would do to show up as a leftover.
                texels.Slice(y * stride, region.Width * 4).Fill(200);
            }
        }

        atlas.Clear();

        // White is read after Clear because it must still be usable then, and its texels are the
        // ones allowed to be non-zero.
        var white = atlas.White;
        var pixels = atlas.Pages[0].Pixels;
        // Turns a byte index back into a texel: byte 1028 is texel 257, which is x 1, y 1 on a
        // page 256 wide.
        int written = pixels.Select((value, i) => (value, i)).Count(p => p.value != 0 &&
            !Inside(p.i / 4 % 256, p.i / 4 / 256, white));
        Assert.Equal(0, written);
    }

    /// <summary>
    /// Side 1020 is the last that stays on 1024, 1021 doubles the page, and 5000 stops at the 2048
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(960, 1024)]
    [InlineData(1020, 1024)]
    [InlineData(1021, 2048)]
    [InlineData(1920, 2048)]
    [InlineData(5000, 2048)]
    public void Pages_fit_the_viewport_from_1024_up_to_the_largest_size(int side, int pageSize)
    {
        var atlas = new TextureAtlas();
        // Uses the atlas first, so that FitPages has content to drop.
        Assert.True(atlas.TryAllocate(500, 500, out _));
        int generation = atlas.Generation;

        atlas.FitPages(side);

        Assert.Equal(pageSize, atlas.PageSize);
        Assert.Equal(pageSize, Assert.Single(atlas.Pages).Size);
        Assert.Equal(generation + 1, atlas.Generation);
        Assert.False(atlas.Overflowed);
        Assert.Equal(255, atlas.Pages[0].Pixels[(atlas.White.Y * pageSize + atlas.White.X) * 4 + 3]);
        // The widest region a page takes is its size less one margin on either side.
        Assert.True(atlas.TryAllocate(pageSize - 2 * TextureAtlas.Margin, 100, out _));
    }

    // Within the region or its margin.
    private static bool Inside(int x, int y, AtlasRegion r) =>
        x >= r.X - TextureAtlas.Margin && x < r.X + r.Width + TextureAtlas.Margin &&
        y >= r.Y - TextureAtlas.Margin && y < r.Y + r.Height + TextureAtlas.Margin;
}
