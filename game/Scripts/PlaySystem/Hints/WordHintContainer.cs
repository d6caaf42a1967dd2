/*
 * Shows one word of a layer as a row of letter tiles, reusing tiles between words. SetUp must come
 * first: it clears the row, takes one tile per letter, and sizes the frame to the word. The
 * remaining methods work on that tile list, where a tile's index is its letter's position in the
 * word. Hints reveal tiles by position, while found letters claim tiles by letter.
 */
using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Hexwords.Game.Effects;
using Hexwords.Game.Levels;

namespace Hexwords.Game.PlaySystem.Hints;

/// <summary>One word's row of hint tiles; found letters find it by its full word.</summary>
public class WordHintContainer : Component
{
    /// <summary>Holds the whole word (scene).</summary>
    public Text? wordFull;

    /// <summary>Parent of the tiles (scene).</summary>
    public RectTransform? wordContainer;

    /// <summary>Its own frame, sized to the word (scene).</summary>
    public RectTransform? rectT;

    /// <summary>Lays the tiles out; its spacing enters the width (scene).</summary>
    public HorizontalLayoutGroup? horizontal;

    /// <summary>
    /// The pool: tiles made for this row, in use or not. It only grows; a tile's active flag tells
    /// whether it is free.
    /// </summary>
    private readonly List<WordHintTile> wordHintTiles = [];

    /// <summary>
    /// The pooled tiles that spell the current word, in letter order.
    /// </summary>
    private readonly List<WordHintTile> wordHintTilesInGame = [];

    /// <summary>The word was already found when the row was made.</summary>
    public bool complete;

    /// <summary>Makes the tiles of <paramref name="word"/>, its first hinted letters shown, all shown when found.</summary>
    public void SetUp(string word, WordData wordData)
    {
        // Returns the previous word's tiles to the pool first, so the loop below can take them
        // again.
        Reset();
        if (wordFull != null)
        {
            wordFull.Value = word;
        }

        for (var k = 0; k < word.Length; k++)
        {
            var tile = RegisterWordHintTile();
            if (tile == null)
            {
                continue;
            }

            // The first hintShow letters start revealed: with hintShow 2, tiles 0 and 1 show and
            // the rest stay hidden.
            tile.SetUp(word[k].ToString(), k < wordData.hintShow);
            wordHintTilesInGame.Add(tile);
        }

        foreach (var tile in wordHintTilesInGame)
        {
            tile.GameObject.SetActive(true);
        }

        var frame = rectT != null ? rectT : UIObject.EnsureRect(GameObject);
        var spacing = horizontal != null ? horizontal.Spacing : 0f;
        // Each letter takes a tile's width plus the spacing, so 4 letters at spacing 5 give (5 +
        // 60) * 4 = 260. The height is kept.
        frame.SizeDelta = new Vector2((spacing + GameManager.SIZE_WORD_HINT_TILE) * word.Length, frame.SizeDelta.Y);
        if (wordData.completed)
        {
            complete = true;
            foreach (var tile in wordHintTilesInGame)
            {
                tile.VisibleWord(true);
            }
        }
    }

    /// <summary>
    /// Deactivates the tiles without destroying them, which is what marks them free for
    /// RegisterWordHintTile.
    /// </summary>
    public void Reset()
    {
        wordHintTilesInGame.Clear();
        foreach (var tile in wordHintTiles)
        {
            tile.GameObject.SetActive(false);
        }
    }

    /// <summary>A pooled tile not in use, or a new one from the template.</summary>
    public WordHintTile? RegisterWordHintTile()
    {
        foreach (var pooled in wordHintTiles)
        {
            if (!pooled.GameObject.ActiveSelf)
            {
                // Activated at once, so the next call for the same word does not hand out this
                // tile again.
                pooled.GameObject.SetActive(true);
                return pooled;
            }
        }

        var prefabs = PrefabContainer.Instance;
        if (prefabs == null || prefabs.wordHintTilePrefab == null)
        {
            Debug.LogError("No hint tile template", this);
            return null;
        }

        var parent = wordContainer != null ? (Transform)wordContainer : Transform;
        var made = Instantiate(prefabs.wordHintTilePrefab, parent, false).GetComponent<WordHintTile>();
        if (made == null)
        {
            Debug.LogError("The hint tile template has no tile component", this);
            return null;
        }

        made.GameObject.SetActive(true);
        made.Transform.LocalScale = Vector3.One;
        wordHintTiles.Add(made);
        return made;
    }

    public void ShowHint(int position)
    {
        Debug.Log("Show Hint", this);
        if (position >= 0 && position < wordHintTilesInGame.Count)
        {
            wordHintTilesInGame[position].ShowHintWord();
        }
    }

    /// <summary>The first free tile of <paramref name="letter"/>, now taken; none when every one is taken.</summary>
    public Transform? GetLetterTransform(string letter)
    {
        // Marking the tile used lets repeated letters land on different tiles: in LETTER, the
        // first T gets tile 2, the second tile 3, and a third request gets null.
        foreach (var tile in wordHintTilesInGame)
        {
            if (tile.Word == letter && !tile.Used)
            {
                tile.Used = true;
                return tile.Transform;
            }
        }

        return null;
    }

    public void Show()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(WaitShortly());
        }
    }

    /// <summary>
    /// Tests the upper end only: with 5 tiles, position 4 passes and 5 does not.
    /// </summary>
    public bool CanShowHint(int position) => position <= wordHintTilesInGame.Count - 1;

    /// <summary>
    /// True once the word was found at setup or no tile is still hidden; a row without tiles also
    /// counts as fully shown.
    /// </summary>
    public bool ShowFullWord()
    {
        if (complete)
        {
            return true;
        }

        foreach (var tile in wordHintTilesInGame)
        {
            if (!tile.Show)
            {
                return false;
            }
        }

        return true;
    }

    public Transform? GetWordHintTile(int index) =>
        index >= 0 && index < wordHintTilesInGame.Count ? wordHintTilesInGame[index].Transform : null;

    /// <summary>
    /// Falls back to the zero vector when the position has no tile.
    /// </summary>
    public Vector3 GetPositionWordHintTile(int position)
    {
        var tile = GetWordHintTile(position);
        return tile != null ? tile.Position : Vector3.Zero;
    }

    public void VisibleWordHint(bool visible)
    {
        foreach (var tile in wordHintTilesInGame)
        {
            tile.GameObject.SetActive(visible);
        }
    }

    public string GetWordFull() => wordFull != null ? wordFull.Value : string.Empty;

    public int TotalWordHintTilesInGame => wordHintTilesInGame.Count;

    private static IEnumerator WaitShortly()
    {
        yield return new WaitForSeconds(0.1f);
    }
}
