namespace HalvineSDK.Utils;

/// <summary>
/// Counts named owners and tells its listeners of two moments only: the first owner arriving and the last one
/// leaving. Listeners read <see cref="IsEmpty"/> to learn which.
/// </summary>
public class RefCounter
{
    private readonly List<string> references = new();
    private readonly List<Action> actions = new();

    public bool IsEmpty => references.Count == 0;

    public bool NotEmpty => references.Count > 0;

    public void Acquire(string owner)
    {
        bool wasEmpty = IsEmpty;
        references.Add(owner);
        LogCount("acquire", owner);
        if (wasEmpty)
        {
            Raise();
        }
    }

    public void Release(string owner)
    {
        if (!references.Remove(owner))
        {
            Debug.LogError("[release] Owner " + owner + " not found.");
            return;
        }

        LogCount("release", owner);
        if (IsEmpty)
        {
            Raise();
        }
    }

    public void Apply(string owner, bool acquire)
    {
        if (acquire)
        {
            Acquire(owner);
        }
        else
        {
            Release(owner);
        }
    }

    public void AddListener(Action callback) => actions.Add(callback);

    public void RemoveListener(Action callback) => actions.Remove(callback);

    /// <summary>Forgets every owner without telling the listeners.</summary>
    public void ResetReferences()
    {
        references.Clear();
        Debug.Log("[reset] All references have been cleared.");
    }

    private void LogCount(string operation, string owner)
    {
        int left = references.Count(r => r == owner);
        Debug.Log(string.Format("[{0}] Owner: {1}. Refs left: {2}", operation, owner, left));
    }

    private void Raise()
    {
        // Last added first; a copy, so a listener may add or remove listeners.
        var snapshot = actions.ToArray();
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            snapshot[i]();
        }
    }
}
