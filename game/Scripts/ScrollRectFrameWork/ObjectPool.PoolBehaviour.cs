namespace ScrollRectFrameWork;

public partial class ObjectPool
{
    /// <summary>How an idle object waits in the pool.</summary>
    public enum PoolBehaviour
    {
        /// <summary>Deactivated.</summary>
        GameObject = 0,

        /// <summary>Left active but transparent and inert, through its canvas group.</summary>
        CanvasGroup = 1,
    }
}
