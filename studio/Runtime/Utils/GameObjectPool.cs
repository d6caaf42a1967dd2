namespace HalvineSDK.Utils;

/// <summary>
/// A pool of copies of one template: <c>poolSize</c> made in advance, the last returned reused first, more made
/// when the pool runs dry. Copies come back only by calling the callback given to them.
/// </summary>
public class GameObjectPool<T> : Component
    where T : Component, IPoolable
{
    public T? prefab;
    public int poolSize;

    private readonly Stack<T> pool = new();

    public virtual T? Prefab => prefab;

    /// <summary>A copy at <paramref name="position"/> and <paramref name="rotation"/> in world space under <paramref name="parent"/>.</summary>
    public T? Create(Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (pool.Count == 0)
        {
            if (Prefab == null)
            {
                Debug.LogError("[ObjectPool] No template to copy.", this);
                return null;
            }

            // A fresh copy is returned as the template left it: not reset, not activated.
            var copy = Instantiate(Prefab!, position, rotation, parent);
            copy.AttachPool(ReturnToPool);
            return copy;
        }

        var reused = pool.Pop();
        reused.Transform.SetParent(parent, true);

        // World placement, like a fresh copy, so a caller gets the same result whichever one it receives.
        reused.Transform.Position = position;
        reused.Transform.Rotation = rotation;
        reused.ResetToDefaults();
        reused.GameObject.SetActive(true);
        return reused;
    }

    public void ReturnToPool(IPoolable obj)
    {
        if (obj is not T item)
        {
            Debug.LogError("[ObjectPool] " + obj + " does not belong to a pool of " + typeof(T).Name + ".");
            return;
        }

        item.Transform.SetParent(Transform, true);
        item.GameObject.SetActive(false);
        pool.Push(item);
    }

    protected override void Awake()
    {
        base.Awake();
        if (Prefab == null)
        {
            Debug.LogError("[ObjectPool] No template to copy.", this);
            return;
        }

        for (int i = 0; i < poolSize; i++)
        {
            var copy = Instantiate(Prefab!, Vector3.Zero, Quaternion.Identity, Transform);
            copy.AttachPool(ReturnToPool);
            pool.Push(copy);
            copy.GameObject.SetActive(false);
        }
    }
}
