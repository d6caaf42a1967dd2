using Hexwords.Game.Achievements;
using ScreenObjFrameWork;

namespace Hexwords.Game.Effects;

/// <summary>The templates of every pooled object of the game (set with the scene).</summary>
public class PrefabContainer : SingletonComponent<PrefabContainer>
{
    /// <summary>A hint tile of the hint rows.</summary>
    public GameObject? wordHintTilePrefab;

    public GoldMoveEffect? goldMoveEffectPrefab;

    /// <summary>A board cell.</summary>
    public GameObject? tilecombObjPrefab;

    /// <summary>A board layer.</summary>
    public GameObject? tilecombContainerPrefab;

    /// <summary>A direction arrow of the word path.</summary>
    public GameObject? arrowDirectionObjPrefab;

    public CurveMove? trailPrefab;

    /// <summary>A row of the achievement list.</summary>
    public AchievementItem? achievementItemPrefab;

    /// <summary>A level button of the chapter list.</summary>
    public GameObject? levelItemPrefab;
}
