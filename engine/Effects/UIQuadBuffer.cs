using System.Runtime.InteropServices;
using Hexwords.Engine.UI;

namespace Hexwords.Engine.Effects;

/// <summary>The quads a <see cref="QuadGraphic"/> fills each frame; grows once and is reused, so refilling does not allocate.</summary>
public sealed class UIQuadBuffer
{
    private readonly List<UIQuad> _quads = new();

    public int Count => _quads.Count;

    public ReadOnlySpan<UIQuad> Quads => CollectionsMarshal.AsSpan(_quads);

    public void Clear() => _quads.Clear();

    /// <summary>Makes room for this many quads at once, so a growing effect does not reallocate frame by frame.</summary>
    public void Reserve(int count) => _quads.EnsureCapacity(count);

    public void Add(in UIQuad quad) => _quads.Add(quad);

    /// <summary>A quad of a size centred on a point, turned by degrees counter-clockwise, showing part of the sprite.</summary>
    public void Add(Vector2 center, Vector2 size, float rotationDegrees, Color color, float uMin = 0f, float vMin = 0f,
        float uMax = 1f, float vMax = 1f)
    {
        float r = rotationDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        var ax = new Vector2(cos * size.X * 0.5f, sin * size.X * 0.5f);
        var ay = new Vector2(-sin * size.Y * 0.5f, cos * size.Y * 0.5f);
        _quads.Add(new UIQuad
        {
            LowerLeft = center - ax - ay,
            UpperLeft = center - ax + ay,
            UpperRight = center + ax + ay,
            LowerRight = center + ax - ay,
            UMin = uMin,
            VMin = vMin,
            UMax = uMax,
            VMax = vMax,
            Color = color,
        });
    }
}
