using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// The panel "PanelCoinBoosterIcon": the floating booster icon, placed at a corner, edge or the centre of the
/// screen with an offset; a click on it opens the booster panel.
/// </summary>
public class UIPanelCoinBoosterIcon : UIPanelController
{
    public enum ButtonVerticalPosition
    {
        Top = 0,
        Middle = 1,
        Bottom = 2,
    }

    public enum ButtonHorizontalPosition
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public UIGameEvent? _uiGameEvent;

    public Text? _text;

    public Button? _button;

    public override void Init(UIPanelData? data)
    {
        if (data != null)
        {
            base.Init(data);
        }
    }

    /// <summary>A payload of the icon's place moves the icon there.</summary>
    public override void SetData(UIPanelData? data)
    {
        base.SetData(data);
        if (data is UIPanelCoinBoosterIconPanelData place)
        {
            SetButtonPosition(place.offset.X, place.offset.Y, place.verticalPosition, place.horizontalPosition);
        }
    }

    /// <summary>The button's pivot and anchors at the chosen point of the screen, its position the offset from there.</summary>
    public void SetButtonPosition(float offsetX, float offsetY, ButtonVerticalPosition vertical, ButtonHorizontalPosition horizontal)
    {
        if (_button == null)
        {
            return;
        }

        var point = new Vector2(
            horizontal switch { ButtonHorizontalPosition.Left => 0f, ButtonHorizontalPosition.Center => 0.5f, _ => 1f },
            vertical switch { ButtonVerticalPosition.Top => 1f, ButtonVerticalPosition.Middle => 0.5f, _ => 0f });
        var rect = UIObject.EnsureRect(_button.GameObject);
        rect.Pivot = point;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.AnchoredPosition = new Vector2(offsetX, offsetY);
    }

    /// <summary>The icon's click: the booster panel opens.</summary>
    public void OnButtonClick() => _uiGameEvent?.OpenPanel(UIPanelCoinBoosterPanelData.PanelName);
}
