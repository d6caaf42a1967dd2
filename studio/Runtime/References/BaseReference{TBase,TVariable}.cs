using HalvineSDK.Events.Listeners;
using HalvineSDK.Variables;

namespace HalvineSDK.References;

/// <summary>
/// A setting that holds either an inline constant or a link to a variable asset. The constant is used while
/// <see cref="UseConstant"/> is set or no variable is linked; otherwise reads and writes go to the variable,
/// under all its rules. A write that cannot reach a variable switches the reference to its constant.
/// </summary>
[Serializable]
public abstract class BaseReference<TBase, TVariable> : BaseReference
    where TVariable : BaseVariable<TBase>
{
    private bool _useConstant;
    private TBase _constantValue = default!;
    private TVariable? _variable;

    protected BaseReference()
    {
    }

    protected BaseReference(TBase value)
    {
        _constantValue = value;
        _useConstant = true;
    }

    /// <summary>The linked variable; assigning one makes the reference follow it at once.</summary>
    public TVariable? Variable
    {
        get => _variable;
        set
        {
            _variable = value;
            _useConstant = false;
        }
    }

    /// <summary>The authored choice of the constant over a linked variable.</summary>
    public bool UseConstant
    {
        get => _useConstant;
        set => _useConstant = value;
    }

    public TBase Value
    {
        get => ReadsConstant ? _constantValue : _variable!.Value;
        set
        {
            if (ReadsConstant)
            {
                _constantValue = value;
                _useConstant = true;
            }
            else
            {
                _variable!.Value = value;
            }
        }
    }

    public bool IsValueDefined => _useConstant || HasVariable;

    // An empty or destroyed asset counts as no variable.
    private bool HasVariable => _variable != null;

    private bool ReadsConstant => _useConstant || !HasVariable;

    /// <summary>A reference of the same class with the same mode, constant and linked variable.</summary>
    public BaseReference CreateCopy() => (BaseReference)MemberwiseClone();

    // Subscriptions go to the linked variable whatever the mode; without one they are dropped.
    public void AddListener(IGameEventListener listener) => Forward(v => v.AddListener(listener));

    public void RemoveListener(IGameEventListener listener) => Forward(v => v.RemoveListener(listener));

    public void AddListener(Action callback) => Forward(v => v.AddListener(callback));

    public void RemoveListener(Action callback) => Forward(v => v.RemoveListener(callback));

    public override string ToString() => Value?.ToString() ?? "null";

    private void Forward(Action<TVariable> subscription)
    {
        if (HasVariable)
        {
            subscription(_variable!);
        }
    }
}
