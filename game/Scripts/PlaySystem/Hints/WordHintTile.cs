using Hexwords.Engine.UI;

namespace Hexwords.Game.PlaySystem.Hints;

/// <summary>One letter of a hint row: hidden until its word is found or the letter is hinted.</summary>
public class WordHintTile : Component
{
    private const float HintPulseScale = 1.35f;

    /// <summary>The letter image (scene).</summary>
    public Image? textImage;

    /// <summary>The revealed state (scene): active means the letter is shown.</summary>
    public GameObject? completedObj;

    /// <summary>Pulsed when a hint reveals the letter (scene).</summary>
    public RectTransform? rectText;

    private string word = string.Empty;

    /// <summary>A found letter has already chosen this tile as its flight target.</summary>
    public bool Used;

    public string Word
    {
        get => word;
        set => word = value;
    }

    /// <summary>The letter is shown and no found letter has taken the tile.</summary>
    public bool Show => completedObj != null && completedObj.ActiveInHierarchy && !Used;

    /// <summary>Shows <paramref name="letter"/> (already revealed when <paramref name="visible"/>).</summary>
    public void SetUp(string letter, bool visible)
    {
        VisibleWord(visible);
        var sprites = SpriteManager.Instance;
        var images = sprites != null ? sprites.GetWordsImage(letter) : null;
        if (images == null)
        {
            return;
        }

        if (textImage != null)
        {
            textImage.Sprite = images.wordNormal;
        }

        word = letter;
        GameObject.Name = "WordHintTile_" + letter;
    }

    /// <summary>A letter hint lands here: the letter shows with a pulse.</summary>
    public void ShowHintWord()
    {
        VisibleWord(true);
        var game = GameManager.Instance;
        if (game != null && rectText != null && GameObject.ActiveInHierarchy)
        {
            StartRoutine(game.ScaleAnimation(rectText, HintPulseScale));
        }
    }

    public void VisibleWord(bool visible)
    {
        if (completedObj != null)
        {
            completedObj.SetActive(visible);
        }
    }
}
