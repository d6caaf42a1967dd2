using Hexwords.Engine.Data;
using Hexwords.Engine.Resources;

namespace Hexwords.Game.Levels.Layout;

/// <summary>
/// The fixed board every layer is laid out on: flat-topped hexagon slots with their grid coordinates, centres and
/// adjacency. The board builds its cell slots from it and the layout generator and checks walk it, so a layout
/// that passes the checks is one the board can show.
/// </summary>
[Serializable]
public sealed class BoardTemplate
{
    /// <summary>Where the authored template lives among the resources.</summary>
    public const string ResourcePath = "Settings/BoardTemplate";

    /// <summary>Design width of a layer container, in template units.</summary>
    public float Width;

    /// <summary>Design height of a layer container, in template units.</summary>
    public float Height;

    /// <summary>Drawn width of one hexagon cell (corner to corner).</summary>
    public float CellWidth;

    /// <summary>Drawn height of one hexagon cell (flat side to flat side).</summary>
    public float CellHeight;

    /// <summary>Every slot in a fixed order: the centre first, then ring by ring outwards.</summary>
    public List<BoardSlot> Slots = [];

    /// <summary>The authored template from the resources; null, with the reason logged, when it is missing or unreadable.</summary>
    public static BoardTemplate? Load()
    {
        var asset = ResourceLoader.LoadText(ResourcePath);
        if (asset == null)
        {
            Debug.LogError($"No board template at {ResourcePath}");
            return null;
        }

        var template = FromJson(asset.Text, out var error);
        if (template == null)
        {
            Debug.LogError($"The board template at {ResourcePath} cannot be read: {error}");
        }

        return template;
    }

    /// <summary>Reads a template written in the engine's record form; null with <paramref name="error"/> when it does not parse.</summary>
    public static BoardTemplate? FromJson(string json, out string error)
    {
        return RecordJson.TryFromJson<BoardTemplate>(json, out var template, out error) ? template : null;
    }

    /// <summary>Index of the first slot at grid (<paramref name="x"/>, <paramref name="y"/>), or -1.</summary>
    public int IndexOf(int x, int y)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].X == x && Slots[i].Y == y)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>True when slot <paramref name="to"/> is in the adjacency list of slot <paramref name="from"/>.</summary>
    public bool AreAdjacent(int from, int to) => Array.IndexOf(Slots[from].Adjacent ?? [], to) >= 0;

    /// <summary>
    /// What is wrong with the template itself: repeated coordinates, adjacency that points outside the list, to
    /// the slot itself or only one way, or that disagrees with the slot centres (neighbours are exactly the
    /// slots at the nearest centre distance).
    /// </summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        if (Slots.Count == 0)
        {
            problems.Add("the board template has no slots");
            return problems;
        }

        var nearest = NearestDistance();
        for (var i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            if (IndexOf(slot.X, slot.Y) != i)
            {
                problems.Add($"slot {i} repeats grid ({slot.X}, {slot.Y})");
            }

            foreach (var j in slot.Adjacent ?? [])
            {
                if (j < 0 || j >= Slots.Count || j == i)
                {
                    problems.Add($"slot {i} lists {j} as adjacent");
                }
                else if (!AreAdjacent(j, i))
                {
                    problems.Add($"slot {i} lists {j} as adjacent but not the other way round");
                }
            }

            for (var j = 0; j < Slots.Count; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var touching = Math.Abs(Distance(i, j) - nearest) <= nearest * 0.01f;
                if (touching != AreAdjacent(i, j))
                {
                    problems.Add(touching
                        ? $"slots {i} and {j} touch but are not adjacent"
                        : $"slots {i} and {j} are adjacent but do not touch");
                }
            }
        }

        return problems;
    }

    private float NearestDistance()
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < Slots.Count; i++)
        {
            for (var j = i + 1; j < Slots.Count; j++)
            {
                nearest = Math.Min(nearest, Distance(i, j));
            }
        }

        return nearest;
    }

    private float Distance(int i, int j)
    {
        var dx = Slots[i].PosX - Slots[j].PosX;
        var dy = Slots[i].PosY - Slots[j].PosY;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
