using PopUpFrameWork;

namespace Hexwords.App.Scenes.KernelDemo;

/// <summary>Asks the popup manager for the daily gift on the scene's first frame, as the game does at its start.</summary>
public sealed class GiftOnStart : Component
{
    protected override void Start()
    {
        base.Start();
        if (PopupManager.instance != null)
        {
            PopupManager.instance.TryShowGift();
        }
    }
}
