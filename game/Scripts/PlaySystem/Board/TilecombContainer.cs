using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;
using Hexwords.Game.PlaySystem.Hints;

namespace Hexwords.Game.PlaySystem.Board;

/// <summary>
/// One layer of the board: deals one of the layer's layouts onto the fixed slot template, counts the letters
/// still to be found, re-deals on a shuffle, and plays the layer's opening, hiding and coming-forward animations.
/// </summary>
public partial class TilecombContainer : MonoHandler
{
    private const float CellOpenInterval = 0.02f;
    private const float OpenSettleSeconds = 0.3f;
    private const float LayerTweenSeconds = 0.5f;
    private const float HiddenLayerAlpha = 0.3f;
    private const float HiddenLayerScale = 0.8f;
    private const float NextLayerDelay = 1.1f;
    private const float ShuffleCellSeconds = 0.07f;
    private const float ShuffleScaleSeconds = 0.2f;
    private const float ClearedLayerLinger = 1f;

    /// <summary>The cells of the chosen layout still to be found.</summary>
    public List<TilecombCell> tilecombCells = [];

    /// <summary>The slot template (scene): every slot of the layer in a fixed order.</summary>
    public List<TilecombObj> tilecombObjs = [];

    /// <summary>The slots of the current layout, word by word, letter by letter.</summary>
    public List<TilecombObj> tilecombObjsInGame = [];

    /// <summary>Not used.</summary>
    public List<Transform> points = [];

    /// <summary>The layer's words: the same list as the game manager's entry for this layer.</summary>
    public List<WordData> wordDatas = [];

    /// <summary>This layer's hint rows, made by its opening animation.</summary>
    public WordHintLayer? wordHintLayer;

    /// <summary>The slots of each word of the current layout.</summary>
    public Dictionary<string, List<TilecombObj>> tilecombsLayer = new(StringComparer.Ordinal);

    /// <summary>The layer's layouts.</summary>
    public List<string> tilecombCellsData = [];

    public List<string> wordsInLayer = [];

    private RectTransform? rectT;

    private CanvasGroup? canvasGroup;

    /// <summary>Letters of the layer still to be found.</summary>
    public int totalCharRemainInLevel;

    /// <summary>The layer's text from the layout file.</summary>
    public string dataGrid = string.Empty;

    public int Layer { get; set; }

    public bool LoadSuccess { get; private set; }

    /// <summary>The last started layer animation has finished (read and cleared by the board manager).</summary>
    public bool FinishAnimation { get; set; }

    public bool PlayingAnimation { get; private set; }

    /// <summary>Seconds a shuffle takes.</summary>
    public float DurationLoadShuffleSuccess { get; private set; }

    public float DurationPlayCompleteAnimationBeginGame => 0.1f * tilecombObjsInGame.Count;

    public CanvasGroup GetCanvasGroup()
    {
        if (canvasGroup == null)
        {
            canvasGroup = GetComponent<CanvasGroup>();
            if (canvasGroup == null)
            {
                canvasGroup = GameObject.AddComponent<CanvasGroup>();
            }
        }

        return canvasGroup;
    }

    public RectTransform GetRectT()
    {
        if (rectT == null)
        {
            rectT = UIObject.EnsureRect(GameObject);
        }

        return rectT;
    }

    public List<WordData> GetWordData() => wordDatas;

    public List<TilecombObj> GetTilecombObjsInGame() => tilecombObjsInGame;

    public List<TilecombObj> GetTilecombObjs() => tilecombObjs;

    /// <summary>Sets the layer up on layout <paramref name="dataIndex"/>, dropping the cells of words already found.</summary>
    public void Setup(string data, List<WordData> words, int dataIndex)
    {
        SpecialWords.Apply(words);
        Reset();
        wordDatas = words;
        dataGrid = data;
        var game = GameManager.Instance;
        if (game != null && game.GetMakeLevelPosition)
        {
            return;
        }

        if (!ReadLayout(data, dataIndex))
        {
            return;
        }

        if (tilecombCells.Count > 0)
        {
            SetupTilecomb();
        }
        else
        {
            TilecombContainerManager.Instance?.RemoveTilecombContainerInLevel(this);
        }
    }

    /// <summary>Places the cells on their slots; consecutive words get consecutive ordinals, from 0.</summary>
    public void SetupTilecomb()
    {
        var currentWord = tilecombCells.Count > 0 ? tilecombCells[0].keyWord : string.Empty;
        var ordinal = 0;
        foreach (var cell in tilecombCells)
        {
            cell.letter = WithoutLineBreaks(cell.letter);
            cell.keyWord = WithoutLineBreaks(cell.keyWord);
            if (cell.letter.Length == 0 || cell.letter[0] == '\r')
            {
                continue;
            }

            if (cell.keyWord != currentWord)
            {
                currentWord = cell.keyWord;
                ordinal++;
            }

            var slot = SlotAt(cell.x, cell.y);
            if (slot == null)
            {
                continue;
            }

            slot.GameObject.SetActive(true);
            slot.VisibleWord(false);
            if (!tilecombsLayer.TryGetValue(cell.keyWord, out var slots))
            {
                slots = [];
                tilecombsLayer[cell.keyWord] = slots;
            }

            slots.Add(slot);
            slot.Setup(cell.letter, cell.keyWord, ordinal);
            tilecombObjsInGame.Add(slot);
        }

        CentreOnCells();
        totalCharRemainInLevel = tilecombObjsInGame.Count;
        LoadSuccess = true;
        Timer.Schedule(this, 0.02f, () => TilecombContainerManager.Instance?.CountTilecombContainerLoadSuccess());
    }

    /// <summary>Empties the layer and hides every slot; trails still flying to it are not waited for.</summary>
    public void Reset()
    {
        _revealTrailsInFlight = 0;
        tilecombsLayer.Clear();
        tilecombObjsInGame.Clear();
        PlayingAnimation = false;
        VisibleTilecombObj(false);
        LoadSuccess = false;
        wordsInLayer.Clear();
        tilecombCells.Clear();
        tilecombCellsData.Clear();
        FinishAnimation = false;
    }

    /// <summary>Shrinks the cells, then deals the remaining words again on a random layout.</summary>
    public void Shuffle()
    {
        TilecombContainerManager.Instance?.ClearSelectWord();
        StartRoutine(AnimationShuffle(false));
        var count = tilecombObjsInGame.Count;
        Timer.Schedule(this, count * ShuffleCellSeconds, () =>
        {
            Setup(dataGrid, wordDatas, EngineRandom.Range(0, 10));
            StartRoutine(AnimationShuffle(true));
        });
        DurationLoadShuffleSuccess = count * ShuffleCellSeconds * 2f;
    }

    /// <summary>One letter found; the last one clears the layer and brings the next one forward.</summary>
    public void RemoveTilecombFound(TilecombObj cell)
    {
        totalCharRemainInLevel--;
        cell.isCompleted = true;
        if (totalCharRemainInLevel > 0)
        {
            return;
        }

        Timer.Schedule(this, ClearedLayerLinger, () =>
        {
            wordHintLayer?.VisibleRow(false);
            VisibleTilecombObj(false);
            GameObject.SetActive(false);
        });
        TilecombContainerManager.Instance?.LoadNextTilecombContainer();
    }

    public void VisibleTilecombObj(bool visible)
    {
        foreach (var slot in tilecombObjs)
        {
            slot.GameObject.SetActive(visible);
        }
    }

    /// <summary>Hands this layer's cells, by word, to the game manager.</summary>
    public void AddTilecombLayer() => GameManager.Instance?.AddTilecombLayer(tilecombsLayer);

    /// <summary>The layer comes to the centre, makes its hint rows and opens its cells one by one.</summary>
    public IEnumerator AnimationOpenTilecombBeginGame(bool hide)
    {
        if (hide)
        {
            TakeTouches(false);
        }

        PlayingAnimation = true;
        GetRectT().AnchoredPosition = Vector2.Zero;
        yield return new WaitForEndOfFrame();
        var hints = WordHintTileManager.Instance;
        if (hints != null)
        {
            wordHintLayer = hints.GetWordHintLayer(wordDatas);
        }

        foreach (var slot in tilecombObjsInGame)
        {
            yield return new WaitForSeconds(CellOpenInterval);
            slot.GameObject.SetActive(true);
            var opening = slot.GetComponent<TilecombOpenAnimation>();
            if (opening != null)
            {
                opening.Play();
            }
        }

        yield return new WaitForSeconds(OpenSettleSeconds);
        FinishAnimation = true;
    }

    /// <summary>
    /// The layer shrinks to 80 % of the board's fitted size and fades behind the next one; its hint rows fade out.
    /// </summary>
    public IEnumerator AnimationHideLayer()
    {
        TakeTouches(false);
        ForEachRow(row => Tween(UIAnimation.Alpha(row, 0f, LayerTweenSeconds)));
        var scale = HiddenLayerScale * (TilecombContainerManager.Instance?.ScaleContainer ?? 1f);
        Tween(UIAnimation.Alpha(GameObject, HiddenLayerAlpha, LayerTweenSeconds));
        Tween(UIAnimation.ScaleX(Transform, scale, LayerTweenSeconds));
        Tween(UIAnimation.ScaleY(Transform, scale, LayerTweenSeconds));
        yield return new WaitForSeconds(LayerTweenSeconds);
        wordHintLayer?.VisibleRow(false);
        FinishAnimation = true;
    }

    /// <summary>After the cleared layer has gone, this one grows back to full size with its hint rows.</summary>
    public IEnumerator AnimationNextLayer()
    {
        FinishAnimation = false;
        yield return new WaitForSeconds(NextLayerDelay);
        wordHintLayer?.VisibleRow(true);
        ForEachRow(row => Tween(UIAnimation.Alpha(row, 1f, LayerTweenSeconds)));
        var scale = TilecombContainerManager.Instance?.ScaleContainer ?? 1f;
        Tween(UIAnimation.Alpha(GameObject, 1f, LayerTweenSeconds));
        Tween(UIAnimation.ScaleX(Transform, scale, LayerTweenSeconds));
        Tween(UIAnimation.ScaleY(Transform, scale, LayerTweenSeconds));
        yield return new WaitForSeconds(LayerTweenSeconds);
        TakeTouches(true);
        FinishAnimation = true;
    }

    /// <summary>Every cell grows (after a re-deal) or shrinks (before it), one after another.</summary>
    public IEnumerator AnimationShuffle(bool loadGirdSuccess)
    {
        TakeTouches(loadGirdSuccess);
        var to = loadGirdSuccess ? 1f : 0f;
        for (var i = 0; i < tilecombObjsInGame.Count; i++)
        {
            var slot = tilecombObjsInGame[i];
            Tween(UIAnimation.ScaleX(slot.Transform, to, ShuffleScaleSeconds));
            Tween(UIAnimation.ScaleY(slot.Transform, to, ShuffleScaleSeconds));
            if (LoadSuccess)
            {
                slot.VisibleWord(true);
            }

            yield return new WaitForSeconds(CellOpenInterval);
        }

        GameManager.Instance?.UnblockInput();
    }

    private static void Tween(UIAnimation tween)
    {
        tween.style = UIAnimation.Style.Linear;
        tween.Play();
    }

    private static string WithoutLineBreaks(string text) => text.Replace("\n", string.Empty).Replace("\r", string.Empty);

    private void TakeTouches(bool take)
    {
        var group = GetCanvasGroup();
        group.BlocksRaycasts = take;
        group.Interactable = take;
    }

    private void ForEachRow(Action<GameObject> action)
    {
        if (wordHintLayer == null)
        {
            return;
        }

        foreach (var row in wordHintLayer.rowObjs)
        {
            action(row);
        }
    }

    private TilecombObj? SlotAt(int gridX, int gridY)
    {
        foreach (var slot in tilecombObjs)
        {
            if (slot.GetX() == gridX && slot.GetY() == gridY)
            {
                return slot;
            }
        }

        return null;
    }

    // Reads the layer's layouts and the cells of layout dataIndex that are still to be found. A layer whose text
    // cannot be read stays empty and is never counted loaded: the level then does not start, rather than being won.
    private bool ReadLayout(string data, int dataIndex)
    {
        if (!JsonArray.TryFromJson<string>(data, out var layouts, out var error) || layouts.Length == 0)
        {
            Debug.LogError($"Layer {Layer} has no readable layouts: {(layouts.Length == 0 && error.Length == 0 ? "none given" : error)}", this);
            return false;
        }

        tilecombCellsData.AddRange(layouts);
        MeasureLayouts(data, layouts);
        if (!LevelLayoutFile.TryReadLayout(layouts[dataIndex % layouts.Length] ?? string.Empty, out var words, out error))
        {
            Debug.LogError($"Layer {Layer} layout {dataIndex} cannot be read: {error}", this);
            return false;
        }

        foreach (var cells in words)
        {
            foreach (var cell in cells)
            {
                if (cell != null && !IsFound(cell.keyWord))
                {
                    tilecombCells.Add(cell);
                }
            }
        }

        return true;
    }

    private bool IsFound(string keyWord)
    {
        foreach (var word in wordDatas)
        {
            if (word.completed && word.word == keyWord)
            {
                return true;
            }
        }

        return false;
    }
}
