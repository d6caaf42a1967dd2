namespace Hexwords.Engine;

/// <summary>
/// The build list, scene loads (carried out at the start of the next frame, replacing the loaded scenes), the
/// active scene and the keep-across-loads scene. Main thread only.
/// </summary>
public static class SceneManager
{
    private const string KeepSceneName = "DontDestroyOnLoad";

    private static readonly List<SceneDefinition> BuildList = [];
    private static readonly List<Scene> Loaded = [];
    private static readonly List<SceneLoad> Requests = [];
    private static readonly List<Scene> Search = [];
    private static Scene? _keep;
    private static Scene? _building;

    /// <summary>Raised after a loaded scene's creation steps, before its first frame.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene
    {
        get
        {
            EngineThread.Check();
            return Active;
        }
    }

    public static int SceneCountInBuildSettings
    {
        get
        {
            EngineThread.Check();
            return BuildList.Count;
        }
    }

    internal static Scene KeepScene => _keep ??= new Scene(KeepSceneName, -1);

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => _building ?? Active;

    /// <summary>Loaded scenes in load order, then the keep-across-loads scene.</summary>
    internal static List<Scene> SearchScenes
    {
        get
        {
            Search.Clear();
            Search.AddRange(Loaded);
            if (_keep is not null)
            {
                Search.Add(_keep);
            }

            return Search;
        }
    }

    private static Scene Active
    {
        get
        {
            if (Loaded.Count == 0)
            {
                Loaded.Add(new Scene("Empty", -1));
            }

            return Loaded[^1];
        }
    }

    /// <summary>Sets the build list; index 0 is the start scene.</summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        EngineThread.Check();
        BuildList.Clear();
        BuildList.AddRange(scenes);
    }

    public static void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex);

    public static void LoadScene(string sceneName) => LoadSceneAsync(sceneName);

    /// <summary>Requests a load; null (and a logged error) when the index is not in the build list.</summary>
    public static SceneLoad? LoadSceneAsync(int buildIndex)
    {
        EngineThread.Check();
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            Debug.LogError($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list.");
            return null;
        }

        return Request(buildIndex);
    }

    /// <summary>Requests a load by name; null (and a logged error) when no scene of the build list has it.</summary>
    public static SceneLoad? LoadSceneAsync(string sceneName)
    {
        EngineThread.Check();
        int index = BuildList.FindIndex(s => string.Equals(s.Name, sceneName, StringComparison.Ordinal));
        if (index < 0)
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it is not in the build list.");
            return null;
        }

        return Request(index);
    }

    /// <summary>Carries out the loads requested before this frame, in request order; later ones wait a frame.</summary>
    internal static void RunRequests()
    {
        int count = Requests.Count;
        if (count == 0)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            Load(Requests[i]);
        }

        Requests.RemoveRange(0, count);
    }

    /// <summary>The host's start: build index 0 at once, when there is a build list.</summary>
    internal static void LoadStartScene()
    {
        if (BuildList.Count > 0)
        {
            Load(new SceneLoad(0, BuildList[0].Name));
        }
    }

    /// <summary>The end of a quit: every scene object, kept ones too, and every asset, with their callbacks.</summary>
    internal static void DestroyEverything()
    {
        UnloadAll();
        if (_keep is not null)
        {
            while (_keep.Roots.Count > 0)
            {
                Destroyer.DestroyNow(_keep.Roots[0]);
            }
        }

        foreach (var asset in ObjectRegistry.Assets.ToArray())
        {
            Destroyer.DestroyNow(asset);
        }
    }

    internal static void Reset()
    {
        foreach (var scene in Loaded)
        {
            MarkDestroyed(scene);
        }

        if (_keep is not null)
        {
            MarkDestroyed(_keep);
        }

        Loaded.Clear();
        Requests.Clear();
        BuildList.Clear();
        Search.Clear();
        _keep = null;
        _building = null;
        SceneLoaded = null;
    }

    private static SceneLoad Request(int buildIndex)
    {
        var load = new SceneLoad(buildIndex, BuildList[buildIndex].Name);
        Requests.Add(load);
        return load;
    }

    private static void Load(SceneLoad request)
    {
        UnloadAll();
        var definition = BuildList[request.BuildIndex];
        var scene = new Scene(definition.Name, request.BuildIndex);
        Loaded.Add(scene);
        _building = scene;
        Lifecycle.BeginStaging();
        try
        {
            definition.Build(scene);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
        finally
        {
            Lifecycle.EndStaging();
            _building = null;
        }

        CreateRoots(scene);
        if (_keep is not null)
        {
            CreateRoots(_keep);
        }

        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }

        request.IsDone = true;
    }

    private static void CreateRoots(Scene scene)
    {
        var roots = Lifecycle.Rent();
        roots.AddRange(scene.Roots);
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                Lifecycle.CreateTree(root);
            }
        }

        Lifecycle.Return(roots);
    }

    /// <summary>Destroys every object of the loaded scenes at once (callbacks included); kept objects stay.</summary>
    private static void UnloadAll()
    {
        foreach (var scene in Loaded)
        {
            // Teardown callbacks may make new roots in this scene; they go too.
            int guard = scene.Roots.Count + 10_000;
            while (scene.Roots.Count > 0 && guard-- > 0)
            {
                Destroyer.DestroyNow(scene.Roots[0]);
            }

            scene.IsLoaded = false;
        }

        Loaded.Clear();
    }

    private static void MarkDestroyed(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            Lifecycle.MarkTreeDestroyed(root);
        }

        scene.IsLoaded = false;
    }
}
