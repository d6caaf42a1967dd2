/*
 * Builds a DailyGiftPopup by hand, wiring its containers, groups, text and buttons from plain UI
 * boxes. It creates an EffectRig first, because that rig's canvas is the popup's parent and its
 * game manager holds the balance that Gold reads. The popup object is left inactive, so a test has
 * to show it.
 */
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.DailyGift;
using Hexwords.Game.Tests.Kernel;

namespace Hexwords.Game.Tests.Daily;

/// <summary>A gift popup with a row of boxes and its reward panel, over the effects rig's game manager and coin icon.</summary>
internal sealed class GiftFixture
{
    public GiftFixture(int boxes)
    {
        Effects = new EffectRig();
        var go = new GameObject("DailyGiftPopup", Effects.Canvas.GameObject);
        // Deactivated before the component is added, so the fields below are filled in before the
        // popup is first activated.
        go.SetActive(false);
        UIObject.EnsureRect(go);
        Popup = go.AddComponent<DailyGiftPopup>();
        Popup.animDuration = 0.2f;

        var row = Ui.Panel("Row", go.Transform);
        Popup.giftContainer = row.GameObject;
        Popup.giftContainerGroup = row.GameObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < boxes; i++)
        {
            var box = Ui.Box("Box" + i, row);
            box.GameObject.AddComponent<Image>();
            Boxes.Add(box.GameObject.AddComponent<Button>());
            // Both marks must be direct children under these names, because Marked looks them up
            // by name and expects to find them.
            Ui.Box(DailyGiftPopup.CollectedMark, box);
            Ui.Box(DailyGiftPopup.VideoMark, box);
        }

        var panel = Ui.Panel("Reward", go.Transform);
        Popup.giftInfor = panel.GameObject;
        Popup.giftInforGroup = panel.GameObject.AddComponent<CanvasGroup>();
        Popup.rewardText = panel.GameObject.AddComponent<Text>();
        Popup.btn_noTks = Ui.Box("Take", panel).GameObject.AddComponent<Button>();
        Popup.btn_x2Reward = Ui.Box("Double", panel).GameObject.AddComponent<Button>();
        Popup.buttonHide = Ui.Box("Close", go.Transform).GameObject;
        Popup.objectNoGifts = Ui.Box("NoGifts", go.Transform).GameObject;
    }

    public EffectRig Effects { get; }

    public DailyGiftPopup Popup { get; }

    public List<Button> Boxes { get; } = [];

    public int Gold => Effects.Game.dataInGame.gold;

    /// <summary>
    /// Reads the mark's own flag, so an inactive popup or row above it does not change the answer.
    /// </summary>
    public static bool Marked(Button box, string mark) => box.Transform.Find(mark)!.GameObject.ActiveSelf;
}
