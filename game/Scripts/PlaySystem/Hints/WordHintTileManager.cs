using Hexwords.Engine.UI;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem.Board;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem.Hints;

/// <summary>
/// The hint rows above the board: each layer's words packed into rows of tiles when the layer first opens, the
/// current layer's rows, and the letter hint that reveals one letter at a time, word after word.
/// </summary>
public class WordHintTileManager : SingletonComponent<WordHintTileManager>
{
    /// <summary>One hint row (scene).</summary>
    public GameObject? rowContainerPrefab;

    /// <summary>One word's tile row (scene).</summary>
    public WordHintContainer? wordHintContainerPrefab;

    private readonly List<WordHintContainer> wordHintContainers = [];

    private readonly List<WordHintLayer> wordHintLayers = [];

    private readonly List<GameObject> rowsContainer = [];

    private readonly List<GameObject> rowsContainerInGame = [];

    private WordHintLayer? currentWordHintLayer;

    private readonly List<List<string>> wordsContainerRow = [];

    private int countRowsInLevel;

    public IReadOnlyList<WordHintLayer> WordHintLayers => wordHintLayers;

    public WordHintLayer? CurrentWordHintLayer => currentWordHintLayer;

    /// <summary>Level start: rows go back to the pool, word containers are destroyed.</summary>
    public void Reset()
    {
        countRowsInLevel = 0;
        wordHintLayers.Clear();
        rowsContainerInGame.Clear();
        foreach (var row in rowsContainer)
        {
            // A row faded out behind a layer that never came forward must show again when it is reused.
            UIAnimation.DestroyAllAnimations(row);
            var group = row.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.Alpha = 1f;
            }

            row.SetActive(false);
        }

        foreach (var container in wordHintContainers)
        {
            Destroy(container.GameObject);
        }

        wordHintContainers.Clear();
        currentWordHintLayer = null;
    }

    /// <summary>Packs a board layer's words into rows of at most 14 letters and builds them.</summary>
    public WordHintLayer GetWordHintLayer(List<WordData> wordsOnLayer)
    {
        wordsContainerRow.Clear();
        var texts = new List<string>(wordsOnLayer.Count);
        foreach (var word in wordsOnLayer)
        {
            texts.Add(word.word);
        }

        var rows = HintRows.Pack(texts);
        foreach (var row in rows)
        {
            wordsContainerRow.Add(row.ConvertAll(i => texts[i]));
        }

        var layer = new WordHintLayer();
        wordHintLayers.Add(layer);
        foreach (var row in rows)
        {
            var rowObj = RegisterRowContainer();
            if (rowObj == null)
            {
                continue;
            }

            countRowsInLevel++;
            rowsContainerInGame.Add(rowObj);
            layer.rowObjs.Add(rowObj);
            foreach (var index in row)
            {
                var container = RegisterWordHintContainer(rowObj.Transform);
                if (container == null)
                {
                    continue;
                }

                container.SetUp(texts[index], wordsOnLayer[index]);
                layer.wordHintContainersInGame.Add(container);
            }
        }

        return layer;
    }

    /// <summary>Hint layers are made deepest first, so board layer j uses hint layer count − 1 − j.</summary>
    public void SetCurrentWordHintLayer(int index)
    {
        if (index >= 0 && index < wordHintLayers.Count)
        {
            currentWordHintLayer = wordHintLayers[index];
        }
        else
        {
            Debug.LogError($"No hint layer {index}", this);
        }
    }

    /// <summary>Reveals one more letter of the next word that can take one; false when none can.</summary>
    public bool BoosterWordHintTile()
    {
        var game = GameManager.Instance;
        var words = CurrentWords();
        if (game == null || words == null)
        {
            return false;
        }

        var record = game.GetDataInGame();
        var p = LetterHintOrder.Find(words, record.wordHintTileShowPosition);
        if (p < 0)
        {
            return false;
        }

        var word = words[p];
        if (currentWordHintLayer != null && p < currentWordHintLayer.wordHintContainersInGame.Count)
        {
            currentWordHintLayer.wordHintContainersInGame[p].ShowHint(word.hintShow);
        }

        word.hintShow++;
        game.currentLevelData?.SaveFoundWord();
        record.wordHintTileShowPosition = (p + 1) % words.Count;
        game.SaveData();
        return true;
    }

    /// <summary>The word at <paramref name="index"/> of the current layer is not found and not fully shown.</summary>
    public bool CanShowHint(int index)
    {
        var words = CurrentWords();
        return words != null && index >= 0 && index < words.Count && LetterHintOrder.CanShowHint(words[index]);
    }

    /// <summary>No word of the current layer can take a hint.</summary>
    public bool ShowFullWord()
    {
        var words = CurrentWords();
        return words == null || LetterHintOrder.Find(words, 0) < 0;
    }

    /// <summary>The pooled row at the next position when it is free, otherwise a new one.</summary>
    public GameObject? RegisterRowContainer()
    {
        if (countRowsInLevel < rowsContainer.Count && !rowsContainer[countRowsInLevel].ActiveSelf)
        {
            var pooled = rowsContainer[countRowsInLevel];
            pooled.SetActive(true);
            return pooled;
        }

        if (rowContainerPrefab == null)
        {
            Debug.LogError("No hint row template", this);
            return null;
        }

        var made = Instantiate(rowContainerPrefab, Transform, false);
        made.SetActive(true);
        rowsContainer.Add(made);
        return made;
    }

    /// <summary>A new word container under <paramref name="row"/>.</summary>
    public WordHintContainer? RegisterWordHintContainer(Transform row)
    {
        if (wordHintContainerPrefab == null)
        {
            Debug.LogError("No hint word template", this);
            return null;
        }

        var made = Instantiate(wordHintContainerPrefab, row, false);
        made.GameObject.SetActive(true);
        made.Transform.LocalScale = Vector3.One;
        wordHintContainers.Add(made);
        return made;
    }

    private List<WordData>? CurrentWords()
    {
        var board = TilecombContainerManager.Instance;
        var layer = board != null ? board.GetCurrentTilecombLayer() : null;
        return layer != null ? layer.GetWordData() : null;
    }
}
