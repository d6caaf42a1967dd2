using System.Globalization;
using System.Text;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.PlaySystem.Hints;

namespace Hexwords.App.Scenes.Game;

/// <summary>
/// For the window checks (switch <c>--board-log</c>): whenever the board's current layer comes to rest with a
/// new deal (a level's opening, the next layer, a shuffle), writes where its cells are on screen, so a check can
/// drag across them wherever the board fits them: a line "board: level L layer K", one line per word of the
/// board, "board-word: WORD x,y x,y ..." in its letter order, and one per word of the hint rows, "board-hint:
/// WORD x,y ..." (its tiles), in viewport pixels from the top-left corner.
/// </summary>
public sealed class BoardPositionsLog : Component
{
    public const string Switch = "--board-log";

    private TilecombContainer? _layer;
    private float _deal = float.NaN;

    /// <summary>The scene with the log added after its own objects.</summary>
    public static SceneDefinition Over(SceneDefinition scene) => new(scene.Name, built =>
    {
        scene.Build(built);
        new GameObject("BoardPositionsLog").AddComponent<BoardPositionsLog>();
    });

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var board = TilecombContainerManager.Instance;
        var game = GameManager.Instance;
        var layer = board?.GetCurrentTilecombLayer();
        if (board == null || game == null || layer == null || !game.Play || game.InputBlocked
            || board.State != GameState.NONE)
        {
            return;
        }

        var cells = layer.GetTilecombObjsInGame();
        if (cells.Count == 0 || cells.Exists(cell => cell.Transform.LocalScale.X < 0.999f && !cell.isCompleted))
        {
            return;
        }

        // A fingerprint of the deal: where its cells rest, in their order (a lifted or flying cell moves, its slot
        // does not).
        float deal = 0f;
        for (int i = 0; i < cells.Count; i++)
        {
            var at = Rest(cells[i]);
            deal += (at.X * (i + 1)) + (at.Y * (i + 7));
        }

        if (ReferenceEquals(layer, _layer) && MathF.Abs(deal - _deal) < 0.001f)
        {
            return;
        }

        (_layer, _deal) = (layer, deal);
        Debug.Log(Describe(game.currentLevelData?.ID ?? 0, layer));
    }

    private static string Describe(int level, TilecombContainer layer)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"board: level {level} layer {layer.Layer}");
        foreach (var (word, slots) in layer.tilecombsLayer)
        {
            text.Append("\nboard-word: ").Append(word);
            foreach (var slot in slots)
            {
                Point(text, Rest(slot));
            }
        }

        var hints = WordHintTileManager.Instance?.CurrentWordHintLayer;
        foreach (var container in hints?.wordHintContainersInGame ?? [])
        {
            text.Append("\nboard-hint: ").Append(container.GetWordFull());
            for (int i = 0; i < container.TotalWordHintTilesInGame; i++)
            {
                if (container.GetWordHintTile(i) is { } tile)
                {
                    Point(text, tile.Position);
                }
            }
        }

        return text.ToString();
    }

    // A cell's place on the board: its slot's, which the cell sits on while it is not lifted or flying.
    private static Vector3 Rest(TilecombObj cell) => cell.Transform.Parent is { } slot ? slot.Position : cell.Transform.Position;

    private static void Point(StringBuilder text, Vector3 world)
    {
        var point = RectTransformUtility.WorldToScreenPoint(null, world);
        text.Append(CultureInfo.InvariantCulture, $" {MathF.Round(point.X)},{MathF.Round(Screen.Height - point.Y)}");
    }
}
