using System.Collections;
using Hexwords.Game.Effects;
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

    /// <summary>Where flying coins land (scene setting).</summary>
    public Transform? goldIconPoint;

    /// <summary>The live player record.</summary>
    public DataInGame dataInGame = new();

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

    /// <summary>Raised after every change of the coin balance.</summary>
    public event Action? OnCoinsChanged;

    /// <summary>The level in play is the daily challenge.</summary>
    public bool DailyChallengeMode { get; internal set; }

    /// <summary>Cuts the current level's words into layers of at most 25 letters.</summary>
    public void LoadLayerLevelData()
    {
        LevelLayers.Cut(currentLevelData?.wordsInLevel ?? [], allWordsInLevel, totalCharInLayer);
    }

    public DataInGame GetDataInGame() => dataInGame;

    /// <summary>Adds <paramref name="value"/> coins (negative to spend) and tells the coin displays.</summary>
    public void UpdateGold(int value, bool useSound)
    {
        dataInGame.gold += value;
        OnCoinsChanged?.Invoke();
    }

    /// <summary>The arrival handler of one flying coin: credits what it carries.</summary>
    public void GoldMoveEffectUpdateGold(int amount) => UpdateGold(amount, true);

    /// <summary>
    /// Flies <paramref name="total"/> coins from <paramref name="position"/> to the coin icon in three coins, a
    /// third each and the rest on the last, 0.04 s apart; each coin credits its part when it lands.
    /// </summary>
    public IEnumerator EarnRewardGold(int total, Vector3 position)
    {
        int third = (int)MathF.Floor(total / 3f);
        int[] parts = [third, third, total - (2 * third)];
        foreach (int part in parts)
        {
            var effects = EffectManager.Instance;
            var coin = effects != null ? effects.RegisterGoldMove() : null;
            if (coin != null)
            {
                coin.Transform.Position = position;
                coin.UpdateGold -= GoldMoveEffectUpdateGold;
                coin.UpdateGold += GoldMoveEffectUpdateGold;
                coin.Move(goldIconPoint != null ? goldIconPoint.Position : position, part);
            }

            yield return new WaitForSeconds(0.04f);
        }
    }
}
