/*
 * Forwards its calls to one private RefCounter, so components holding the same asset add to and
 * remove from the same list of owners.
 */
namespace HalvineSDK.Utils;

/// <summary>An asset that shares one <see cref="RefCounter"/> between the components that reference it.</summary>
public class RefCounterProvider : Asset
{
    private readonly RefCounter counter = new();

    public bool IsEmpty => counter.IsEmpty;

    public bool NotEmpty => counter.NotEmpty;

    public void Acquire(string owner) => counter.Acquire(owner);

    public void Release(string owner) => counter.Release(owner);

    public void Apply(string owner, bool acquire) => counter.Apply(owner, acquire);

    public void AddListener(Action callback) => counter.AddListener(callback);

    public void RemoveListener(Action callback) => counter.RemoveListener(callback);

    /// <summary>
    /// Listeners hear nothing of this; the next Acquire finds the list empty and notifies them as a
    /// first owner.
    /// </summary>
    public void ResetReferences() => counter.ResetReferences();
}
