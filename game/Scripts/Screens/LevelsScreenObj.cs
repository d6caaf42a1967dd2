/*
 * Builds the pack list lazily: the first Show that finds the game and the scene references creates
 * the handler, and later ones only refresh it. The header title is set on each Show, before the
 * base class starts the transition.
 */
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using ScreenObjFrameWork;
using ScrollRectFrameWork;

namespace Hexwords.Game.Screens;

/// <summary>The chapter list: the level packs as expandable rows, built on the first showing and refreshed later.</summary>
public class LevelsScreenObj : ScreenObj
{
    public const float expandAnimDuration = 0.5f;

    private const float ResetDelay = 0.02f;

    public PackItem? packItemPrefab;

    public RectTransform? packListContainer;

    public ScrollRect? packScrollRect;

    public ExpandableListHandler<PackData>? expandableListHandler;

    public override void Show(bool back, bool immediate)
    {
        var game = GameManager.Instance;
        if (expandableListHandler == null)
        {
            // If any of these is missing, the handler field stays null and the next Show tries the
            // build again.
            if (game != null && packItemPrefab != null && packListContainer != null && packScrollRect != null)
            {
                var handler = new ExpandableListHandler<PackData>(game.packsData, packItemPrefab, packListContainer,
                    packScrollRect, expandAnimDuration);
                expandableListHandler = handler;
                handler.Setup();
                // Reset waits 0.02 seconds, so it runs after Setup and after this Show call has
                // started its transition.
                Timer.Schedule(this, ResetDelay, handler.Reset);
            }
        }
        else
        {
            expandableListHandler.Refresh();
        }

        game?.ShowHeaderInfor([ScreenTexts.Get(ScreenTexts.ChaptersKey, ScreenTexts.Chapters)]);
        base.Show(back, immediate);
    }
}
