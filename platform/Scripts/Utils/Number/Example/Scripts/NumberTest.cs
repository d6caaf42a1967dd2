using System.Globalization;
using System.Numerics;
using Hexwords.Engine.UI;

namespace Brindlewood;

/// <summary>A developer panel for the number kit: shows the amount "coin" in full and changes it from its buttons.</summary>
public class NumberTest : Component
{
    public BWUINumberManager? _numberManager;
    public Text? _textAmount;
    public InputField? _inputField;

    private Number? Coin => _numberManager == null ? null : _numberManager.GetNumber("coin");

    public void OnAddSmall() => Coin?.Add(1111);

    public void OnMultiply()
    {
        if (Coin is { } coin)
        {
            coin.Add(coin.amount * 50000);
        }
    }

    public void OnReset() => Coin?.Set(BigInteger.Zero);

    /// <summary>Sets the amount from the input's shortened text; text that does not parse is logged and changes nothing.</summary>
    public void OnSetFromInput()
    {
        if (Coin is not { } coin)
        {
            return;
        }

        try
        {
            coin.Set(BWUINumberFormatter.GetBigIntegerFromString(_inputField == null ? string.Empty : _inputField.Text));
        }
        catch (FormatException e)
        {
            Debug.LogError(e.Message);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_numberManager != null && !_numberManager.IsInit)
        {
            _numberManager.Init();
        }

        if (Coin is { } coin)
        {
            coin.OnChange += Show;
        }
    }

    private void Show(BigInteger previous, BigInteger current)
    {
        if (_textAmount != null)
        {
            _textAmount.Value = current.ToString(CultureInfo.InvariantCulture);
        }
    }
}
