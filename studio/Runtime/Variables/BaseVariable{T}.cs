using HalvineSDK.References;
using Hexwords.Engine.Data;

namespace HalvineSDK.Variables;

/// <summary>
/// A value asset that is its own event channel. Every typed variable derives from this class, which owns the
/// write rule: refused when read-only, clamped where enabled, raised only on a change, and compared against
/// the value after the last write, which is taken only once the notification has ended. The last write wins: a
/// write made by a subscriber while the subscribers are being told is held at once and told to every subscriber
/// after the running notification, so they always hear the value the variable ends up holding, last.
/// </summary>
public abstract class BaseVariable<T> : BaseVariable
{
    // Most rounds of notification one write may run while subscribers keep writing new values back; a chain
    // that does not settle by then is cut off with an error instead of running for ever.
    public const int MaxNotificationRounds = 64;

    [SerializeField]
    private T _value = default!;

    [SerializeField]
    private bool _readOnly;

    [SerializeField]
    private bool _useDefaultValue;

    [SerializeField]
    private bool _raiseWarning = true;

    [SerializeField]
    private bool _isClamped;

    [SerializeField]
    private T _minClampedValue = default!;

    [SerializeField]
    private T _maxClampedValue = default!;

    [SerializeField]
    private T _defaultValue = default!;

    // Run-time only: the value the next write is compared with.
    [NonSerialized]
    private T _oldValue = default!;

    [NonSerialized]
    private bool _isNotifying;

    [NonSerialized]
    private bool _isWrittenWhileNotifying;

    public virtual T Value
    {
        get => _value;
        set => _value = SetValue(value);
    }

    public virtual T MinClampValue => Clampable ? _minClampedValue : default!;

    public virtual T MaxClampValue => Clampable ? _maxClampedValue : default!;

    public T DefaultValue
    {
        get => _defaultValue;
        set => _defaultValue = value;
    }

    public override bool Clampable => false;

    public override bool ReadOnly => _readOnly;

    public override bool IsClamped => _isClamped;

    public override bool UseDefaultValue => _useDefaultValue;

    public override Type Type => typeof(T);

    public override Type ReferenceType => typeof(BaseReference<T, BaseVariable<T>>);

    public override object? BaseValue
    {
        get => _value;
        set => SetValue((T)value!);
    }

    /// <summary>The stored value itself, for members that read or write it around the overridable value.</summary>
    protected T HeldValue
    {
        get => _value;
        set => _value = value;
    }

    public static implicit operator T(BaseVariable<T> variable) => variable.Value;

    public virtual T SetValue(BaseVariable<T> value) => SetValue(value.Value);

    /// <summary>The write rule; returns the value now held, or the unchanged value when the write is refused.</summary>
    public virtual T SetValue(T newValue)
    {
        if (_readOnly)
        {
            RaiseReadonlyWarning();
            return _value;
        }

        T value = newValue;
        if (Clampable && IsClamped)
        {
            value = ClampValue(value);
        }

        _value = value;
        if (_isNotifying)
        {
            // Written from inside the running notification, which tells everybody this value once it is through.
            _isWrittenWhileNotifying = true;
            return value;
        }

        if (AreValuesEqual(value, _oldValue))
        {
            _oldValue = _value;
            return value;
        }

        NotifyUntilSettled();
        return _value;
    }

    public override string ToString() => _value?.ToString() ?? "null";

    // Authored settings: what the asset's file holds. Builders set them inside Asset.Create's init, as a
    // load would; none of them runs the write rule or notifies anybody.

    /// <summary>Sets the stored value.</summary>
    public void AuthorValue(T value) => _value = value;

    /// <summary>Makes the variable refuse writes, with or without the warning.</summary>
    public void AuthorReadOnly(bool readOnly, bool raiseWarning = true)
    {
        _readOnly = readOnly;
        _raiseWarning = raiseWarning;
    }

    /// <summary>Sets the clamp range, both ends included, and whether writes are clamped to it.</summary>
    public void AuthorClamp(T min, T max, bool isClamped = true)
    {
        _minClampedValue = min;
        _maxClampedValue = max;
        _isClamped = isClamped;
    }

    /// <summary>Sets the default and whether the value is reset to it each time the asset is enabled.</summary>
    public void AuthorDefault(T defaultValue, bool useDefaultValue)
    {
        _defaultValue = defaultValue;
        _useDefaultValue = useDefaultValue;
    }

    protected virtual bool AreValuesEqual(T a, T b) =>
        a is null ? b is null : EqualityComparer<T>.Default.Equals(a, b);

    protected virtual T ClampValue(T value) => value;

    protected override void OnEnable()
    {
        base.OnEnable();
        _oldValue = _value;
        if (UseDefaultValue)
        {
            ResetToDefaultValue();
        }
    }

    private void ResetToDefaultValue() => Value = _defaultValue;

    /// <summary>
    /// Tells the subscribers the held value, and again as long as one of them wrote another value meanwhile. The
    /// compared value follows only a notification that ended, so after a failing subscriber the same write notifies again.
    /// </summary>
    private void NotifyUntilSettled()
    {
        _isNotifying = true;
        try
        {
            for (int round = 0; round < MaxNotificationRounds; round++)
            {
                T told = _value;
                _isWrittenWhileNotifying = false;
                Raise();
                _oldValue = told;
                if (!_isWrittenWhileNotifying || AreValuesEqual(_value, told))
                {
                    _oldValue = _value;
                    return;
                }
            }

            Debug.LogError(
                "Change notifications of " + Name + " did not settle after " + MaxNotificationRounds +
                " rounds; the last value written is kept but not notified.",
                this);
        }
        finally
        {
            _isNotifying = false;
        }
    }

    private void RaiseReadonlyWarning()
    {
        if (_readOnly && _raiseWarning)
        {
            Debug.LogWarning("Tried to set value on " + Name + ", but value is readonly!", this);
        }
    }
}
