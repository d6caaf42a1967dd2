/*
 * Fills one level button from a LevelData and, when clicked, asks GameManager to play that level
 * by its ID. SetUp works out the lock from the level's completed flag and the game's last level
 * and stores it; OnEventClicked trusts that stored result, so later progress shows only after
 * another SetUp.
 */
using System.Globalization;
using Hexwords.Engine.UI;
using Hexwords.Game.Levels;

namespace Hexwords.Game.PlaySystem;

/// <summary>A level button of the chapter list: locked unless it is the current level or already completed.</summary>
public class LevelItem : Component
{
    public Text? levelText;

    public Image? levelIcon;

    public GameObject? locked;

    public LevelData? levelData;

    public bool isLocked;

    public bool isComplete;

    public void SetUp(LevelData levelData)
    {
        SetLocked(false);
        isComplete = levelData.IsLevelCompleted;
        if (levelText != null)
        {
            levelText.Value = levelData.ID.ToString(CultureInfo.InvariantCulture);
        }

        var game = GameManager.Instance;
        var lastLevel = game != null ? game.dataInGame.lastLevel : 0;
        // With lastLevel 7, level 7 and completed levels are open, while an uncompleted level 8 is
        // locked.
        isLocked = levelData.ID != lastLevel && !isComplete;
        SetLocked(isLocked);
        this.levelData = levelData;
    }

    public void OnEventClicked()
    {
        if (isLocked || levelData == null)
        {
            return;
        }

        GameManager.Instance?.PlayGameSelectedLevel(levelData.ID);
    }

    private void SetLocked(bool shown)
    {
        if (locked != null)
        {
            locked.SetActive(shown);
        }
    }
}
