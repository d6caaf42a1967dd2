using System.Text;
using Hexwords.Engine.Resources;
using Hexwords.Game.Levels;
using Hexwords.Game.Levels.Layout;
using Hexwords.Game.PlaySystem.Board;

namespace Hexwords.Game.PlaySystem.Generator;

/// <summary>
/// Generator mode: writes a level's layout file once every layer has its layouts, then starts the next level,
/// until the last level of the list is done.
/// </summary>
public class MakePositionCreateFile : Component
{
    /// <summary>The board (scene, or found on this object).</summary>
    public TilecombContainerManager? tilecombContainerManager;

    /// <summary>Where the files go: the layout folder of the resources, from which the board loads them.</summary>
    public static string originPath => Path.Combine(ResourceLoader.RootFolder, "LevelPosition");

    /// <summary>Writes the current level's file (unless a layer was given up) and moves on to the next level.</summary>
    public void CreateFileJson()
    {
        var game = GameManager.Instance;
        var board = tilecombContainerManager != null ? tilecombContainerManager : GetComponent<TilecombContainerManager>();
        if (game == null || board == null || game.currentLevelData == null)
        {
            return;
        }

        var id = game.currentLevelData.ID;
        var layers = new List<string>();
        var failure = string.Empty;
        foreach (var generator in board.GetTilecombsMakeLevelPosition())
        {
            layers.Add(generator.jsonData);
            if (generator.Failure.Length > 0)
            {
                failure = generator.Failure;
            }
        }

        if (failure.Length > 0)
        {
            Debug.LogError($"Level {id} gets no layout file: {failure}", this);
        }
        else
        {
            Debug.Log("Create Level Position Success", this);
            if (CreateGameLevelJson(JsonArray.ToJson(layers.ToArray()), Path.Combine(originPath, LevelLayoutFile.FileName(id))))
            {
                ResourceLoader.Refresh();
                Debug.Log("Create File Json Position Success", this);
            }
        }

        var record = game.GetDataInGame();
        if (record.lastLevel >= game.GetAllLevel().Count)
        {
            Debug.Log("Every level has been laid out", this);
            return;
        }

        record.lastLevel++;
        game.SetLevelPlayed(record.lastLevel);
        game.PlayGameLastLevel();
    }

    /// <summary>Writes <paramref name="jsonFile"/> as UTF-8 text at <paramref name="path"/>, replacing any file there.</summary>
    public bool CreateGameLevelJson(string jsonFile, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(path, jsonFile, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The layout file {path} cannot be written: {e.Message}", this);
            return false;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (tilecombContainerManager == null)
        {
            tilecombContainerManager = GetComponent<TilecombContainerManager>();
        }
    }
}
