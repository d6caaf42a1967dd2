namespace HalvineSDK.Variables;

/// <summary>
/// Pushes a variable's value into an engine event of the component, to drive widgets: the current value when
/// enabled and again at the first frame, then every new value. It stays subscribed from creation to
/// destruction, so a disabled relay still pushes changes.
/// </summary>
public abstract class VariableRelay<T, TVariable, TEvent, TResponse> : Component
    where TVariable : BaseVariable<T, TEvent>
    where TEvent : EngineEvent<T>, new()
    where TResponse : EngineEvent<T>, new()
{
    private TVariable? _variable;

    public TResponse onChanged = new();

    /// <summary>The variable to relay; linked by the scene before the component is created.</summary>
    public TVariable? Variable
    {
        get => _variable;
        set => _variable = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (_variable != null)
        {
            _variable.AddListener(OnChanged);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PushCurrent();
    }

    protected override void Start()
    {
        base.Start();
        PushCurrent();
    }

    protected override void OnDestroy()
    {
        if (_variable != null)
        {
            _variable.RemoveListener(OnChanged);
        }

        base.OnDestroy();
    }

    private void PushCurrent()
    {
        if (_variable != null)
        {
            onChanged.Invoke(_variable.Value);
        }
    }

    private void OnChanged(T value) => onChanged.Invoke(value);
}
