using System.Globalization;
using HalvineSDK.Events.Game_Events;
using HalvineSDK.Variables;
using Hexwords.Engine.UI;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem.Board;
using QVKit;
using RewardConfig;
using ScreenObjFrameWork;

namespace Hexwords.Game.PlaySystem;

/// <summary>
/// The game's scene singleton: the player record, the level list, the level in play with its words cut into board
/// layers, the word being traced, and the coin balance with its display and rewarded-ad coins.
/// </summary>
public partial class GameManager : SingletonComponent<GameManager>
{
    /// <summary>Levels per pack of the levels screen.</summary>
    public const int MAX_LEVEL_IN_PACK = 10;

    /// <summary>Letters per hint row.</summary>
    public const int MAX_WORD_ON_ONE_ROW = Hints.HintRows.MaxLettersInRow;

    /// <summary>Width of a hint tile.</summary>
    public const float SIZE_WORD_HINT_TILE = 60f;

    /// <summary>Letters one board layer holds.</summary>
    public const int MAX_WORD_ON_ONE_TILECOMB_CONTAINER = LevelLayers.MaxLettersInLayer;

    /// <summary>Not read.</summary>
    public const int MAX_LEVEL_SHUFFLES = 10;

    /// <summary>Coins of a won daily challenge.</summary>
    public const int GOLD_REWARD_DAILY_CHALLENGE = 60;

    private const float FirstGoldRefreshDelay = 0.2f;

    /// <summary>Raised after coins from a rewarded ad were added without the flying coins.</summary>
    public event Action? OnCoinsAdRewardSuccessful;

    /// <summary>Raised after every change of the coin balance.</summary>
    public event Action? OnCoinsChanged;

    /// <summary>Every level counts as completed; loading the record unlocks them all (scene).</summary>
    public bool UNLOCK_ALL;

    /// <summary>The level packs of the levels screen (scene).</summary>
    public List<PackData> packsData = [];

    /// <summary>Every level in order; level n at index n − 1 (scene).</summary>
    public List<LevelData> allLevel = [];

    /// <summary>The header texts of the game screen (scene).</summary>
    public Text[] textInfors = [];

    /// <summary>The coin balance (scene).</summary>
    public Text? goldText;

    /// <summary>The coin display, pulsed when coins are short (scene).</summary>
    public RectTransform? goldContainer;

    /// <summary>Where flying coins land (scene).</summary>
    public Transform? goldIconPoint;

    /// <summary>Where flying coins from ads and purchases start (scene).</summary>
    public Transform? freeGoldPoint;

    /// <summary>Objects shown only on the game screen (scene).</summary>
    public List<GameObject> objsNotShowOnMenu = [];

    /// <summary>The player record of a first run (scene).</summary>
    public DataInGame dataDefaultFirstPlayGame = new();

    /// <summary>The five coin amounts of the daily gift.</summary>
    public List<int> rewardDailyGifts = [];

    /// <summary>Layout-generator mode (scene): no stored record, no gift popup, boards generated instead of loaded.</summary>
    public bool makeLevelPosition;

    /// <summary>The live player record.</summary>
    public DataInGame dataInGame = new();

    /// <summary>The level being played.</summary>
    public LevelData? currentLevelData;

    /// <summary>The highest level reached (scene).</summary>
    public IntVariable? _levelLastPlayed;

    /// <summary>Raised when a level has been set up (scene; may be empty).</summary>
    public GameEvent? onGameStart;

    /// <summary>Raised with the level's number (from 1) when a level of the level list has been set up, just before
    /// <see cref="onGameStart"/>; not for the daily challenge (scene; may be empty).</summary>
    public IntGameEvent? onLevelStarted;

    /// <summary>Raised at the end of each selection the player makes on the board (scene; may be empty).</summary>
    public GameEvent? onMovePerformed;

    /// <summary>The current level's words cut into layers; the same word objects as the level's list.</summary>
    public List<List<WordData>> allWordsInLevel = [];

    /// <summary>Letters per layer, in the order of <see cref="allWordsInLevel"/>.</summary>
    public List<int> totalCharInLayer = [];

    // Grows at every level start, so delayed steps of an earlier level can tell they are stale.
    private int _levelStarts;

    /// <summary>Grows at every level start; a delayed step compares it to tell whether its level is still in play.</summary>
    public int LevelStarts => _levelStarts;

    /// <summary>The level in play is the daily challenge; set by each level start and kept until the next.</summary>
    public bool DailyChallengeMode { get; internal set; }

    /// <summary>A level is in play; the board takes touches only while it is set.</summary>
    public bool Play { get; private set; }

    /// <summary>The board ignores touches while it is set.</summary>
    public bool InputBlocked { get; private set; }

    /// <summary>Levels won toward a milestone.</summary>
    public static int LevelsToMilestone =>
        RewardsParameter(RewardConfig.HalvineRewardAdditionalParameter.LevelsToMilestone);

    public List<List<WordData>> GetAllWordsInLevel() => allWordsInLevel;

    public Transform? GetGoldIconPoint() => goldIconPoint;

    public bool GetMakeLevelPosition => makeLevelPosition;

    public List<PackData> GetPacksData() => packsData;

    public List<LevelData> GetAllLevel() => allLevel;

    public DataInGame GetDataInGame() => dataInGame;

    public LevelData? GetCurrentLevelData() => currentLevelData;

    /// <summary>Hides every header text, then shows text i with <paramref name="infors"/>[i].</summary>
    public void ShowHeaderInfor(string[] infors)
    {
        foreach (var text in textInfors)
        {
            if (text != null)
            {
                text.GameObject.SetActive(false);
            }
        }

        for (var i = 0; i < infors.Length && i < textInfors.Length; i++)
        {
            var text = textInfors[i];
            if (text != null)
            {
                text.GameObject.SetActive(true);
                text.Value = infors[i].Replace('\u2019', '\'');
            }
        }
    }

    /// <summary>Shows or hides the objects that belong to the game screen only.</summary>
    public void VisibleShowObjOnMenu(bool visible)
    {
        foreach (var obj in objsNotShowOnMenu)
        {
            if (obj != null)
            {
                obj.SetActive(visible);
            }
        }
    }

    public void AddTilecombLayer(Dictionary<string, List<TilecombObj>> map) => tilecombsLayer = map;

    public void BlockInput() => InputBlocked = true;

    public void UnblockInput() => InputBlocked = false;

    /// <summary>Raises the last-played-level variable to <paramref name="level"/> when it is lower.</summary>
    public void SetLevelPlayed(int level)
    {
        if (_levelLastPlayed == null)
        {
            Debug.LogError("No _levelLastPlayed", this);
            return;
        }

        if (_levelLastPlayed.Value < level)
        {
            _levelLastPlayed.Value = level;
        }
    }

    /// <summary>Developer check: reports every level whose word lines are not all different.</summary>
    public void DuplicateCheck()
    {
        for (var i = 0; i < allLevel.Count; i++)
        {
            var text = allLevel[i].textAsset?.Text ?? string.Empty;
            var lines = text.Split('\n').Skip(1).ToList();
            if (lines.Distinct(StringComparer.Ordinal).Count() != lines.Count)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "{0} has duplicates {1}", i + 1, text), this);
            }
        }

        Debug.LogError("cheking complete", this);
    }

    protected override void Awake()
    {
        base.Awake();
        RewardHandler.Receiver = GameRewardReceiver.Instance;
        LoadData();

        // Only the first touch counts anyway: the engine follows one pointer until it lifts.
        Hexwords.Engine.Time.TargetFrameRate = 60;
        LookUpServices();
        rewardDailyGifts = DailyGiftAmounts.From(
            RewardsParameter(RewardConfig.HalvineRewardAdditionalParameter.DailyGiftCoinsReward));
    }

    protected override void Start()
    {
        base.Start();
        Coroutines.ActionDelayed(UpdateGold, FirstGoldRefreshDelay);
    }
}
