/*
 * Subscribes to the manager's coin event on enable and unsubscribes on disable, reading the
 * balance afresh from the player record at each event.
 */
using System.Globalization;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.UI;

/// <summary>Shows the coin balance and follows it while enabled.</summary>
public class CoinsCounter : Component
{
    public Text? coinsText;

    /// <summary>
    /// Kept from OnEnable so that OnDisable unsubscribes from the same manager, even if Instance
    /// has changed since.
    /// </summary>
    private GameManager? _manager;

    protected override void OnEnable()
    {
        base.OnEnable();
        _manager = GameManager.Instance;
        if (_manager != null)
        {
            _manager.OnCoinsChanged += Refresh;
        }

        // The balance may have changed while this was disabled and not listening.
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_manager != null)
        {
            _manager.OnCoinsChanged -= Refresh;
            _manager = null;
        }
    }

    private void Refresh()
    {
        if (coinsText != null && _manager != null)
        {
            coinsText.Value = _manager.GetDataInGame().gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
