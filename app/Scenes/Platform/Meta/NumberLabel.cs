using System.Numerics;
using Brindlewood;
using Hexwords.Engine.UI;

namespace Hexwords.App.Scenes.Platform.Meta;

/// <summary>Shows one named number of a number manager on its object's text, with a fixed prefix.</summary>
public sealed class NumberLabel : Component
{
    public BWUINumberManager? _numberManager;
    public string _numberId = string.Empty;
    public string _prefix = string.Empty;

    /// <summary>Figures written in full up to this many digits, larger ones in the short unit form.</summary>
    public int _maxDigits = 6;

    private Number? _number;

    protected override void Awake()
    {
        if (_numberManager == null)
        {
            return;
        }

        _numberManager.Init();
        _number = _numberManager.GetNumber(_numberId);
        if (_number != null)
        {
            _number.OnChange += OnChange;
            Show(_number.amount);
        }
    }

    protected override void OnDestroy()
    {
        if (_number != null)
        {
            _number.OnChange -= OnChange;
        }
    }

    private void OnChange(BigInteger previous, BigInteger value) => Show(value);

    private void Show(BigInteger value)
    {
        if (GameObject.GetComponent<Text>() is { } text)
        {
            text.Value = _prefix + BWUINumberFormatter.FormatNumber(value, _maxDigits);
        }
    }
}
