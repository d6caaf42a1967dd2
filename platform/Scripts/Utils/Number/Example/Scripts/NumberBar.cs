/*
 * Copies each string raised by a number handler into a text label, attaching through Subscribe and
 * detaching in OnDisable.
 */
using Hexwords.Engine.UI;

namespace Brindlewood;

/// <summary>Writes a number label's text into a text label, between a fixed prefix and suffix.</summary>
public class NumberBar : Component
{
    public BWUINumberHandler? _numberHandler;
    public Text? _textAmount;
    public string _preText = string.Empty;
    public string _postText = string.Empty;

    public void OnChanged(string value)
    {
        if (_textAmount != null)
        {
            _textAmount.Value = _preText + value + _postText;
        }
    }

    protected override void Start()
    {
        base.Start();
        Subscribe();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
    }

    protected override void OnDisable()
    {
        if (_numberHandler != null)
        {
            _numberHandler.OnChange -= OnChanged;
        }

        base.OnDisable();
    }

    private void Subscribe()
    {
        if (_numberHandler == null)
        {
            return;
        }

        // Removing first keeps a single subscription although OnEnable and Start both come here;
        // removing an absent delegate does nothing.
        _numberHandler.OnChange -= OnChanged;
        _numberHandler.OnChange += OnChanged;
        // Fills the label without waiting for the next event, using the shortened form: 1500
        // becomes 1.50K where the culture's decimal separator is a point.
        OnChanged(_numberHandler.GetNumberString());
    }
}
