using Hexwords.Engine.UI;

namespace ScrollRectFrameWork;

/// <summary>Marks an object as belonging to an <see cref="ObjectPool"/>; added by the pool to every object it makes.</summary>
public class PoolObject : Component
{
    public bool isInPool;

    public ObjectPool? pool;

    /// <summary>The object's canvas group, in <see cref="ObjectPool.PoolBehaviour.CanvasGroup"/> mode only.</summary>
    public CanvasGroup? canvasGroup;
}
