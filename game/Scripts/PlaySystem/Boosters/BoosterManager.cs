using Hexwords.Game.Sound;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.Board;
using RewardConfig;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem.Boosters;

/// <summary>
/// The booster bar: its three buttons, switched off while the board is busy, and the shuffle that re-deals the
/// current layer (here the free re-deal after a word traced across other words' cells).
/// </summary>
public class BoosterManager : SingletonComponent<BoosterManager>
{
    /// <summary>Shuffle button (scene).</summary>
    public Button? buttonShuffle;

    /// <summary>Layer-reveal button (scene).</summary>
    public Button? buttonShowFullWordOnLayer;

    /// <summary>Letter-hint button (scene).</summary>
    public Button? buttonShowWordHintTile;

    /// <summary>Sets the three booster buttons interactable or not.</summary>
    public void VisibleButtonBooster(bool visible)
    {
        foreach (var button in new[] { buttonShuffle, buttonShowFullWordOnLayer, buttonShowWordHintTile })
        {
            if (button != null)
            {
                button.Interactable = visible;
            }
        }
    }

    /// <summary>
    /// Adds <paramref name="value"/> (negative to use some) to the held count of one of the three boosters and
    /// writes the player record, for any type.
    /// </summary>
    public void AddBooster(BoosterType type, int value)
    {
        var game = GameManager.Instance;
        if (game == null)
        {
            return;
        }

        var record = game.GetDataInGame();
        switch (type)
        {
            case BoosterType.HINT:
                record.boosterWordHintTile += value;
                break;
            case BoosterType.LEVEL_SKIP:
                record.boosterShowFullWord += value;
                break;
            case BoosterType.SHUFFLE:
                record.boosterShuffle += value;
                break;
        }

        game.SaveData();
    }

    /// <summary>Re-deals the current layer; the buttons wait until the re-deal is over.</summary>
    public void OnEventBoosterShuffle(bool shuffleWrongPosition)
    {
        var board = TilecombContainerManager.Instance;
        var layer = board != null ? board.GetCurrentTilecombLayer() : null;
        if (layer == null)
        {
            // Nothing to re-deal; a free re-deal must still give the board back.
            GameManager.Instance?.UnblockInput();
            return;
        }

        layer.Shuffle();
        VisibleButtonBooster(false);
        Timer.Schedule(this, layer.DurationLoadShuffleSuccess, () => VisibleButtonBooster(true));
        if (SoundManager.Exists())
        {
            SoundManager.Instance?.SoundPlayOneShot("hint_used");
        }
    }
}
