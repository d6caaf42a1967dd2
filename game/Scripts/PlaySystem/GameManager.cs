using Hexwords.Game.Levels;

namespace Hexwords.Game.PlaySystem;

/// <summary>
/// The game's scene singleton: the level list, the level in play and how its words are cut into board layers.
/// </summary>
public class GameManager : Component
{
    /// <summary>Letters one board layer holds.</summary>
    public const int MAX_WORD_ON_ONE_TILECOMB_CONTAINER = LevelLayers.MaxLettersInLayer;

    private static GameManager? _instance;

    /// <summary>Every level counts as completed (scene setting).</summary>
    public bool UNLOCK_ALL;

    /// <summary>The level being played.</summary>
    public LevelData? currentLevelData;

    /// <summary>The current level's words cut into layers; the same word objects as the level's list.</summary>
    public List<List<WordData>> allWordsInLevel = [];

    /// <summary>Letters per layer, in the order of <see cref="allWordsInLevel"/>.</summary>
    public List<int> totalCharInLayer = [];

    static GameManager()
    {
        EngineStatics.RegisterReset(() => _instance = null);
    }

    /// <summary>The scene's game manager, found on first use; null when the scene has none.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = FindObjectOfType<GameManager>();
            }

            return _instance;
        }
    }

    /// <summary>The level in play is the daily challenge.</summary>
    public bool DailyChallengeMode { get; internal set; }

    /// <summary>Cuts the current level's words into layers of at most 25 letters.</summary>
    public void LoadLayerLevelData()
    {
        LevelLayers.Cut(currentLevelData?.wordsInLevel ?? [], allWordsInLevel, totalCharInLayer);
    }
}
