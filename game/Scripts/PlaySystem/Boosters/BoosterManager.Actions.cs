using System.Collections;
using Hexwords.Game.Achievements;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.PlaySystem.Hints;
using Hexwords.Game.Sound;
using PopUpFrameWork;
using RewardConfig;

namespace Hexwords.Game.PlaySystem.Boosters;

/// <summary>The three boosters: the letter hint, the layer reveal and the shuffle.</summary>
public partial class BoosterManager
{
    private const string UsedSound = "hint_used";

    // A word the reveal spells is accepted this long after its last letter lands.
    private const float RevealAcceptWait = GameManager.BoosterAcceptDelay;

    /// <summary>The letter-hint button: one more letter of the next word that can take one.</summary>
    public void OnEventBoosterWordHintTile()
    {
        var game = GameManager.Instance;
        var hints = WordHintTileManager.Instance;
        if (game == null || hints == null)
        {
            return;
        }

        if (game.GetDataInGame().boosterWordHintTile > 0)
        {
            if (hints.BoosterWordHintTile())
            {
                PlaySound(UsedSound);
                AddBooster(BoosterType.HINT, -1);
                Achievement(AchievementsType.USE_HINT_ONE_LETTER, 1);
                game.UpdateGold();
            }

            return;
        }

        if (isIapEnabled)
        {
            PopupManager.instance?.Show(PopupManager.BUY_HINTS);
            return;
        }

        var price = GetBoosterPrice(BoosterType.HINT);
        if (!game.CanBuy(price))
        {
            Debug.Log("NO BOOST", this);
            return;
        }

        // Charged only when a letter was revealed.
        if (hints.BoosterWordHintTile())
        {
            Achievement(AchievementsType.BUY_HINT_ONE_LETTER, 1);
            game.UpdateGold(-price, false);
        }
    }

    /// <summary>The layer-reveal button: every remaining word of the current layer is traced by itself.</summary>
    public void OnEventBoosterFullWordOnLayer()
    {
        var game = GameManager.Instance;
        var layer = CurrentLayer();
        if (game == null || layer == null)
        {
            return;
        }

        if (game.GetDataInGame().boosterShowFullWord <= 0)
        {
            if (isIapEnabled)
            {
                PopupManager.instance?.Show(PopupManager.BUY_SKIP);
                return;
            }

            var price = GetBoosterPrice(BoosterType.LEVEL_SKIP);
            if (!game.CanBuy(price))
            {
                return;
            }

            Achievement(AchievementsType.BUY_HINT_FULL_LETTER, 1);
            AddBooster(BoosterType.LEVEL_SKIP, 1);
            game.UpdateGold(-price, false);
        }

        // The board takes no touches while the trails trace the words: a tap would end the word being traced and
        // leave the layer unfinished.
        VisibleButtonBooster(false);
        game.BlockInput();
        var from = buttonShowFullWordOnLayer != null ? buttonShowFullWordOnLayer.Transform.Position : Transform.Position;
        StartRoutine(RevealLayer(game, layer, from));
        PlaySound(UsedSound);
        AddBooster(BoosterType.LEVEL_SKIP, -1);
        Achievement(AchievementsType.USE_HINT_FULL_LETTER, 1);
    }

    /// <summary>
    /// The shuffle: the current layer's remaining words dealt again on another layout. The button passes false; the
    /// board passes true for the free re-deal after a word traced across other words' cells, which neither uses,
    /// buys nor offers a shuffle.
    /// </summary>
    public void OnEventBoosterShuffle(bool shuffleWrongPosition)
    {
        var layer = CurrentLayer();
        var game = GameManager.Instance;
        if (layer == null || game == null)
        {
            // Nothing to re-deal; a free re-deal must still give the board back.
            if (shuffleWrongPosition)
            {
                game?.UnblockInput();
            }

            return;
        }

        if (!shuffleWrongPosition && game.GetDataInGame().boosterShuffle <= 0)
        {
            if (isIapEnabled)
            {
                PopupManager.instance?.Show(PopupManager.BUY_SHUFFLE);
                return;
            }

            var price = GetBoosterPrice(BoosterType.SHUFFLE);
            if (!game.CanBuy(price))
            {
                return;
            }

            Achievement(AchievementsType.BUY_SHUFFLE, 1);
            AddBooster(BoosterType.SHUFFLE, 1);
            game.UpdateGold(-price, false);
        }

        layer.Shuffle();
        VisibleButtonBooster(false);
        Timer.Schedule(this, layer.DurationLoadShuffleSuccess, () => VisibleButtonBooster(true));
        PlaySound(UsedSound);
        if (!shuffleWrongPosition)
        {
            Achievement(AchievementsType.USE_SHUFFLE, 1);
            AddBooster(BoosterType.SHUFFLE, -1);
        }
    }

    // The reveal, then the board and the buttons back once its last word is in. A cleared layer brings the next
    // one forward, whose animation turns the buttons on when it ends; a level started meanwhile has its own.
    private IEnumerator RevealLayer(GameManager game, TilecombContainer layer, Vector3 from)
    {
        var levelStart = game.LevelStarts;
        yield return layer.BoosterShowFullWordOnLayer(from);
        yield return new WaitUntil(() => layer.RevealTrailsInFlight == 0 || game.LevelStarts != levelStart);
        yield return new WaitForSeconds(RevealAcceptWait);
        yield return null;
        if (game.LevelStarts != levelStart)
        {
            yield break;
        }

        game.UnblockInput();
        var board = TilecombContainerManager.Instance;
        if (game.Play && board != null && board.State == GameState.NONE)
        {
            VisibleButtonBooster(true);
        }
    }

    private static TilecombContainer? CurrentLayer()
    {
        var board = TilecombContainerManager.Instance;
        return board != null ? board.GetCurrentTilecombLayer() : null;
    }

    private static void Achievement(AchievementsType type, int value)
    {
        if (AchievementScreenObj.instance != null)
        {
            AchievementScreenObj.instance.SetAchievement(type, value);
        }
    }

    private static void PlaySound(string id)
    {
        if (SoundManager.Exists())
        {
            SoundManager.Instance?.SoundPlayOneShot(id);
        }
    }
}
