using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Events;
using Hexwords.Game.Effects;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>The board area's touches: each press and drag step picks the nearest cell and extends or shortens the path.</summary>
public partial class TilecombContainerManager
{
    private const float SamePlace = 1e-5f;

    private Vector3 _touch;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (CanSelect())
        {
            SelectTilecomb(GetTouchPosition(eventData.Position));
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanSelect())
        {
            SelectTilecomb(GetTouchPosition(eventData.Position));
        }
    }

    /// <summary>Ends the selection: "word_wrong", cells deselected with the shake, the path and its arrows gone,
    /// then the interstitial offers.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        var game = GameManager.Instance;
        if (game == null || !game.Play || game.InputBlocked)
        {
            return;
        }

        game.SelectedWrongWord();
        tilecombSelectedContainer.Clear();
        EffectManager.Instance?.HideAllArrowDirection();
        OfferInterstitials();
    }

    /// <summary>The screen point on the board's plane, in world units; <see cref="touchPoint"/> is moved there.</summary>
    public Vector2 GetTouchPosition(Vector2 screenPoint)
    {
        if (rectT != null && RectTransformUtility.ScreenPointToWorldPointInRectangle(rectT, screenPoint, _mainCam, out var world))
        {
            _touch = world;
            if (touchPoint != null)
            {
                touchPoint.Transform.Position = world;
            }
        }

        return new Vector2(_touch.X, _touch.Y);
    }

    /// <summary>
    /// One selection step at the last touch: the nearest cell of the current layer joins the path when it is next
    /// to the path's end, or, when it is the cell before the end, the end is taken off again.
    /// </summary>
    public void SelectTilecomb(Vector2 position)
    {
        tilecombSelected = null;
        var cell = NearestCell(touchPoint != null ? touchPoint.Transform.Position : _touch);

        // A found letter of an earlier word is never picked up again: for a moment after its word it is still
        // flying across the board to the hint rows, under the finger tracing the next word.
        if (cell == null || (cell.isCompleted && !tilecombSelectedContainer.Contains(cell)))
        {
            return;
        }

        tilecombSelected = cell;
        var game = GameManager.Instance;
        if (!tilecombSelectedContainer.Contains(cell))
        {
            if (tilecombSelectedContainer.Count > 0)
            {
                var last = tilecombSelectedContainer[^1];
                if (!last.CanConnect(cell))
                {
                    return;
                }

                // A path that goes on after an accepted word starts afresh: no arrow from a letter flying away.
                if (!last.isCompleted)
                {
                    last.ShowArrowDirection(Direction(last.Transform.Position, cell.Transform.Position));
                }
            }

            cell.SetSelected(true, false);
            tilecombSelectedContainer.Add(cell);
            if (game != null)
            {
                game.ShowWord(cell, false);
            }

            return;
        }

        var count = tilecombSelectedContainer.Count;
        if (count >= 2 && tilecombSelectedContainer[count - 2] == cell)
        {
            var last = tilecombSelectedContainer[count - 1];
            last.SetSelected(false, false);
            cell.HideArrow();
            if (game != null)
            {
                game.RemoveWord(last);
            }

            tilecombSelectedContainer.RemoveAt(count - 1);
        }
    }

    // Touches start or extend a path only while a level is in play, input is not blocked and no layer is moving:
    // during the opening and a layer change the cells are not where the player sees them.
    private bool CanSelect()
    {
        var game = GameManager.Instance;
        return game != null && game.Play && !game.InputBlocked && gameState == GameState.NONE;
    }

    // Ties go to the earlier cell; when none is nearer than the start distance, the first cell is taken.
    private TilecombObj? NearestCell(Vector3 touch)
    {
        if (currentTilecombLayer == null)
        {
            return null;
        }

        var cells = currentTilecombLayer.GetTilecombObjsInGame();
        if (cells.Count == 0)
        {
            return null;
        }

        var best = NearestCellStart;
        var chosen = cells[0];
        foreach (var cell in cells)
        {
            var p = cell.Transform.Position;
            var dx = p.X - touch.X;
            var dy = p.Y - touch.Y;
            var distance = MathF.Sqrt(dx * dx + dy * dy);
            if (distance < best)
            {
                best = distance;
                chosen = cell;
            }
        }

        return chosen;
    }

    private static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        return length <= SamePlace ? Vector2.Zero : new Vector2(d.X / length, d.Y / length);
    }
}
