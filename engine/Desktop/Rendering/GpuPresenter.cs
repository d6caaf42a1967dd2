using Hexwords.Engine.UI.Geometry;
using Raylib_cs;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Puts a <see cref="DrawList"/> on screen: uploads the atlas rows that changed, clears, then sends the quads
/// through the renderer's one vertex batch, switching texture only between atlas pages and flushing only where the
/// clip rectangle changes. Blending is premultiplied alpha, as the atlas is. A partial repaint clears and draws
/// inside the dirty rectangle only, skipping quads outside it.
/// </summary>
internal sealed class GpuPresenter : IDisposable
{
    private readonly TextureAtlas _atlas;
    private readonly List<Texture2D> _textures = new();

    public GpuPresenter(TextureAtlas atlas)
    {
        _atlas = atlas;
    }

    public void Present(DrawList list, RepaintKind kind, PixelRect dirty, Raylib_cs.Color clear)
    {
        Upload();
        if (kind == RepaintKind.Nothing)
        {
            return;
        }

        bool partial = kind == RepaintKind.Region;
        if (partial)
        {
            Raylib.BeginScissorMode(dirty.X, dirty.Y, dirty.Width, dirty.Height);
        }

        Raylib.ClearBackground(clear);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var quads = list.Quads;
        var clips = list.Clips;
        int nextClip = 0;
        int page = -1;
        bool scissor = partial;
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
                if (scissor)
                {
                    Raylib.EndScissorMode();
                    scissor = false;
                }

                if (change.HasClip || partial)
                {
                    var clip = !change.HasClip ? dirty : partial ? ClipMath.Intersect(change.Clip, dirty) : change.Clip;
                    Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
                    scissor = true;
                }

                page = -1;
            }

            ref readonly var q = ref quads[i];
            if (partial && !Touches(q, dirty))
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
        if (scissor || partial)
        {
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private static bool Touches(in DrawQuad q, PixelRect r)
    {
        RepaintTracker.Bounds(q, out float x0, out float y0, out float x1, out float y1);
        return x1 >= r.X && x0 <= r.X + r.Width && y1 >= r.Y && y0 <= r.Y + r.Height;
    }


    public void Dispose()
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

            fixed (byte* pixels = page.Pixels)
            {
                int top = page.DirtyTop;
                int rows = page.DirtyBottom - top;
                Raylib.UpdateTextureRec(_textures[i], new Rectangle(0, top, page.Size, rows),
                    pixels + (long)top * page.Size * 4);
            }

            page.MarkClean();
        }
    }
}
