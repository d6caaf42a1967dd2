namespace Hexwords.Engine;

/// <summary>A loaded scene: a name, its build index and its ordered root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the keep-across-loads scene and the empty start scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => Roots.Count;

    internal List<GameObject> Roots { get; } = [];

    /// <summary>The root objects in scene order, into <paramref name="results"/> (cleared first).</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        EngineThread.Check();
        results.Clear();
        results.AddRange(Roots);
    }

    public List<GameObject> GetRootObjects()
    {
        var results = new List<GameObject>();
        GetRootObjects(results);
        return results;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";

    internal void AddRoot(GameObject root)
    {
        root.RootScene = this;
        Roots.Add(root);
    }

    internal void RemoveRoot(GameObject root)
    {
        Roots.Remove(root);
        root.RootScene = null;
    }
}
