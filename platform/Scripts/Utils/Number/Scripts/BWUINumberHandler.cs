using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Brindlewood;

/// <summary>
/// Shows one named amount: on each change it counts from the previous amount to the new one over a short time
/// and hands out the formatted text of every step through <see cref="OnChange"/>. Each time it becomes active it
/// counts up from zero.
/// </summary>
public class BWUINumberHandler : Component
{
    public BWUINumberManager? _numberManager;
    public string _numberType = string.Empty;
    public float _animationDurationSeconds = 0.2f;

    /// <summary>Amounts with at most this many digits are shown in full.</summary>
    public int _maxDigit = int.MaxValue;

    private Number? _number;
    private Routine? _count;

    public bool IsInit { get; private set; }

    /// <summary>Raised with each formatted value of the count.</summary>
    public event Action<string>? OnChange;

    /// <summary>The current amount, shortened.</summary>
    public string GetNumberString() =>
        BWUINumberFormatter.FormatNumber(CurrentNumber()?.amount ?? BigInteger.Zero, 0, CultureInfo.CurrentCulture);

    /// <summary>Restarts the count from <paramref name="previous"/>, not from the value on display.</summary>
    public void OnDataChanged(BigInteger previous, BigInteger target)
    {
        if (_count != null)
        {
            StopRoutine(_count);
            _count = null;
        }

        _count = StartRoutine(Count(previous, target));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
    }

    protected override void Start()
    {
        base.Start();
        if (!IsInit)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        if (_number != null)
        {
            _number.OnChange -= OnDataChanged;
        }

        base.OnDisable();
    }

    private Number? CurrentNumber() => _numberManager == null ? null : _numberManager.GetNumber(_numberType);

    private void Subscribe()
    {
        var number = CurrentNumber();
        if (number == null)
        {
            return;
        }

        IsInit = true;
        if (_number != null)
        {
            _number.OnChange -= OnDataChanged;
        }

        _number = number;
        _number.OnChange -= OnDataChanged;
        _number.OnChange += OnDataChanged;
        OnDataChanged(BigInteger.Zero, number.amount);
    }

    private IEnumerator Count(BigInteger previous, BigInteger target)
    {
        var difference = target - previous;
        float duration = _animationDurationSeconds * 1000f;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float t = elapsed / duration;
            int percent = (int)(t * t * (3f - (2f * t)) * 100f);
            var value = previous + (difference * percent / 100);
            OnChange?.Invoke(BWUINumberFormatter.FormatNumber(value, _maxDigit, CultureInfo.CurrentCulture));
            yield return null;

            // The count runs on the frame's real duration, so a paused game still settles its figures.
            elapsed += Time.UnscaledDeltaTime * 1000f;
        }

        _count = null;
        OnChange?.Invoke(BWUINumberFormatter.FormatNumber(target, _maxDigit, CultureInfo.CurrentCulture));
    }
}
