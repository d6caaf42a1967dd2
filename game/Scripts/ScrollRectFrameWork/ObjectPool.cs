using Hexwords.Engine.UI;

namespace ScrollRectFrameWork;

/// <summary>
/// Reusable copies of one template. Objects are made on demand (or up front, <c>initialSize</c>), handed out by
/// <see cref="GetObject(out bool)"/> and taken back by <see cref="ReturnObjectToPool(GameObject)"/>; idle ones wait
/// under <see cref="parent"/>, deactivated or made transparent and inert.
/// </summary>
public class ObjectPool
{
    public GameObject objectPrefab;

    public List<PoolObject> poolObjects = [];

    /// <summary>Holds the idle objects.</summary>
    public Transform? parent;

    public PoolBehaviour poolBehaviour;

    public ObjectPool(GameObject objectPrefab, int initialSize, Transform? parent, PoolBehaviour poolBehaviour)
    {
        this.objectPrefab = objectPrefab;
        this.parent = parent;
        this.poolBehaviour = poolBehaviour;
        for (int i = 0; i < initialSize; i++)
        {
            CreateObject();
        }
    }

    /// <summary>A new inactive object named <paramref name="name"/> under <paramref name="parent"/>, to hold idle objects.</summary>
    public static Transform CreatePoolContainer(Transform parent, string name)
    {
        var container = new GameObject(name, parent.GameObject);
        container.SetActive(false);
        if (parent is RectTransform)
        {
            UIObject.EnsureRect(container);
        }

        return container.Transform;
    }

    /// <summary>Makes one more object, idle in the pool.</summary>
    public GameObject CreateObject()
    {
        var made = parent != null
            ? EngineObject.Instantiate(objectPrefab, parent, false)
            : EngineObject.Instantiate(objectPrefab);
        var pooled = made.AddComponent<PoolObject>();
        pooled.pool = this;
        if (poolBehaviour == PoolBehaviour.CanvasGroup)
        {
            pooled.canvasGroup = made.GetComponent<CanvasGroup>() ?? made.AddComponent<CanvasGroup>();
        }

        poolObjects.Add(pooled);
        ReturnObjectToPool(pooled);
        return made;
    }

    /// <summary>An idle object, in use from now on; a new one when none is idle.</summary>
    public GameObject GetObject(out bool instantiated) => Take(null, out instantiated);

    /// <summary>An idle object moved under <paramref name="newParent"/> (local values kept), in use from now on.</summary>
    public GameObject GetObject(out bool instantiated, Transform newParent) => Take(newParent, out instantiated);

    public T? GetObject<T>(out bool instantiated)
        where T : class => Take(null, out instantiated).GetComponent<T>();

    public T? GetObject<T>(out bool instantiated, Transform newParent)
        where T : class => Take(newParent, out instantiated).GetComponent<T>();

    /// <summary>Gives an object back to the pool it came from; one of no pool is left where it is, with a warning.</summary>
    public void ReturnObjectToPool(GameObject gameObject)
    {
        var pooled = gameObject.GetComponent<PoolObject>();
        if (pooled == null || pooled.pool == null)
        {
            Debug.LogWarning("[ObjectPool] ReturnToPool: The gameObject " + gameObject.Name + " does not belong to any pool.", gameObject);
            return;
        }

        pooled.pool.ReturnObjectToPool(pooled);
    }

    public void ReturnObjectToPool(PoolObject pooled) => Place(pooled, parent, false);

    public void ReturnAllObjectsToPool()
    {
        foreach (var pooled in poolObjects)
        {
            if (pooled != null)
            {
                ReturnObjectToPool(pooled);
            }
        }
    }

    /// <summary>Forgets every object: their pool marks are removed, the objects themselves stay.</summary>
    public void DestroyAllObjects()
    {
        foreach (var pooled in poolObjects)
        {
            if (pooled != null)
            {
                EngineObject.Destroy(pooled);
            }
        }

        poolObjects.Clear();
    }

    public void DestroyAllGameObjects()
    {
        foreach (var pooled in poolObjects)
        {
            if (pooled != null)
            {
                EngineObject.Destroy(pooled.GameObject);
            }
        }

        poolObjects.Clear();
    }

    private GameObject Take(Transform? newParent, out bool instantiated)
    {
        var pooled = FirstIdle();
        instantiated = pooled == null;
        if (pooled == null)
        {
            pooled = CreateObject().GetComponent<PoolObject>()!;
        }

        Place(pooled, newParent, true);
        return pooled.GameObject;
    }

    private PoolObject? FirstIdle()
    {
        foreach (var pooled in poolObjects)
        {
            if (pooled != null && pooled.isInPool)
            {
                return pooled;
            }
        }

        return null;
    }

    /// <summary>Moves an object under <paramref name="newParent"/> (local values kept) and puts it in use or to rest.</summary>
    private void Place(PoolObject pooled, Transform? newParent, bool inUse)
    {
        if (newParent != null)
        {
            pooled.Transform.SetParent(newParent, false);
        }

        if (poolBehaviour == PoolBehaviour.CanvasGroup && pooled.canvasGroup != null)
        {
            pooled.canvasGroup.Alpha = inUse ? 1f : 0f;
            pooled.canvasGroup.Interactable = inUse;
            pooled.canvasGroup.BlocksRaycasts = inUse;
        }
        else
        {
            pooled.GameObject.SetActive(inUse);
        }

        pooled.isInPool = !inUse;
    }

    /// <summary>How an idle object waits in the pool.</summary>
    public enum PoolBehaviour
    {
        /// <summary>Deactivated.</summary>
        GameObject = 0,

        /// <summary>Left active but transparent and inert, through its canvas group.</summary>
        CanvasGroup = 1,
    }
}
