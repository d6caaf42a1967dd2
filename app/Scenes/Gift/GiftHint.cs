using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.DailyGift;

namespace Hexwords.App.Scenes.Gift;

/// <summary>
/// "Open a box to win coins" shows only while there are boxes to open: it fades with the row of boxes when one is
/// opened, and stays away once every box of the day is collected.
/// </summary>
public sealed class GiftHint : Component
{
    public DailyGiftPopup? popup;

    private CanvasGroup? _group;

    protected override void Awake()
    {
        base.Awake();
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (popup == null || _group == null)
        {
            return;
        }

        var none = popup.objectNoGifts != null && popup.objectNoGifts.ActiveSelf;
        var alpha = none ? 0f : popup.giftContainerGroup?.Alpha ?? 1f;
        if (_group.Alpha != alpha)
        {
            _group.Alpha = alpha;
        }
    }
}
