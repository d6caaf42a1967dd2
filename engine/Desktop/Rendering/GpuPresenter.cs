using Hexwords.Engine.UI.Geometry;
using Raylib_cs;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Puts a <see cref="DrawList"/> on screen: uploads the atlas rows that changed, clears, then sends the quads
/// through the renderer's one vertex batch, switching texture only between atlas pages and flushing only where the
/// clip rectangle changes. Blending is premultiplied alpha, as the atlas is. The leading quads that hold still are
/// kept painted in a <see cref="Backdrop"/> and copied in. A partial repaint copies and draws inside the dirty
/// rectangle only, skipping quads outside it.
/// </summary>
internal sealed class GpuPresenter : IDisposable
{
    private readonly TextureAtlas _atlas;
    private readonly List<Texture2D> _textures = new();
    private readonly Backdrop _backdrop = new();
    private readonly Action<DrawList, bool[]> _drawMarked;
    private readonly DrawTimes _times;
    private byte[] _staging = [];
    private bool _partial;
    private PixelRect _dirty;

    public GpuPresenter(TextureAtlas atlas, DrawTimes times)
    {
        _atlas = atlas;
        _times = times;
        _drawMarked = (list, mask) => Draw(list, mask, true);
    }

    /// <summary>How many leading quads the backdrop holds.</summary>
    public int BackdropCount => _backdrop.Count;

    public void Present(DrawList list, RepaintKind kind, PixelRect dirty, Raylib_cs.Color clear, int width,
        int height)
    {
        Upload();
        Rlgl.DisableBackfaceCulling();
        int paints = _backdrop.Paints;
        _backdrop.Refresh(list, clear, _atlas.Generation, width, height, _drawMarked);
        _times.BackdropPaints += _backdrop.Paints - paints;
        if (kind == RepaintKind.Nothing)
        {
            return;
        }

        _partial = kind == RepaintKind.Region;
        _dirty = _partial ? dirty : new PixelRect(0, 0, width, height);
        bool copied = _backdrop.Count > 0;
        if (copied)
        {
            _backdrop.CopyTo(_dirty.X, _dirty.Y, _dirty.Width, _dirty.Height);
        }
        else
        {
            if (_partial)
            {
                Raylib.BeginScissorMode(dirty.X, dirty.Y, dirty.Width, dirty.Height);
            }

            Raylib.ClearBackground(clear);
            if (_partial)
            {
                Raylib.EndScissorMode();
            }
        }

        Draw(list, copied ? _backdrop.Held : null, false);
        _partial = false;
    }

    /// <summary>
    /// The quads inside the region being repainted: all, or those whose mark in <paramref name="mask"/> is
    /// <paramref name="marked"/>.
    /// </summary>
    private void Draw(DrawList list, bool[]? mask, bool marked)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var quads = list.Quads;
        var clips = list.Clips;

        int nextClip = 0;
        bool scissor = Scissor(false, default, false);
        int page = -1;
        bool open = false;
        for (int i = 0; i < quads.Length; i++)
        {
            if (nextClip < clips.Count && clips[nextClip].Start == i)
            {
                if (open)
                {
                    Rlgl.End();
                    open = false;
                }

                var change = clips[nextClip++];
                scissor = Scissor(change.HasClip, change.Clip, scissor);
                page = -1;
            }

            ref readonly var q = ref quads[i];
            if ((mask != null && mask[i] != marked) || (_partial && !Touches(q, _dirty)))
            {
                continue;
            }

            if (q.Page != page)
            {
                if (open)
                {
                    Rlgl.End();
                }

                page = q.Page;
                Rlgl.SetTexture(_textures[page].Id);
                Rlgl.Begin((int)DrawMode.Quads);
                open = true;
            }

            Rlgl.Color4ub(q.R, q.G, q.B, q.A);
            Rlgl.TexCoord2f(q.U0, q.V0);
            Rlgl.Vertex2f(q.X0, q.Y0);
            Rlgl.TexCoord2f(q.U3, q.V3);
            Rlgl.Vertex2f(q.X3, q.Y3);
            Rlgl.TexCoord2f(q.U2, q.V2);
            Rlgl.Vertex2f(q.X2, q.Y2);
            Rlgl.TexCoord2f(q.U1, q.V1);
            Rlgl.Vertex2f(q.X1, q.Y1);
        }

        if (open)
        {
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        if (scissor)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    // Sets the scissor for a clip (and the repainted region); whether a scissor is on afterwards.
    private bool Scissor(bool hasClip, PixelRect clip, bool on)
    {
        if (on)
        {
            Raylib.EndScissorMode();
        }

        if (!hasClip && !_partial)
        {
            return false;
        }

        var rect = !hasClip ? _dirty : _partial ? ClipMath.Intersect(clip, _dirty) : clip;
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        return true;
    }

    private static bool Touches(in DrawQuad q, PixelRect r)
    {
        RepaintTracker.Bounds(q, out float x0, out float y0, out float x1, out float y1);
        return x1 >= r.X && x0 <= r.X + r.Width && y1 >= r.Y && y0 <= r.Y + r.Height;
    }


    public void Dispose()
    {
        _backdrop.Dispose();
        UnloadTextures();
    }

    private void UnloadTextures()
    {
        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private unsafe void Upload()
    {
        var pages = _atlas.Pages;
        if (_textures.Count > 0 && _textures[0].Width != _atlas.PageSize)
        {
            // The pages changed size: each is made again at its new size.
            UnloadTextures();
        }

        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (i == _textures.Count)
            {
                // Made empty; only the rows written so far are sent (nothing samples the rest).
                uint id = Rlgl.LoadTexture(null, page.Size, page.Size, PixelFormat.UncompressedR8G8B8A8, 1);
                var texture = new Texture2D
                {
                    Id = id,
                    Width = page.Size,
                    Height = page.Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                _textures.Add(texture);
            }

            if (!page.IsDirty)
            {
                continue;
            }

            int top = page.DirtyTop;
            int rows = page.DirtyBottom - top;
            int left = page.DirtyLeft;
            int width = page.DirtyRight - left;
            if (width * 2 > page.Size)
            {
                fixed (byte* pixels = page.Pixels)
                {
                    Raylib.UpdateTextureRec(_textures[i], new Rectangle(0, top, page.Size, rows),
                        pixels + (long)top * page.Size * 4);
                }
            }
            else
            {
                // A narrow change (the first frame's background, a glyph): only its columns are sent, packed.
                int stride = width * 4;
                if (_staging.Length < stride * rows)
                {
                    _staging = new byte[stride * rows];
                }

                for (int y = 0; y < rows; y++)
                {
                    Buffer.BlockCopy(page.Pixels, ((top + y) * page.Size + left) * 4, _staging, y * stride, stride);
                }

                fixed (byte* pixels = _staging)
                {
                    Raylib.UpdateTextureRec(_textures[i], new Rectangle(left, top, width, rows), pixels);
                }
            }

            page.MarkClean();
        }
    }
}
