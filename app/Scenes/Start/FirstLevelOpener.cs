using Hexwords.Game.PlaySystem;
using PopUpFrameWork;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// A brand-new player's first scene goes straight into the current level (level 1) instead of the menu; the
/// menu, the daily gift and the rest wait until the player comes back from it.
/// </summary>
public sealed class FirstLevelOpener : Component
{
    protected override void Start()
    {
        base.Start();
        var manager = EngineObject.FindObjectOfType<GameManager>();
        if (manager == null)
        {
            Debug.LogError("[FirstLevelOpener] The scene has no game manager; the menu stays.", this);
        }
        else
        {
            manager.PlayGameLastLevel();
            WaitWithTheGift();
        }

        Destroy(GameObject);
    }

    // The gift may already have been offered on the menu this same frame (its rewarded ad loads during start-up);
    // it goes away and is offered again once the player is back on the menu.
    private static void WaitWithTheGift()
    {
        if (PopupManager.instance is not { } popups
            || !popups.activePopups.Any(popup => popup == popups.GetPopupById(PopupManager.GIFT)))
        {
            return;
        }

        popups.Hide(PopupManager.GIFT);
        popups.TryShowGift();
    }
}
