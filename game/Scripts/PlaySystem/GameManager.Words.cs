using System.Text;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.PlaySystem.Boosters;

namespace Hexwords.Game.PlaySystem;

/// <summary>
/// The word being traced: letters appended and taken off, a word of the layer accepted the moment it is spelled
/// (a word traced across other words' cells also re-deals the layer), and the end of a selection.
/// </summary>
public partial class GameManager
{
    private const float CrossingRedealDelay = 0.5f;
    /// <summary>Seconds from the last letter of a word spelled by a booster to its acceptance.</summary>
    public const float BoosterAcceptDelay = 0.1f;
    private const float PreviewAfterAcceptDelay = 0.3f;
    private const float PreviewAfterReleaseDelay = 0.02f;

    private string selectedWord = string.Empty;

    private readonly OrderedDictionary<TilecombObj, string> tilecombsSelected = new();

    private Dictionary<string, List<TilecombObj>> tilecombsLayer = new(StringComparer.Ordinal);

    private int textEffectIndex;

    // The traced word after each of its letters, kept across selections: a letter taken off and traced again (a
    // finger going back and forth between two cells) takes its text from here instead of building it anew.
    private readonly List<(TilecombObj Cell, string Text)> _tracedTexts = new();

    // How many entries of _tracedTexts spell the current selection.
    private int _tracedCount;

    /// <summary>The letters of the selected cells, in selection order.</summary>
    public string GetSelectedWord
    {
        get
        {
            var text = new StringBuilder();
            foreach (var entry in tilecombsSelected)
            {
                text.Append(entry.Value);
            }

            return text.ToString();
        }
    }

    /// <summary>The letters of the word under test.</summary>
    public string SelectedWord => selectedWord;

    /// <summary>The current layer's cells grouped by word.</summary>
    public IReadOnlyDictionary<string, List<TilecombObj>> TilecombsLayer => tilecombsLayer;

    /// <summary>Words found since the level started.</summary>
    public int TextEffectIndex => textEffectIndex;

    /// <summary>The selected letters spell a word of the current layer that is not found yet (exact match).</summary>
    public bool IsWordInLevel()
    {
        var board = TilecombContainerManager.Instance;
        var layer = board != null ? board.GetCurrentTilecombLayer() : null;
        if (layer == null)
        {
            return false;
        }

        foreach (var word in layer.GetWordData())
        {
            if (!word.completed && word.word == selectedWord)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Appends a cell's letter and accepts the word when it is one of the layer's; always false.</summary>
    public bool ShowWord(TilecombObj cell, bool useBooster)
    {
        selectedWord = Traced(cell, selectedWord, cell.GetWord());
        tilecombsSelected.TryAdd(cell, cell.GetWord());
        ShowWordSelected.Instance?.ShowWord(selectedWord);
        if (!IsWordInLevel())
        {
            return false;
        }

        if (CrossesOtherWords())
        {
            InputBlocked = true;
            ScheduleCrossingRedeal();
        }

        currentLevelData?.FoundWord(selectedWord);
        MarkFoundOnLayer(selectedWord);
        if (useBooster)
        {
            Timer.Schedule(this, BoosterAcceptDelay, _WordCorrect);
        }
        else
        {
            _WordCorrect();
        }

        return false;
    }

    /// <summary>Accepts the selected word: its cells fly to their hint tiles and count off the layer.</summary>
    public void _WordCorrect()
    {
        var text = GetSelectedWord;
        foreach (var entry in tilecombsSelected)
        {
            if (entry.Key.GetFullWord() != text)
            {
                Debug.Log("Item from other word selected " + entry.Key.GetFullWord(), this);
            }
        }

        PlaySound("word_correct");
        var board = TilecombContainerManager.Instance;
        foreach (var entry in tilecombsSelected)
        {
            var cell = entry.Key;
            cell.DestroyWord();
            var layer = board != null ? board.GetCurrentTilecombLayer() : null;
            if (layer != null)
            {
                layer.RemoveTilecombFound(cell);
            }
            else
            {
                Debug.Log("NULL TilecombContainerManager.Instance.GetCurrentTilecombLayer", this);
            }
        }

        Timer.Schedule(this, PreviewAfterAcceptDelay, ShowSelectedWord);
        TextShowEffect.Instance?.ShowTextEffect(textEffectIndex);
        textEffectIndex++;
        tilecombsSelected.Clear();
        selectedWord = string.Empty;
        _tracedCount = 0;
    }

    /// <summary>Takes <paramref name="cell"/> off the word under test.</summary>
    public void RemoveWord(TilecombObj cell)
    {
        tilecombsSelected.Remove(cell);
        var shorter = _tracedCount > 0 && _tracedTexts[_tracedCount - 1].Cell == cell ? _tracedCount - 1 : -1;
        var candidate = shorter > 0 ? _tracedTexts[shorter - 1].Text : string.Empty;
        if (shorter >= 0 && SpellsSelection(candidate))
        {
            _tracedCount = shorter;
            selectedWord = candidate;
        }
        else
        {
            selectedWord = GetSelectedWord;
            _tracedCount = 0;
        }

        ShowWordSelected.Instance?.ShowWord(selectedWord);
    }

    /// <summary>The end of a selection: "word_wrong", the selected cells shake back, the preview fades.</summary>
    public void SelectedWrongWord()
    {
        PlaySound("word_wrong");
        foreach (var entry in tilecombsSelected)
        {
            entry.Key.SetSelected(false, true);
        }

        tilecombsSelected.Clear();
        selectedWord = string.Empty;
        _tracedCount = 0;
        Timer.Schedule(this, PreviewAfterReleaseDelay, ShowSelectedWord);
        if (onMovePerformed != null)
        {
            onMovePerformed.Raise();
        }
    }

    // The level's own words are marked through the level; the bonus word lives only in its layer's list, and
    // must be marked there too, or hints would still go to it and a shuffle would deal its cells again.
    private static void MarkFoundOnLayer(string word)
    {
        var board = TilecombContainerManager.Instance;
        var layer = board != null ? board.GetCurrentTilecombLayer() : null;
        if (layer == null)
        {
            return;
        }

        foreach (var data in layer.GetWordData())
        {
            if (!data.completed && data.word == word)
            {
                data.completed = true;
            }
        }
    }

    private void ShowSelectedWord() => ShowWordSelected.Instance?.ShowWord(selectedWord);

    // The word so far with the cell's letter after it, taken from the texts traced before when they still
    // spell it (a pooled cell may hold another letter by now).
    private string Traced(TilecombObj cell, string word, string letter)
    {
        var index = _tracedCount;
        if (index < _tracedTexts.Count && _tracedTexts[index].Cell == cell)
        {
            var known = _tracedTexts[index].Text;
            if (known.Length == word.Length + letter.Length
                && known.StartsWith(word, StringComparison.Ordinal)
                && known.EndsWith(letter, StringComparison.Ordinal))
            {
                _tracedCount = index + 1;
                return known;
            }
        }

        var text = word + letter;
        if (index < _tracedTexts.Count)
        {
            _tracedTexts.RemoveRange(index, _tracedTexts.Count - index);
        }

        _tracedTexts.Add((cell, text));
        _tracedCount = index + 1;
        return text;
    }

    // Whether the selected cells' letters, in order, are exactly this text.
    private bool SpellsSelection(string text)
    {
        var at = 0;
        foreach (var entry in tilecombsSelected)
        {
            var letter = entry.Value;
            if (at + letter.Length > text.Length
                || string.CompareOrdinal(text, at, letter, 0, letter.Length) != 0)
            {
                return false;
            }

            at += letter.Length;
        }

        return at == text.Length;
    }

    // A word traced across other words' cells re-deals the layer a moment later, unless a new level began.
    private void ScheduleCrossingRedeal()
    {
        var start = _levelStarts;
        Timer.Schedule(this, CrossingRedealDelay, () =>
        {
            if (start != _levelStarts)
            {
                return;
            }

            var boosters = BoosterManager.Exists() ? BoosterManager.Instance : null;
            if (boosters != null)
            {
                boosters.OnEventBoosterShuffle(true);
            }
            else
            {
                // Nothing can re-deal the layer: the board must not stay blocked.
                UnblockInput();
            }
        });
    }

    // The word was traced through cells laid out for other words (same letters elsewhere on the board).
    private bool CrossesOtherWords()
    {
        var first = -1;
        foreach (var entry in tilecombsSelected)
        {
            if (first < 0)
            {
                first = entry.Key.GetKeyWord();
            }
            else if (entry.Key.GetKeyWord() != first)
            {
                return true;
            }
        }

        return false;
    }
}
