using Hexwords.Engine.UI;
using ScreenObjFrameWork;

namespace Hexwords.Game.Effects;

/// <summary>
/// Pools of flying coins, trails and direction arrows. A pooled object is free while it is inactive; it goes back
/// to its pool by being deactivated. Each pool's container is made under the manager on first use.
/// </summary>
public class EffectManager : SingletonComponent<EffectManager>
{
    public const string GoldMoveContainerName = "Gold_Move_Effect_Container";
    public const string TrailContainerName = "Trail_Effect_Container";
    public const string ArrowDirectionContainerName = "Arrow_Direction_Container";

    public List<GoldMoveEffect> goldMoveEffects = [];

    public List<GameObject> arrowDirectionObjs = [];

    public List<CurveMove> trails = [];

    public GameObject? goldMoveEffectContainer;

    public GameObject? arrowDirectionContainer;

    public GameObject? trailContainer;

    /// <summary>A free flying coin, active; null (logged) when the scene has no coin template.</summary>
    public GoldMoveEffect? RegisterGoldMove()
    {
        var container = Container(ref goldMoveEffectContainer, GoldMoveContainerName);
        return Take(goldMoveEffects, container, Templates()?.goldMoveEffectPrefab, GoldMoveContainerName);
    }

    /// <summary>A free trail, active; null (logged) when the scene has no trail template.</summary>
    public CurveMove? RegisterTrail()
    {
        var container = Container(ref trailContainer, TrailContainerName);
        return Take(trails, container, Templates()?.trailPrefab, TrailContainerName);
    }

    /// <summary>A free direction arrow, active; null (logged) when the scene has no arrow template.</summary>
    public GameObject? RegisterArrowDirection()
    {
        var container = Container(ref arrowDirectionContainer, ArrowDirectionContainerName);
        return Take(arrowDirectionObjs, container, Templates()?.arrowDirectionObjPrefab, ArrowDirectionContainerName);
    }

    public void HideAllTrail()
    {
        foreach (var trail in trails)
        {
            if (trail != null)
            {
                trail.GameObject.SetActive(false);
            }
        }
    }

    public void HideAllArrowDirection()
    {
        foreach (var arrow in arrowDirectionObjs)
        {
            if (arrow != null)
            {
                arrow.SetActive(false);
            }
        }
    }

    private static PrefabContainer? Templates() => PrefabContainer.Instance;

    private static GameObject ObjectOf(EngineObject pooled) =>
        pooled is Component component ? component.GameObject : (GameObject)pooled;

    private T? Take<T>(List<T> pool, GameObject container, T? template, string poolName)
        where T : EngineObject
    {
        foreach (var pooled in pool)
        {
            if (pooled != null && !ObjectOf(pooled).ActiveInHierarchy)
            {
                ObjectOf(pooled).SetActive(true);
                return pooled;
            }
        }

        if (template == null)
        {
            Debug.LogError("[EffectManager] There is no template for the pool of " + poolName, this);
            return null;
        }

        var made = Instantiate(template, container.Transform, false);
        ObjectOf(made).SetActive(true);
        pool.Add(made);
        return made;
    }

    private GameObject Container(ref GameObject? container, string name)
    {
        if (container == null)
        {
            container = new GameObject(name, GameObject);
            if (Transform is RectTransform)
            {
                UIObject.EnsureRect(container).Stretch();
            }

            container.Transform.LocalScale = Vector3.One;
        }

        return container;
    }
}
