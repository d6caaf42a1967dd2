/*
 * Ties game-wide state to the board screen's transitions. The screen manager calls Hide on the old
 * screen before Show on the next, and also hides each registered screen once at scene start, so
 * Hide must work before any Show and without a board.
 */
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.PlaySystem.Board;
using ScreenObjFrameWork;

namespace Hexwords.Game.Screens;

/// <summary>The board screen: shows the game's header objects while it is up and clears the board when left.</summary>
public class GameScreenObj : ScreenObj
{
    public override void Show(bool back, bool immediate)
    {
        SettingPopup.Instance?.Reload();
        GameManager.Instance?.VisibleShowObjOnMenu(true);
        base.Show(back, immediate);
    }

    public override void Hide(bool back, bool immediate)
    {
        var game = GameManager.Instance;
        game?.VisibleShowObjOnMenu(false);
        EffectManager.Instance?.HideAllTrail();
        var board = TilecombContainerManager.Instance;
        var layer = board != null ? board.GetCurrentTilecombLayer() : null;
        if (board != null && layer != null)
        {
            layer.Reset();
            board.Reset();
        }

        // A title set by the next screen's Show replaces this blank, because that Show runs after
        // this Hide.
        game?.ShowHeaderInfor([string.Empty]);
        base.Hide(back, immediate);
    }
}
