using Hexwords.App.Theme;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.Boosters;
using RewardConfig;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Game;

/// <summary>
/// The booster bar: three large round buttons (letter hint, layer reveal, shuffle). Without purchases each shows a
/// price badge with a coin, or the held count; with purchases a count badge, or a plus when none is held.
/// </summary>
public static class BoosterBarBuilder
{
    private const float Spacing = 290f;
    private const float PriceBadgeWidth = 164f;
    private const float PriceBadgeHeight = 64f;
    private const float PriceBadgeDrop = 84f;

    private static readonly (string Name, string Icon, BoosterType Type)[] Boosters =
    [
        ("HintButton", SpriteNames.BoosterHint, BoosterType.HINT),
        ("RevealButton", SpriteNames.BoosterReveal, BoosterType.LEVEL_SKIP),
        ("ShuffleButton", SpriteNames.BoosterShuffle, BoosterType.SHUFFLE),
    ];

    public static BoosterManager Build(UiKit kit, RectTransform bar)
    {
        var boosters = bar.GameObject.AddComponent<BoosterManager>();
        var buttons = new Button[Boosters.Length];
        for (var i = 0; i < Boosters.Length; i++)
        {
            var (name, icon, type) = Boosters[i];
            var face = kit.SpriteImage(name, bar, SpriteNames.ButtonBooster, Layout.BoosterButtonSize / 232f);
            face.RectTransform.AnchoredPosition = new Vector2((i - 1) * Spacing, 14f);
            var glyph = kit.SpriteImage("Icon", face.RectTransform, icon, 0.8f);
            glyph.RaycastTarget = false;
            var button = face.GameObject.AddComponent<Button>();
            button.Transition = Transition.SpriteSwap;
            button.SpriteState = new SpriteState(null, kit.Sprites.Get(SpriteNames.ButtonBoosterPressed), null,
                kit.Sprites.Get(SpriteNames.ButtonBoosterDisabled));
            buttons[i] = button;
            boosters.hintDatas.Add(Look(kit, face.RectTransform, type));
        }

        boosters.buttonShowWordHintTile = buttons[0];
        boosters.buttonShowFullWordOnLayer = buttons[1];
        boosters.buttonShuffle = buttons[2];
        buttons[0].OnClick.Wire(boosters.OnEventBoosterWordHintTile);
        buttons[1].OnClick.Wire(boosters.OnEventBoosterFullWordOnLayer);
        buttons[2].OnClick.Wire(() => boosters.OnEventBoosterShuffle(false));
        return boosters;
    }

    private static HintData Look(UiKit kit, RectTransform face, BoosterType type)
    {
        // Without purchases: a price (or count) badge over the button's lower edge, the coin before a price.
        var old = kit.Sliced("PriceBadge", face, SpriteNames.BadgePrice, new Vector2(PriceBadgeWidth, PriceBadgeHeight));
        old.RaycastTarget = false;
        old.Color = UiKit.ToColor(Palette.Letter);
        old.RectTransform.AnchoredPosition = new Vector2(0f, -PriceBadgeDrop);
        var coin = kit.SpriteImage("Coin", old.RectTransform, SpriteNames.Coin, 0.5f);
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = new Vector2(-PriceBadgeWidth / 2f + 30f, 0f);

        // The price sits in the room right of the coin, a gap away from it.
        var left = coin.RectTransform.AnchoredPosition.X + (coin.RectTransform.SizeDelta.X / 2f) + Space.Xs;
        var right = (PriceBadgeWidth / 2f) - Space.S;
        var amount = kit.Text("Amount", old.RectTransform, "0", TypeSize.Badge, true, Palette.TextOnDark, new Vector2(right - left, 50f));
        amount.RectTransform.AnchoredPosition = new Vector2((left + right) / 2f, 2f);

        // With purchases: a count badge at the top right, or a plus when none is held.
        var fresh = UIObject.Create("StoreBadge", face);
        fresh.SizeDelta = new Vector2(Layout.BadgeSize, Layout.BadgeSize);
        fresh.AnchoredPosition = new Vector2(78f, 80f);
        var plus = kit.SpriteImage("Plus", fresh, SpriteNames.ButtonPlus, 0.7f);
        plus.RaycastTarget = false;
        var counter = kit.SpriteImage("Count", fresh, SpriteNames.BadgeCount, 0.9f);
        counter.RaycastTarget = false;
        // The count badge is a white disc with a green ring: its number is dark.
        var count = kit.Text("Amount", counter.RectTransform, "0", TypeSize.Badge, true, Palette.TextOnLight, new Vector2(70f, 50f));
        count.RectTransform.AnchoredPosition = new Vector2(0f, 2f);

        return new HintData
        {
            boosterType = type,
            oldBoosterInfo = old.GameObject,
            goldObj = coin.GameObject,
            boosterText = amount,
            newBoosterInfo = fresh.GameObject,
            plusIcon = plus.GameObject,
            boosterConuter = counter.GameObject,
            newBoosterText = count,
        };
    }
}
