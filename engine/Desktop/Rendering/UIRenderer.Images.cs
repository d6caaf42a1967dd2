/*
 * Turns one UI image into quads appended to the frame's draw list. DrawImage picks a path by image
 * type. Each path asks SpriteTexels where the sprite's pixels lie in the atlas, which may bake
 * them on the spot, then cuts the local rectangle and the texel rectangle by the same proportions.
 * AddLocalQuad and AddTriangle map the pieces to the window and scale texel coordinates to the 0
 * to 1 range of a page. Local y grows upwards while texel y grows downwards, so a piece's bottom
 * edge pairs with the larger texel y. A sprite whose texels are missing adds no quads.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Geometry;
using Hexwords.Engine.UI.Sprites;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>Images: plain, stretched, 9-sliced, tiled and filled sprites as quads.</summary>
internal sealed partial class UIRenderer
{
    private void DrawImage(Image image, Rect rect, in Affine2D map, Color color)
    {
        var sprite = image.ActiveSprite;
        float ppu = image.PixelsPerUnit;
        if (sprite != null && image.PreserveAspect && image.Type is ImageType.Simple or ImageType.Filled)
        {
            // Only simple and filled images keep their aspect; sliced and tiled ones use the full
            // rectangle, since they don't stretch the sprite as a whole.
            rect = FitAspect(rect, sprite.Width / sprite.Height);
        }

        // Decided once per image, so adjoining pieces round their shared edge to the same pixel
        // and leave no gap or overlap between them.
        bool snap = IsAxisAligned(map);
        // Cases that can't apply fall through to one plain quad: a sliced image without a border,
        // a tiled one without a sprite (plain colour), and a filled one whose amount is 1 or more.
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                DrawSliced(image, sprite, rect, map, color, snap);
                break;
            case ImageType.Tiled when sprite != null:
                DrawTiled(sprite, ppu, rect, map, color, snap);
                break;
            case ImageType.Filled when image.FillAmount < 1f:
                DrawFilled(image, sprite, ppu, rect, map, color, snap);
                break;
            default:
                {
                    // The drawn size is passed so that a borderless shape is baked at the size it
                    // is shown.
                    var texels = SpriteTexels(sprite, ppu, rect.Width, rect.Height);
                    if (!texels.IsMissing)
                    {
                        AddLocalQuad(map, rect.XMin, rect.YMin, rect.XMax, rect.YMax, texels, color, snap);
                    }

                    break;
                }
        }
    }

    private void DrawSliced(Image image, Sprite sprite, Rect rect, in Affine2D map, Color color, bool snap)
    {
        // Zero drawn size asks for a shape baked at the sprite's own size; only the middle parts
        // are stretched afterwards.
        var t = SpriteTexels(sprite, image.PixelsPerUnit, 0f, 0f);
        if (t.IsMissing)
        {
            return;
        }

        var b = sprite.Border;
        float ppu = image.PixelsPerUnit;
        float left = b.Left / ppu, right = b.Right / ppu, bottom = b.Bottom / ppu, top = b.Top / ppu;

        // Borders wider than the rectangle shrink together, as the sprite would.
        float kx = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        // Same rule vertically. With borders of 30 and 30 in a height of 40, the factor is 40 /
        // 60, so each becomes 20 and the middle row collapses.
        float ky = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        xs[0] = rect.XMin;
        xs[1] = rect.XMin + left * kx;
        xs[2] = rect.XMax - right * kx;
        xs[3] = rect.XMax;
        ys[0] = rect.YMin;
        ys[1] = rect.YMin + bottom * ky;
        ys[2] = rect.YMax - top * ky;
        ys[3] = rect.YMax;
        // Texel cuts use the full border widths even when the drawn borders shrink, so a corner is
        // squeezed rather than cropped.
        us[0] = t.Left;
        us[1] = t.Left + b.Left * t.ScaleX;
        us[2] = t.Right - b.Right * t.ScaleX;
        us[3] = t.Right;
        // Runs from bottom to top like ys, so these values decrease.
        vs[0] = t.Bottom;
        vs[1] = t.Bottom - b.Bottom * t.ScaleY;
        vs[2] = t.Top + b.Top * t.ScaleY;
        vs[3] = t.Top;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Skips the centre when it is not to be filled, and cells without area, such as
                // the middle ones left by shrunken borders or those of a zero border.
                if ((row == 1 && col == 1 && !image.FillCenter) || xs[col + 1] <= xs[col] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var part = new TexelRect(t.Page, us[col], vs[row + 1], us[col + 1], vs[row], t.ScaleX, t.ScaleY);
                AddLocalQuad(map, xs[col], ys[row], xs[col + 1], ys[row + 1], part, color, snap);
            }
        }
    }

    private void DrawTiled(Sprite sprite, float ppu, Rect rect, in Affine2D map, Color color, bool snap)
    {
        var t = SpriteTexels(sprite, ppu, 0f, 0f);
        float tileW = sprite.Width / ppu;
        float tileH = sprite.Height / ppu;
        // A tile size of zero would never advance the loops below.
        if (t.IsMissing || tileW <= 0 || tileH <= 0)
        {
            return;
        }

        // Tiles start at the lower left. The small tolerance keeps rounding in the running sum
        // from adding a sliver of a tile at the far edge.
        for (float y = rect.YMin; y < rect.YMax - 1e-3f; y += tileH)
        {
            float y1 = MathF.Min(y + tileH, rect.YMax);
            float vTop = t.Bottom - (t.Bottom - t.Top) * ((y1 - y) / tileH);
            for (float x = rect.XMin; x < rect.XMax - 1e-3f; x += tileW)
            {
                float x1 = MathF.Min(x + tileW, rect.XMax);
                // The last tile is cropped, not squeezed: a width of 80 with tiles of 32 gives 32,
                // 32 and 16, the last showing the left half of the texels.
                float uRight = t.Left + (t.Right - t.Left) * ((x1 - x) / tileW);
                AddLocalQuad(map, x, y, x1, y1, t with { Right = uRight, Top = vTop }, color, snap);
            }
        }
    }

    private void DrawFilled(Image image, Sprite? sprite, float ppu, Rect rect, in Affine2D map, Color color, bool snap)
    {
        float amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        var t = SpriteTexels(sprite, ppu, rect.Width, rect.Height);
        if (t.IsMissing)
        {
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    // Origin 1 fills from the right, any other value from the left. Rectangle and
                    // texels are cut by the same share, so the fill uncovers the sprite without
                    // stretching it: 0.25 of a width of 200 shows 50 units and a quarter of the
                    // texels.
                    bool fromRight = image.FillOrigin == 1;
                    float w = rect.Width * amount;
                    float du = (t.Right - t.Left) * amount;
                    var part = fromRight ? t with { Left = t.Right - du } : t with { Right = t.Left + du };
                    float x0 = fromRight ? rect.XMax - w : rect.XMin;
                    AddLocalQuad(map, x0, rect.YMin, x0 + w, rect.YMax, part, color, snap);
                    break;
                }

            case FillMethod.Vertical:
                {
                    bool fromTop = image.FillOrigin == 1;
                    float h = rect.Height * amount;
                    float dv = (t.Bottom - t.Top) * amount;
                    var part = fromTop ? t with { Bottom = t.Top + dv } : t with { Top = t.Bottom - dv };
                    float y0 = fromTop ? rect.YMax - h : rect.YMin;
                    AddLocalQuad(map, rect.XMin, y0, rect.XMax, y0 + h, part, color, snap);
                    break;
                }

            default:
                DrawRadial(image, rect, t, map, color);
                break;
        }
    }

    // A pie from the centre, starting at the fill origin (bottom, right, top, left) and turning clockwise or not,
    // cut into triangles at the rectangle's corners so every piece maps linearly onto the sprite.
    private void DrawRadial(Image image, Rect rect, in TexelRect t, in Affine2D map, Color color)
    {
        // Angles are in radians, counter-clockwise from the right because local y points up; a
        // clockwise fill therefore has a negative sweep.
        float start = image.FillOrigin switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        float sweep = MathF.PI * 2f * image.FillAmount * (image.FillClockwise ? -1f : 1f);
        var center = rect.Center;
        // Room for the start, the end and at most four corners. Cuts are kept as positive
        // distances from the start along the turning direction.
        Span<float> cuts = stackalloc float[6];
        int count = 0;
        cuts[count++] = 0f;
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 3 ? rect.XMax : rect.XMin;
            float cy = corner is 0 or 1 ? rect.YMax : rect.YMin;
            float angle = MathF.Atan2(cy - center.Y, cx - center.X);
            // On a square filled clockwise from the bottom by 0.25, the lower left corner lies at
            // π/4 within a sweep of π/2, so the pie becomes two triangles; the other corners fall
            // outside.
            float rel = Wrap((angle - start) * MathF.Sign(sweep));
            if (rel > 0 && rel < MathF.Abs(sweep))
            {
                cuts[count++] = rel;
            }
        }

        cuts[count++] = MathF.Abs(sweep);
        // Corners are visited in a fixed order, not in the order the sweep meets them;
        // neighbouring cuts must be consecutive for the triangles to join up.
        cuts[..count].Sort();
        var c = TexelAt(rect, t, center);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = Perimeter(rect, center, start + cuts[i] * MathF.Sign(sweep));
            var b = Perimeter(rect, center, start + cuts[i + 1] * MathF.Sign(sweep));
            var ta = TexelAt(rect, t, a);
            var tb = TexelAt(rect, t, b);
            AddTriangle(map, center, c, a, ta, b, tb, t.Page, color);
        }
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of the angle, so a negative one needs a full turn added:
        // -π/2 becomes 3π/2.
        float full = MathF.PI * 2f;
        angle %= full;
        return angle < 0 ? angle + full : angle;
    }

    /// <summary>
    /// Follows a ray from the centre to the side it meets first. In a 100 by 50 rectangle at 45
    /// degrees, the top is about 35.4 away and the right side 70.7, so the point is 25 right and 25
    /// up.
    /// </summary>
    private static Vector2 Perimeter(Rect rect, Vector2 center, float angle)
    {
        float dx = MathF.Cos(angle);
        float dy = MathF.Sin(angle);
        float hx = rect.Width * 0.5f;
        float hy = rect.Height * 0.5f;
        // A ray almost parallel to a side never reaches it in practice; the huge distance leaves
        // the choice to the other side.
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hx / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hy / MathF.Abs(dy);
        float k = MathF.Min(tx, ty);
        return new Vector2(center.X + dx * k, center.Y + dy * k);
    }

    private static Vector2 TexelAt(Rect rect, in TexelRect t, Vector2 local)
    {
        // A rectangle without width or height maps to the left or bottom texel edge instead of
        // dividing by zero.
        float fx = rect.Width > 0 ? (local.X - rect.XMin) / rect.Width : 0f;
        float fy = rect.Height > 0 ? (local.Y - rect.YMin) / rect.Height : 0f;
        return new Vector2(t.Left + (t.Right - t.Left) * fx, t.Bottom - (t.Bottom - t.Top) * fy);
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        // Too wide: keep the height and centre horizontally. A 200 by 100 rectangle with aspect 1
        // becomes 100 by 100, moved right by 50.
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }

        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>
    /// The texels a sprite is drawn from. Texture sprites are resampled to the viewport's scale; shapes are baked at
    /// the drawn size, or at the sprite's size scaled when they are 9-sliced (or no drawn size is given).
    /// </summary>
    private TexelRect SpriteTexels(Sprite? sprite, float ppu, float drawnWidth, float drawnHeight)
    {
        if (sprite == null)
        {
            return WhiteTexels();
        }

        // Texels per sprite pixel: a canvas scale of 1.5 with 2 pixels per unit gives 0.75.
        float s = _canvasScale / (ppu > 0 ? ppu : 1f);
        BakedImage baked;
        if (sprite.Shape is { } shape)
        {
            bool atSpriteSize = sprite.HasBorder || drawnWidth <= 0 || drawnHeight <= 0;
            int w = (int)MathF.Round((atSpriteSize ? sprite.Width / ppu : drawnWidth) * _canvasScale);
            int h = (int)MathF.Round((atSpriteSize ? sprite.Height / ppu : drawnHeight) * _canvasScale);
            // The allocator adds a margin on both sides, so a larger size could not fit even an
            // empty page.
            w = Math.Clamp(w, 1, _atlas.PageSize - 2 * TextureAtlas.Margin);
            h = Math.Clamp(h, 1, _atlas.PageSize - 2 * TextureAtlas.Margin);
            baked = _sprites.Shape(shape, w, h, shape.CornerRadius * s, shape.OutlineWidth * s);
            if (baked.IsMissing)
            {
                return default;
            }

            var r = baked.Region;
            // The scale comes from the baked size, not from s, so borders measured with it still
            // match after rounding and clamping.
            return new TexelRect(r.Page, r.X, r.Y, r.X + r.Width, r.Y + r.Height, r.Width / sprite.Width,
                r.Height / sprite.Height);
        }

        if (sprite.Texture == null)
        {
            // Unlike a null sprite, which draws as plain colour, a sprite with neither shape nor
            // texture draws nothing.
            return default;
        }

        baked = _sprites.Texture(sprite.Texture, s);
        if (baked.IsMissing)
        {
            return default;
        }

        var region = baked.Region;
        var src = sprite.Region;
        // The whole texture is baked once and sprites cut from it share it. Its own scales are
        // used because the cache may cap or round the requested one.
        float left = region.X + src.X * baked.ScaleX;
        float top = region.Y + src.Y * baked.ScaleY;
        return new TexelRect(region.Page, left, top, left + src.Width * baked.ScaleX, top + src.Height * baked.ScaleY,
            baked.ScaleX, baked.ScaleY);
    }

    private TexelRect WhiteTexels()
    {
        var w = _atlas.White;
        float cx = w.X + w.Width * 0.5f;
        float cy = w.Y + w.Height * 0.5f;
        // Half a texel wide around the centre, so it samples only white, yet has an area and
        // doesn't count as missing.
        return new TexelRect(w.Page, cx - 0.25f, cy - 0.25f, cx + 0.25f, cy + 0.25f, 1f, 1f);
    }

    /// <summary>
    /// Exact zeros are required: snapping works from two opposite corners, which describe the quad
    /// only without rotation or skew.
    /// </summary>
    private static bool IsAxisAligned(in Affine2D map) => map.M12 == 0f && map.M21 == 0f;

    /// <summary>
    /// Edges at 0.5 and 1.5 go to 1 and 2, keeping a width of 1; rounding halves to even would give
    /// 0 and 2.
    /// </summary>
    private static float Snap(float pixel) => MathF.Floor(pixel + 0.5f);

    /// <summary>A local rectangle (x0 left, y0 bottom) showing a texel rectangle, through the map to the window.</summary>
    private void AddLocalQuad(in Affine2D map, float x0, float y0, float x1, float y1, in TexelRect t, Color color,
        bool snap)
    {
        ref var q = ref _list.Add();
        SetColor(ref q, color);
        q.Page = t.Page;
        // Page size must be the one the texels were allocated under: texel 512 on a page of 2048
        // becomes 0.25.
        float inv = 1f / _atlas.PageSize;
        var ll = map.Apply(new Vector2(x0, y0));
        var ur = map.Apply(new Vector2(x1, y1));
        if (snap)
        {
            // Whole pixels keep baked texels one to one with the screen; halves round up, so sizes stay whole.
            float left = Snap(ll.X), right = Snap(ur.X);
            float bottom = Snap(ll.Y), top = Snap(ur.Y);
            q.X0 = left; q.Y0 = bottom;
            q.X1 = left; q.Y1 = top;
            q.X2 = right; q.Y2 = top;
            q.X3 = right; q.Y3 = bottom;
        }
        else
        {
            var ul = map.Apply(new Vector2(x0, y1));
            var lr = map.Apply(new Vector2(x1, y0));
            q.X0 = ll.X; q.Y0 = ll.Y;
            q.X1 = ul.X; q.Y1 = ul.Y;
            q.X2 = ur.X; q.Y2 = ur.Y;
            q.X3 = lr.X; q.Y3 = lr.Y;
        }

        // Corners go lower left, upper left, upper right, lower right, in the same order as the
        // positions above.
        q.U0 = t.Left * inv; q.V0 = t.Bottom * inv;
        q.U1 = t.Left * inv; q.V1 = t.Top * inv;
        q.U2 = t.Right * inv; q.V2 = t.Top * inv;
        q.U3 = t.Right * inv; q.V3 = t.Bottom * inv;
    }

    /// <summary>A triangle as a quad whose last corner repeats its third.</summary>
    private void AddTriangle(in Affine2D map, Vector2 a, Vector2 ta, Vector2 b, Vector2 tb, Vector2 c, Vector2 tc,
        int page, Color color)
    {
        ref var q = ref _list.Add();
        SetColor(ref q, color);
        q.Page = page;
        float inv = 1f / _atlas.PageSize;
        var pa = map.Apply(a);
        var pb = map.Apply(b);
        var pc = map.Apply(c);
        q.X0 = pa.X; q.Y0 = pa.Y; q.U0 = ta.X * inv; q.V0 = ta.Y * inv;
        q.X1 = pb.X; q.Y1 = pb.Y; q.U1 = tb.X * inv; q.V1 = tb.Y * inv;
        q.X2 = pc.X; q.Y2 = pc.Y; q.U2 = tc.X * inv; q.V2 = tc.Y * inv;
        q.X3 = pc.X; q.Y3 = pc.Y; q.U3 = tc.X * inv; q.V3 = tc.Y * inv;
    }
}
