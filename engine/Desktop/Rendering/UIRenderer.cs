using Hexwords.Engine.Effects;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Geometry;

namespace Hexwords.Engine.Desktop.Rendering;

/// <summary>
/// Turns the UI tree into one frame's <see cref="DrawList"/>: canvases in their sort order, each walked once in
/// draw order (parents before children, siblings in order), with canvas-group alpha and masks applied on the
/// way down. Every quad samples the atlas: sprites and shapes baked for the viewport's scale, glyphs at the pixel
/// size they are drawn. When the viewport's size changes the atlas is emptied and refilled as things are drawn.
/// </summary>
internal sealed partial class UIRenderer : IDisposable
{
    private readonly TextureAtlas _atlas;
    private readonly SpriteCache _sprites;
    private readonly GlyphCache _glyphs;
    private readonly DrawList _list = new();
    private readonly UIQuadBuffer _custom = new();
    private readonly ElementQuads _elements = new();
    private int _viewportWidth = -1;
    private int _viewportHeight = -1;
    private float _canvasScale = 1f;

    public UIRenderer(TextureAtlas atlas)
    {
        _atlas = atlas;
        _sprites = new SpriteCache(atlas);
        _glyphs = new GlyphCache(atlas);
    }

    public TextureAtlas Atlas => _atlas;

    /// <summary>What the window is cleared to: the main camera's background (the viewport's colour under the UI).</summary>
    public Color ClearColor { get; private set; }

    /// <summary>Builds the frame for a viewport inside a window (window pixels, top-left origin).</summary>
    public DrawList Build(PixelRect viewport, int windowWidth, int windowHeight)
    {
        if (viewport.Width != _viewportWidth || viewport.Height != _viewportHeight)
        {
            // Nothing larger than the viewport is baked but for a rare sprite drawn past it.
            _viewportWidth = viewport.Width;
            _viewportHeight = viewport.Height;
            _atlas.FitPages(Math.Max(viewport.Width, viewport.Height));
        }
        else if (_atlas.Overflowed)
        {
            _atlas.Clear();
        }

        _list.Clear();
        _elements.NextFrame();
        ClearColor = Camera.Main?.BackgroundColor ?? new Color(0f, 0f, 0f, 1f);

        var canvasToWindow = new Affine2D(1, 0, 0, -1, viewport.X + viewport.Width * 0.5f,
            viewport.Y + viewport.Height * 0.5f);
        var roots = UISystem.SortRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var root = canvas.RootCanvas;
            _canvasScale = root.ScaleFactor;
            var scaled = canvasToWindow.Then(Affine2D.FromTrs(0, 0, 0, _canvasScale, _canvasScale));
            float alpha = 1f;
            var map = scaled;
            if (canvas != root)
            {
                map = scaled.Then(UISystem.LocalToCanvas(canvas.RectTransform, root));
                alpha = canvas.Transform.Parent is { } parent ? GroupState.Of(parent.GameObject).Alpha : 1f;
            }

            Walk(canvas.Transform, map, ParentSize(canvas.Transform), alpha, false, default, true);
        }

        _list.SetClip(false, default);
        AddBars(viewport, windowWidth, windowHeight);
        return _list;
    }

    public void Dispose() => _glyphs.Dispose();

    // Rects are worked out top-down from the parent's size, not by each element walking up the tree.
    private void Walk(Transform node, Affine2D parentMap, Vector2 parentSize, float alpha, bool hasClip,
        PixelRect clip, bool isSortRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }

        // One pass over the object's components finds everything the walk needs from it.
        Canvas? nested = null;
        CanvasGroup? group = null;
        Mask? mask = null;
        Graphic? graphic = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when graphic is null:
                    graphic = g;
                    break;
                case CanvasGroup cg when group is null:
                    group = cg;
                    break;
                case Mask m when mask is null:
                    mask = m;
                    break;
                case Canvas c when nested is null:
                    nested = c;
                    break;
            }
        }

        if (!isSortRoot && nested != null && nested.Enabled && nested.OverrideSorting)
        {
            return;
        }

        var map = isSortRoot ? parentMap : parentMap.Then(UISystem.LocalMap(node));
        if (group != null && group.Enabled)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }

        var rect = node as RectTransform;
        var local = rect?.RectIn(parentSize) ?? default;
        bool masking = rect != null && mask != null && mask.Enabled;
        if (rect != null && graphic != null && graphic.IsActiveAndEnabled && (!masking || mask!.ShowMaskGraphic) && alpha > 0f)
        {
            _list.SetClip(hasClip, clip);
            Draw(graphic, local, map, alpha);
        }

        if (masking)
        {
            var bounds = WindowBounds(local, map);
            clip = hasClip ? ClipMath.Intersect(clip, bounds) : bounds;
            hasClip = true;
        }

        var size = new Vector2(local.Width, local.Height);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), map, size, alpha, hasClip, clip, false);
        }
    }

    // Texts and images whose inputs are unchanged reuse last frame's quads; custom quad graphics fill theirs anew.
    private void Draw(Graphic graphic, Rect rect, in Affine2D map, float alpha)
    {
        if (graphic is QuadGraphic)
        {
            Make(graphic, rect, map, alpha);
            return;
        }

        var key = ElementKey.Of(graphic, rect, map, alpha, _canvasScale, _atlas.Generation);
        object? sprite = graphic is Image image ? image.ActiveSprite : graphic is Text text ? text.Font : null;
        if (_elements.TryReuse(graphic, key, sprite, _list))
        {
            return;
        }

        int start = _list.Count;
        Make(graphic, rect, map, alpha);

        // What was baked into the atlas just now may have filled it: such quads are not kept.
        if (!_atlas.Overflowed)
        {
            _elements.Store(graphic, key, sprite, _list, start);
        }
    }

    private void Make(Graphic graphic, Rect rect, in Affine2D map, float alpha)
    {
        var color = graphic.Color * graphic.TintColor;
        color = color.WithAlpha(color.A * alpha);
        switch (graphic)
        {
            case Text text:
                DrawText(text, rect, map, alpha);
                break;

            // Invisible images only take hits; drawing them would cost fill for nothing.
            case Image when color.A <= 0f:
                break;
            case Image image:
                DrawImage(image, rect, map, color);
                break;
            case QuadGraphic quads:
                DrawQuads(quads, map, color);
                break;
        }
    }

    private void DrawQuads(QuadGraphic graphic, in Affine2D map, Color tint)
    {
        _custom.Clear();
        graphic.PopulateQuads(_custom);
        if (_custom.Count == 0)
        {
            return;
        }

        var sprite = graphic.Sprite;
        float ppu = sprite == null ? 1f : sprite.PixelsPerUnit / Camera.DefaultPixelsPerUnit;
        var texels = SpriteTexels(sprite, ppu, 0f, 0f);
        if (texels.IsMissing)
        {
            return;
        }

        int page = texels.Page;
        foreach (ref readonly var quad in _custom.Quads)
        {
            float u0 = texels.Left + (texels.Right - texels.Left) * quad.UMin;
            float u1 = texels.Left + (texels.Right - texels.Left) * quad.UMax;
            float vBottom = texels.Bottom + (texels.Top - texels.Bottom) * quad.VMin;
            float vTop = texels.Bottom + (texels.Top - texels.Bottom) * quad.VMax;
            ref var q = ref _list.Add();
            var c = quad.Color * tint;
            SetColor(ref q, c);
            q.Page = page;
            float inv = 1f / _atlas.PageSize;
            var p0 = map.Apply(quad.LowerLeft);
            var p1 = map.Apply(quad.UpperLeft);
            var p2 = map.Apply(quad.UpperRight);
            var p3 = map.Apply(quad.LowerRight);
            q.X0 = p0.X; q.Y0 = p0.Y; q.U0 = u0 * inv; q.V0 = vBottom * inv;
            q.X1 = p1.X; q.Y1 = p1.Y; q.U1 = u0 * inv; q.V1 = vTop * inv;
            q.X2 = p2.X; q.Y2 = p2.Y; q.U2 = u1 * inv; q.V2 = vTop * inv;
            q.X3 = p3.X; q.Y3 = p3.Y; q.U3 = u1 * inv; q.V3 = vBottom * inv;
        }
    }

    // The window is cleared to the viewport's colour; the bars around the viewport are painted black over it.
    private void AddBars(PixelRect viewport, int windowWidth, int windowHeight)
    {
        var black = new Color(0f, 0f, 0f, 1f);
        int right = viewport.X + viewport.Width;
        int bottom = viewport.Y + viewport.Height;
        if (viewport.X > 0)
        {
            AddRect(0, 0, viewport.X, windowHeight, black);
        }

        if (right < windowWidth)
        {
            AddRect(right, 0, windowWidth, windowHeight, black);
        }

        if (viewport.Y > 0)
        {
            AddRect(viewport.X, 0, right, viewport.Y, black);
        }

        if (bottom < windowHeight)
        {
            AddRect(viewport.X, bottom, right, windowHeight, black);
        }
    }

    /// <summary>A plain window-space rectangle.</summary>
    private void AddRect(float x0, float y0, float x1, float y1, Color color)
    {
        AddLocalQuad(Affine2D.Identity, x0, y1, x1, y0, WhiteTexels(), color, false);
    }

    private static Vector2 ParentSize(Transform transform) =>
        transform.Parent is RectTransform parent ? parent.Rect.Size : default;

    private static PixelRect WindowBounds(Rect local, in Affine2D map)
    {
        var a = map.Apply(new Vector2(local.XMin, local.YMin));
        var b = map.Apply(new Vector2(local.XMin, local.YMax));
        var c = map.Apply(new Vector2(local.XMax, local.YMax));
        var d = map.Apply(new Vector2(local.XMax, local.YMin));
        int x0 = (int)MathF.Round(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        int x1 = (int)MathF.Round(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        int y0 = (int)MathF.Round(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        int y1 = (int)MathF.Round(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }


    private static void SetColor(ref DrawQuad q, Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        q.R = (byte)(Math.Clamp(c.R, 0f, 1f) * a * 255f + 0.5f);
        q.G = (byte)(Math.Clamp(c.G, 0f, 1f) * a * 255f + 0.5f);
        q.B = (byte)(Math.Clamp(c.B, 0f, 1f) * a * 255f + 0.5f);
        q.A = (byte)(a * 255f + 0.5f);
    }
}
