using Hexwords.Engine.UI;

namespace Hexwords.Game.PlaySystem.DailyGift;

/// <summary>The menu's gift button: opens the gift popup and shows the opened look once every box is collected.</summary>
public class DailyGiftButton : Component
{
    public const float DELTA = 0.3f;

    public DailyGiftPopup? popup;

    public Image? _imgOpened;

    public Image? _imgGift;

    public float timer;

    public void OnClickOpen()
    {
        if (popup != null)
        {
            popup.Show();
        }
    }

    protected override void Update()
    {
        timer += Hexwords.Engine.Time.DeltaTime;
        if (timer <= DELTA || popup == null)
        {
            return;
        }

        var opened = popup.IsNoMoreGifts;
        if (_imgOpened != null)
        {
            _imgOpened.GameObject.SetActive(opened);
        }

        if (_imgGift != null)
        {
            _imgGift.GameObject.SetActive(!opened);
        }
    }
}
