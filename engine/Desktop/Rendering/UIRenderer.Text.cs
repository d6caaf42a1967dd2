/*
 * Draws a text graphic by appending one textured quad per visible glyph to the frame's draw list.
 * Make calls it, and Draw skips that call when last frame's quads can be reused. Glyph positions
 * come from the text's layout in local units, the map carries them to window pixels, and the glyph
 * cache supplies the atlas region to sample. The clip must already be set on the list, as Walk
 * does before drawing.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>Texts: one quad per glyph from glyph bitmaps made at the pixel size the text is drawn at.</summary>
internal sealed partial class UIRenderer
{
    private void DrawText(Text text, Rect rect, in Affine2D map, float alpha)
    {
        var font = text.Font;
        if (font == null)
        {
            return;
        }

        var layout = text.Layout;
        var glyphs = layout.Glyphs;
        if (glyphs.Length == 0)
        {
            return;
        }

        float pixelScale = layout.Scale * _canvasScale;
        var tint = text.TintColor;

        // Upright and at the canvas's own scale: glyphs go to whole pixels (sub-pixel steps across) and stay sharp.
        bool snap = IsAxisAligned(map) && MathF.Abs(map.M11 - _canvasScale) < 1e-4f &&
                    MathF.Abs(map.M22 + _canvasScale) < 1e-4f;
        float inv = 1f / _atlas.PageSize;
        foreach (ref readonly var g in glyphs)
        {
            var color = g.Color * tint;
            color = color.WithAlpha(color.A * alpha);
            if (color.A <= 0f)
            {
                continue;
            }

            var pen = map.Apply(new Vector2(rect.XMin + g.PenX, rect.YMin + g.BaselineY));
            float baseline = snap ? Snap(pen.Y) : pen.Y;
            float penX = pen.X;
            int subpixel = 0;
            if (snap)
            {
                float whole = MathF.Floor(penX);
                // Rounding can reach a full step count, which belongs to the next pixel. With 4
                // steps, 10.9 gives 0.9 * 4 = 3.6, rounded to 4, so it becomes step 0 at pixel 11.
                subpixel = (int)MathF.Round((penX - whole) * GlyphCache.Subpixels);
                if (subpixel == GlyphCache.Subpixels)
                {
                    subpixel = 0;
                    whole += 1f;
                }

                penX = whole;
            }

            var bitmap = _glyphs.Get(font, pixelScale, g.GlyphIndex, subpixel);
            var r = bitmap.Region;
            // Leave before a quad is added, so a glyph without pixels puts no unfilled entry in
            // the list.
            if (r.IsEmpty)
            {
                continue;
            }

            ref var q = ref _list.Add();
            SetColor(ref q, color);
            q.Page = r.Page;
            float u0 = r.X * inv, u1 = (r.X + r.Width) * inv, v0 = r.Y * inv, v1 = (r.Y + r.Height) * inv;
            if (snap)
            {
                float left = penX + bitmap.OffsetX;
                float top = baseline + bitmap.OffsetY;
                // Corners run lower-left, upper-left, upper-right, lower-right. Window Y grows
                // downward, so the lower edge is top plus height.
                q.X0 = left; q.Y0 = top + r.Height;
                q.X1 = left; q.Y1 = top;
                q.X2 = left + r.Width; q.Y2 = top;
                q.X3 = left + r.Width; q.Y3 = top + r.Height;
            }
            else
            {
                // Turned or scaled: the bitmap's box in local units, through the map.
                float k = 1f / _canvasScale;
                // Dividing by the canvas scale undoes the part of the map already baked into the
                // bitmap: at scale 2, 20 pixels become 10 units. Local Y grows upward, hence the
                // subtracted vertical offset below.
                float lx = rect.XMin + g.PenX + bitmap.OffsetX * k;
                float ly = rect.YMin + g.BaselineY - bitmap.OffsetY * k;
                float w = r.Width * k;
                float h = r.Height * k;
                var ll = map.Apply(new Vector2(lx, ly - h));
                var ul = map.Apply(new Vector2(lx, ly));
                var ur = map.Apply(new Vector2(lx + w, ly));
                var lr = map.Apply(new Vector2(lx + w, ly - h));
                q.X0 = ll.X; q.Y0 = ll.Y;
                q.X1 = ul.X; q.Y1 = ul.Y;
                q.X2 = ur.X; q.Y2 = ur.Y;
                q.X3 = lr.X; q.Y3 = lr.Y;
            }

            // The lower corners take v1, the larger V, matching the corner order above.
            q.U0 = u0; q.V0 = v1;
            q.U1 = u0; q.V1 = v0;
            q.U2 = u1; q.V2 = v0;
            q.U3 = u1; q.V3 = v1;
        }
    }
}
