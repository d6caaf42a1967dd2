namespace HalvineSDK.Utils;

/// <summary>A pooled component: it keeps the return callback and calls it with itself to go back.</summary>
public interface IPoolable
{
    void AttachPool(Action<IPoolable> returnAction);

    void ResetToDefaults();

    GameObject gameObject { get; }
}
