using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.Levels.Layout;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.PlaySystem.Generator;

namespace Hexwords.App.Scenes.Game;

/// <summary>
/// The board area and the template of one board layer: a slot per cell of the board template, each a hexagon
/// with its letter, its neighbours wired as the template lists them.
/// </summary>
public static class BoardBuilder
{
    /// <summary>
    /// The board area: it takes the touches and holds the layers, which the board fits and centres in it. It is
    /// the board's width and runs from <paramref name="top"/> below the screen's upper edge down to
    /// <paramref name="bottom"/> above its lower edge, so when the screen keeps room for a banner the board fits
    /// (and shrinks) above the boosters.
    /// </summary>
    public static TilecombContainerManager Board(RectTransform parent, float top, float bottom)
    {
        var area = UIObject.Create("Board", parent);
        area.AnchorMin = new Vector2(0.5f, 0f);
        area.AnchorMax = new Vector2(0.5f, 1f);
        area.Pivot = new Vector2(0.5f, 0.5f);
        area.OffsetMin = new Vector2(-GameTheme.Layout.BoardWidth / 2f, bottom);
        area.OffsetMax = new Vector2(GameTheme.Layout.BoardWidth / 2f, -top);

        // An invisible surface, so touches between and around the cells reach the board.
        var surface = area.GameObject.AddComponent<Image>();
        surface.Color = Color.Clear;
        var board = area.GameObject.AddComponent<TilecombContainerManager>();
        board.rectT = area;
        board.maxScaleContainer = GameTheme.Layout.BoardMaxScale;
        board.touchPoint = UIObject.Create("TouchPoint", area).GameObject;
        area.GameObject.AddComponent<MakePositionCreateFile>().tilecombContainerManager = board;
        return board;
    }

    /// <summary>The layer template built on <paramref name="template"/>.</summary>
    public static GameObject Layer(UiKit kit, BoardTemplate template)
    {
        var root = GameObject.CreateTemplate("TilecombContainer");
        var rect = UIObject.EnsureRect(root);
        rect.SizeDelta = new Vector2(template.Width, template.Height);
        root.AddComponent<CanvasGroup>();
        var container = root.AddComponent<TilecombContainer>();
        root.AddComponent<TilecombContainerCreateLevelPosition>();

        // The art draws a cell for the theme's cell radius; the template's slots may sit closer together.
        var cellScale = template.CellWidth / (2f * GameTheme.Layout.CellRadius);
        var slots = new List<TilecombObj>(template.Slots.Count);
        for (var i = 0; i < template.Slots.Count; i++)
        {
            var slot = template.Slots[i];
            var holder = UIObject.Create($"Slot_{slot.X}_{slot.Y}", rect);
            holder.AnchoredPosition = new Vector2(slot.PosX, slot.PosY);
            holder.SizeDelta = new Vector2(template.CellWidth, template.CellHeight);
            slots.Add(Cell(kit, holder, slot, cellScale));
        }

        for (var i = 0; i < slots.Count; i++)
        {
            foreach (var n in template.Slots[i].Adjacent)
            {
                slots[i].tilecombsConnectAround.Add(slots[n]);
            }
        }

        container.tilecombObjs = slots;
        return root;
    }

    private static TilecombObj Cell(UiKit kit, RectTransform holder, BoardSlot slot, float scale)
    {
        var rect = UIObject.Create("Tilecomb", holder);
        rect.SizeDelta = holder.SizeDelta;
        var cell = rect.GameObject.AddComponent<TilecombObj>();
        cell.SetXY(slot.X, slot.Y);
        rect.GameObject.AddComponent<Hexwords.Game.Effects.CurveMove>().speed = GameTheme.Motion.FlightSpeed;
        rect.GameObject.AddComponent<TilecombOpenAnimation>();

        // The background comes first: it is the cell's hexagon image.
        var background = kit.SpriteImage("Background", rect, SpriteNames.Cell, scale);
        var shake = background.GameObject.AddComponent<TilecombShakeAnimation>();
        shake.amplitude = GameTheme.Motion.ShakeAmplitude;
        shake.duration = GameTheme.Motion.ShakeDuration;
        cell.tilecombBKGObj = shake;
        var letter = kit.SpriteImage("Letter", rect, SpriteNames.Letter('A'), scale);
        letter.RaycastTarget = false;
        cell.wordImage = letter;
        rect.GameObject.SetActive(false);
        return cell;
    }
}
