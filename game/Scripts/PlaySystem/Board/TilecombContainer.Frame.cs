using Hexwords.Game.Levels.Layout;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// How much of the slot template a layer really uses: a layout covers only some of the slots, so the board fits
/// and centres the cells in play rather than the whole template.
/// </summary>
public partial class TilecombContainer
{
    // Each slot's home position, from the centre of the container's rect: taken before any cell has flown off.
    private readonly Dictionary<TilecombObj, Vector2> _slotHomes = [];

    private string? _measuredData;

    /// <summary>
    /// Width and height of the largest of the layer's layouts: the bounds of the slots it uses, cells included.
    /// Zero until a layer with readable layouts is set up (and in generator mode, which uses the whole template).
    /// </summary>
    public Vector2 FrameSize { get; private set; }

    // The sizes of all the layer's layouts, measured once per layer text.
    private void MeasureLayouts(string data, string[] layouts)
    {
        if (ReferenceEquals(data, _measuredData))
        {
            return;
        }

        _measuredData = data;
        var frame = Vector2.Zero;
        var slots = new List<TilecombObj>();
        foreach (var layout in layouts)
        {
            if (!LevelLayoutFile.TryReadLayout(layout ?? string.Empty, out var words, out _))
            {
                continue;
            }

            slots.Clear();
            foreach (var cells in words)
            {
                foreach (var cell in cells)
                {
                    if (cell != null && SlotAt(cell.x, cell.y) is { } slot)
                    {
                        slots.Add(slot);
                    }
                }
            }

            if (Bounds(slots, out var min, out var max))
            {
                frame = new Vector2(MathF.Max(frame.X, max.X - min.X), MathF.Max(frame.Y, max.Y - min.Y));
            }
        }

        FrameSize = frame;
    }

    // Puts the container's pivot on the middle of the cells in play, so they sit centred where the container is
    // placed and its hiding and growing scale around them.
    private void CentreOnCells()
    {
        if (!Bounds(tilecombObjsInGame, out var min, out var max))
        {
            return;
        }

        var rect = GetRectT();
        var size = rect.SizeDelta;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var centre = (min + max) / 2f;
        rect.Pivot = new Vector2(0.5f + (centre.X / size.X), 0.5f + (centre.Y / size.Y));
    }

    // The box the slots cover, their cells included, from the centre of the container's rect.
    private bool Bounds(List<TilecombObj> slots, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue, float.MaxValue);
        max = new Vector2(float.MinValue, float.MinValue);
        foreach (var slot in slots)
        {
            var home = HomeOf(slot);
            var half = slot.GetRectT().SizeDelta / 2f;
            min = new Vector2(MathF.Min(min.X, home.X - half.X), MathF.Min(min.Y, home.Y - half.Y));
            max = new Vector2(MathF.Max(max.X, home.X + half.X), MathF.Max(max.Y, home.Y + half.Y));
        }

        return slots.Count > 0;
    }

    private Vector2 HomeOf(TilecombObj slot)
    {
        if (_slotHomes.Count == 0)
        {
            var rect = GetRectT();
            var centre = rect.Rect.Center;
            foreach (var each in tilecombObjs)
            {
                var local = Transform.InverseTransformPoint(each.Transform.Position);
                _slotHomes[each] = new Vector2(local.X - centre.X, local.Y - centre.Y);
            }
        }

        return _slotHomes.TryGetValue(slot, out var home) ? home : Vector2.Zero;
    }
}
