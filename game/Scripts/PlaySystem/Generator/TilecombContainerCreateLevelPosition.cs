using System.Globalization;
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;
using Hexwords.Game.PlaySystem.Board;
using Hexwords.Game.Utility;

namespace Hexwords.Game.PlaySystem.Generator;

/// <summary>
/// Generator mode: makes a layer's layouts on the board template, one random attempt per frame, each word a path
/// of adjacent free slots, until it has ten.
/// </summary>
public class TilecombContainerCreateLevelPosition : Component
{
    /// <summary>Dead ends one layer may meet before it is given up.</summary>
    public const int MaxFailedAttempts = 5000;

    private TilecombContainer? tilecombContainer;

    private readonly List<TilecombObj> tilecombObjsMakePosition = [];

    private readonly List<string> gridCellsData = [];

    private readonly Dictionary<string, List<TilecombObj>> tilecombsInLevel = new(StringComparer.Ordinal);

    private float timerBroken = 100f;

    private int countCreateBoardSuccess;

    private int _failedAttempts;

    /// <summary>All layouts are made, or the layer was given up (<see cref="Failure"/> says why).</summary>
    public bool LoadBoardSuccess { get; private set; }

    /// <summary>Why the layer cannot be laid out; empty while it can.</summary>
    public string Failure { get; private set; } = string.Empty;

    /// <summary>The finished layer text.</summary>
    public string jsonData { get; private set; } = string.Empty;

    public float TimerBroken => timerBroken;

    public TilecombContainer? GetTilecombContainer()
    {
        if (tilecombContainer == null)
        {
            tilecombContainer = GetComponent<TilecombContainer>();
        }

        return tilecombContainer;
    }

    public void Setup()
    {
        jsonData = string.Empty;
        gridCellsData.Clear();
        timerBroken = 100f;
        countCreateBoardSuccess = 0;
        _failedAttempts = 0;
        Failure = string.Empty;
        LoadBoardSuccess = false;
    }

    /// <summary>One attempt at a layout; the tenth success finishes the layer.</summary>
    public void MakeLevelPosition()
    {
        var container = GetTilecombContainer();
        if (container == null || LoadBoardSuccess)
        {
            return;
        }

        var words = container.GetWordData().ConvertAll(w => w.word);
        var template = container.GetTilecombObjs();
        var problems = LayoutValidator.CheckPlaceable(words, template.Count);
        if (problems.Count > 0)
        {
            GiveUp(string.Join("; ", problems));
            return;
        }

        var random = new Random();
        tilecombsInLevel.Clear();
        tilecombObjsMakePosition.Clear();
        var total = 0;
        foreach (var word in words)
        {
            total += word.Length;
        }

        // Every slot is free at the start of an attempt, so a path of an abandoned attempt cannot block later ones.
        foreach (var slot in template)
        {
            slot.HasWord = false;
        }

        for (var i = 0; i < total; i++)
        {
            tilecombObjsMakePosition.Add(template[i]);
        }

        tilecombObjsMakePosition.Shuffle();
        foreach (var word in words)
        {
            var path = TracePath(word, random);
            if (path == null)
            {
                Debug.Log("Proccess : " + (countCreateBoardSuccess / 10f * 100f).ToString(CultureInfo.InvariantCulture) + "%", this);
                if (++_failedAttempts >= MaxFailedAttempts)
                {
                    GiveUp($"no layout of {string.Join(" ", words)} found in {MaxFailedAttempts} attempts");
                }

                return;
            }

            tilecombsInLevel[word] = path;
        }

        gridCellsData.Add(LayoutText(words, template));
        countCreateBoardSuccess++;
        if (countCreateBoardSuccess >= LayoutValidator.LayoutsPerLayer)
        {
            jsonData = JsonArray.ToJson(gridCellsData.ToArray());
            Finish();
        }
    }

    private List<TilecombObj>? TracePath(string word, Random random)
    {
        if (tilecombObjsMakePosition.Count == 0)
        {
            return null;
        }

        var start = tilecombObjsMakePosition[0];
        start.HasWord = true;
        tilecombObjsMakePosition.RemoveAt(0);
        var path = new List<TilecombObj> { start };
        for (var j = 1; j < word.Length; j++)
        {
            var candidates = path[^1].GetRemainTilecombConnect();
            if (candidates.Count == 0)
            {
                return null;
            }

            // The last candidate is taken only when it is the only one.
            var next = candidates[candidates.Count == 1 ? 0 : random.Next(candidates.Count - 1)];
            next.HasWord = true;
            tilecombObjsMakePosition.Remove(next);
            path.Add(next);
        }

        return path;
    }

    private string LayoutText(List<string> words, List<TilecombObj> template)
    {
        var layout = new List<IReadOnlyList<TilecombCell>>(words.Count);
        foreach (var word in words)
        {
            var path = tilecombsInLevel[word];
            var cells = new List<TilecombCell>(word.Length);
            for (var j = 0; j < word.Length; j++)
            {
                cells.Add(new TilecombCell
                {
                    x = path[j].GetX(),
                    y = path[j].GetY(),
                    letter = word[j].ToString(),
                    keyWord = word,
                    letterPosition = template.IndexOf(path[j]),
                });
            }

            layout.Add(cells);
        }

        return LevelLayoutFile.LayoutToJson(layout);
    }

    // A layer that cannot be laid out ends its level's generation; the file writer then skips the level.
    private void GiveUp(string reason)
    {
        Failure = reason;
        var container = GetTilecombContainer();
        Debug.LogError($"Layer {(container != null ? container.Layer : -1)} cannot be laid out: {reason}", this);
        Finish();
    }

    private void Finish()
    {
        TilecombContainerManager.Instance?.CountTilecombContainerLoadSuccess();
        StopAllRoutines();
        LoadBoardSuccess = true;
    }
}
