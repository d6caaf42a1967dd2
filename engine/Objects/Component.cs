namespace Hexwords.Engine;

/// <summary>
/// The script base. A component belongs to one <see cref="Engine.GameObject"/>, has its own
/// <see cref="Enabled"/> flag and receives the lifecycle callbacks listed in engine/README.md.
/// Components are made with <see cref="GameObject.AddComponent{T}()"/>, never with <c>new</c>.
/// </summary>
public abstract partial class Component : EngineObject
{
    private GameObject? _owner;
    private bool _enabled = true;

    protected Component()
    {
        if (!Construction.IsActive)
        {
            throw new InvalidOperationException($"{GetType().Name} is a component: add it with GameObject.AddComponent.");
        }

        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    public GameObject GameObject => _owner!;

    public Transform Transform => _owner!.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => _owner?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    /// <summary>The component's own flag; a disabled component gets no per-frame callbacks.</summary>
    public bool Enabled
    {
        get
        {
            EngineThread.Check();
            return _enabled;
        }
        set
        {
            EngineThread.Check();
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy (its <c>OnEnable</c> has run).</summary>
    public bool IsActiveAndEnabled
    {
        get
        {
            EngineThread.Check();
            return IsLive;
        }
    }

    internal ComponentTypeInfo TypeInfo { get; }

    internal bool EnabledUnchecked
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Its <c>Awake</c> has run.</summary>
    internal bool IsAwake { get; set; }

    /// <summary>Its <c>OnEnable</c> has run and its <c>OnDisable</c> not since.</summary>
    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    public T? GetComponent<T>()
        where T : class
        => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T? component)
        where T : class
        => GameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results)
        where T : class
        => GameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(GameObject owner) => _owner = owner;

    // The engine calls the protected callbacks through these.
    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Creation: once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>First frame: once, in the frame after the one in which the component was first enabled.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
