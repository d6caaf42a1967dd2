namespace Hexwords.Engine;

/// <summary>
/// A scene object: a node of the scene tree with a name, an active flag, ordered children and components,
/// the first of which is always its <see cref="Engine.Transform"/>. Main thread only.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    /// <summary>The highest layer number.</summary>
    public const int MaxLayer = 31;

    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Makes a root object in the active scene (in the scene being built during a scene build).</summary>
    public GameObject(string name = "GameObject")
        : this(name, (GameObject?)null)
    {
    }

    /// <summary>Makes an object directly under <paramref name="parent"/>, or a scene root when it is null.</summary>
    public GameObject(string name, GameObject? parent)
        : this(null, name)
    {
        if (parent is null)
        {
            SceneManager.SceneForNewObjects.AddRoot(this);
            IsActiveInHierarchy = true;
        }
        else
        {
            parent.ThrowIfDestroyed();
            AttachTo(parent);
            IsActiveInHierarchy = parent.IsActiveInHierarchy;
        }
    }

    /// <summary>Makes a detached object: no scene, no parent, inactive in the hierarchy.</summary>
    private GameObject(Transform? transform, string name)
    {
        EngineThread.Check();
        _name = name ?? string.Empty;
        var t = transform ?? Construction.New<Transform>();
        t.Attach(this);
        Components.Add(t);
    }

    public override string Name
    {
        get => _name;
        set
        {
            EngineThread.Check();
            _name = value ?? string.Empty;
        }
    }

    /// <summary>
    /// The object's layer, 0 to 31: a number that groups objects for the game's own use (cameras and hit tests do
    /// not filter by it). A value outside the range is refused with a logged error.
    /// </summary>
    public int Layer
    {
        get
        {
            EngineThread.Check();
            return _layer;
        }
        set
        {
            EngineThread.Check();
            if (value is < 0 or > MaxLayer)
            {
                Debug.LogError($"Layer {value} is outside 0..{MaxLayer}; '{_name}' keeps layer {_layer}.");
                return;
            }

            _layer = value;
        }
    }

    /// <summary>This object's own active flag.</summary>
    public bool ActiveSelf
    {
        get
        {
            EngineThread.Check();
            return _activeSelf;
        }
    }

    /// <summary>Active itself and every ancestor active; never true for a template.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            EngineThread.Check();
            return IsActiveInHierarchy;
        }
    }

    public Transform Transform => (Transform)Components[0];

    /// <summary>The scene this object's tree belongs to; null for templates and destroyed objects.</summary>
    public Scene? Scene
    {
        get
        {
            var root = this;
            while (root.ParentObject is not null)
            {
                root = root.ParentObject;
            }

            return root.RootScene;
        }
    }

    /// <summary>Whether this object is part of a template (an inert prototype).</summary>
    public bool IsTemplate => InTemplate;

    internal int LayerUnchecked
    {
        get => _layer;
        set => _layer = value;
    }

    internal bool ActiveSelfUnchecked
    {
        get => _activeSelf;
        set => _activeSelf = value;
    }

    internal bool IsActiveInHierarchy { get; set; }

    internal bool InTemplate { get; set; }

    internal bool DestroyQueued { get; set; }

    internal GameObject? ParentObject { get; private set; }

    /// <summary>Set for a scene root: the scene whose root list holds it.</summary>
    internal Scene? RootScene { get; set; }

    internal List<GameObject> Children { get; } = [];

    internal List<Component> Components { get; } = [];

    /// <summary>Makes an inert prototype root: in no scene, never active in the hierarchy, untouched by use.</summary>
    public static GameObject CreateTemplate(string name)
    {
        var template = new GameObject(null, name) { InTemplate = true };
        ObjectRegistry.AddTemplate(template);
        return template;
    }

    /// <summary>First object with this name (ordinal) in search order; see <see cref="FindOptions"/>.</summary>
    public static GameObject? Find(string name, FindOptions options = FindOptions.ActiveOnly)
    {
        EngineThread.Check();
        return ObjectFinder.FindByName(name, options);
    }

    public void SetActive(bool value)
    {
        EngineThread.Check();
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        bool parentActive = ParentObject?.IsActiveInHierarchy ?? !InTemplate;
        bool nowActive = value && parentActive;
        if (nowActive == IsActiveInHierarchy)
        {
            return;
        }

        if (nowActive)
        {
            Lifecycle.Activate(this);
        }
        else
        {
            Lifecycle.Deactivate(this);
        }
    }

    /// <summary>A detached copy shell for instantiate: the given transform, no scene, no callbacks.</summary>
    internal static GameObject CreateDetached(string name, Transform transform) => new(transform, name);

    internal void AttachTo(GameObject parent)
    {
        ParentObject = parent;
        RootScene = null;
        parent.Children.Add(this);
        if (parent.InTemplate)
        {
            Lifecycle.MarkTemplate(this);
        }
    }

    internal void DetachFromParent()
    {
        if (ParentObject is not null)
        {
            ParentObject.Children.Remove(this);
            ParentObject = null;
        }
        else if (RootScene is not null)
        {
            RootScene.RemoveRoot(this);
        }
        else if (InTemplate)
        {
            ObjectRegistry.RemoveTemplate(this);
        }
    }
}
