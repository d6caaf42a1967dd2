/*
 * Assembles the game screen's object tree under a given parent and hands out the parts other code
 * needs. Build makes a stretched root with its screen component, then adds the header, hint rows,
 * preview, board, praise and booster bar, and last two marker rects. The properties stay null, or
 * empty for the header texts, until Build has run. Vertical places come from one chain of
 * constants measured down from the screen's top, except the booster bar, which hangs on the lower
 * edge.
 */
using Hexwords.App.Theme;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem;
using Hexwords.Game.Screens;
using ScreenObjFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Game;

/// <summary>
/// The game screen, top to bottom: the header (back, level title, coins), the hint rows, the preview of the word
/// being traced, the board, and the booster bar; the praise banner over the board's top. The booster bar sits on
/// the screen's lower edge and the board fills the height between it and the preview, so a screen raised above a
/// banner keeps everything in view.
/// </summary>
public sealed class GameScreenBuilder
{
    /// <summary>
    /// Each of these tops is the previous one plus that block's height and a gap, so raising
    /// HintsTop by 20 moves the hints, preview, board top and praise down by 20. The board's lower
    /// edge is set from the screen's bottom and stays put, so the board area loses those 20.
    /// </summary>
    private const float HintsTop = 180f;
    private const float PreviewTop = HintsTop + Layout.HintAreaHeight + 10f;
    private const float BoardTop = PreviewTop + Layout.WordPreviewHeight + 12f;

    // The board reaches down to the booster buttons' tops, wherever the booster bar sits.
    private const float BoardGap = 12f;
    private const float PraiseTop = BoardTop + 110f;
    private const float CoinPillWidth = 270f;
    private const float AudioIconSize = 140f;

    private readonly UiKit _kit;

    public GameScreenBuilder(UiKit kit)
    {
        _kit = kit;
    }

    /// <summary>The header texts (title, subtitle).</summary>
    public Text[] HeaderTexts { get; private set; } = [];

    public Text? GoldText { get; private set; }

    public RectTransform? GoldContainer { get; private set; }

    public Transform? GoldIcon { get; private set; }

    /// <summary>Where coins from ads and purchases start their flight: the middle of the screen.</summary>
    public Transform? FreeGoldPoint { get; private set; }

    public Button? BackButton { get; private set; }

    public Button? AddCoinsButton { get; private set; }

    public GameObject? Header { get; private set; }

    /// <summary>
    /// Where the audio ad's icon goes while the game screen shows: left of the word preview (the coin booster's
    /// pill rests at its right).
    /// </summary>
    public RectTransform? AudioAdAnchor { get; private set; }

    /// <summary>
    /// Fills the properties as it goes, so read them only after it returns; a second call would
    /// build another screen and point them at its parts.
    /// </summary>
    public ScreenObj Build(RectTransform screens)
    {
        var root = UIObject.Create("GameScreen", screens);
        root.Stretch();
        var screen = root.GameObject.AddComponent<GameScreenObj>();
        screen.id = ScreenObjManager.GAME;
        screen.showTransition = Fade();
        screen.hideTransition = Fade();

        BuildHeader(root);
        // Band places a block by its centre, so half the height is added to the top edge, here and
        // for the preview.
        HintRowsBuilder.HintArea(_kit, root, HintsTop + Layout.HintAreaHeight / 2f);
        BuildPreview(root);
        // Both numbers are insets, from the upper and the lower edge, so extra screen height goes
        // to the board alone.
        BoardBuilder.Board(root, BoardTop, Layout.BoosterBarHeight + BoardGap);
        BuildPraise(root);
        BuildBoosterBar(root);
        AudioAdAnchor = UiKit.Band("AudioAdAnchor", root, PreviewTop + Layout.WordPreviewHeight / 2f, AudioIconSize, AudioIconSize);
        // Band has set the height; only X changes. It counts from the middle of the reference
        // width, so adding the margin and half the icon puts the icon's left edge on the screen
        // margin.
        AudioAdAnchor.AnchoredPosition = new Vector2(-ReferenceWidth / 2f + Space.ScreenMargin + AudioIconSize / 2f, AudioAdAnchor.AnchoredPosition.Y);
        FreeGoldPoint = UiKit.Band("FreeGoldPoint", root, ReferenceHeight / 2f, 0f, 0f);
        return screen;
    }

    /// <summary>
    /// Returns a new object on each call, so the show and hide transitions can be changed
    /// separately.
    /// </summary>
    public static ScreenObj.TransitionInfo Fade() => new()
    {
        animate = true,
        animationType = ScreenObj.TransitionInfo.Type.Fade,
        animationDuration = Motion.ScreenFadeDuration,
        animationStyle = UIAnimation.Style.EaseOut,
    };

    private void BuildHeader(RectTransform root)
    {
        var header = UiKit.Band("Header", root, Layout.HeaderHeight / 2f, ReferenceWidth, Layout.HeaderHeight);
        Header = header.GameObject;
        BackButton = _kit.RoundButton("BackButton", header, SpriteNames.IconBack);
        var back = (RectTransform)BackButton.Transform;
        // Both anchors on the header's left edge make X an inset from that edge; half the button
        // is added because the position is that of its centre. The coin pill mirrors this on the
        // right, with negative X.
        back.AnchorMin = back.AnchorMax = new Vector2(0f, 0.5f);
        back.AnchoredPosition = new Vector2(Space.ScreenMargin + Layout.RoundButtonSize / 2f, 0f);

        var title = _kit.Text("Title", header, string.Empty, TypeSize.HeaderTitle, true, Palette.TextOnDark, new Vector2(560f, 70f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 18f);
        var subtitle = _kit.Text("Subtitle", header, string.Empty, TypeSize.HeaderSubtitle, false, Palette.TextOnDarkSecondary, new Vector2(560f, 46f));
        subtitle.RectTransform.AnchoredPosition = new Vector2(0f, -36f);
        // Order matters to readers of the array: title first, then subtitle.
        HeaderTexts = [title, subtitle];

        var pill = _kit.Sliced("Coins", header, SpriteNames.PillDark, new Vector2(CoinPillWidth, Layout.CoinPillHeight));
        pill.RaycastTarget = false;
        var pillRect = pill.RectTransform;
        pillRect.AnchorMin = pillRect.AnchorMax = new Vector2(1f, 0.5f);
        pillRect.AnchoredPosition = new Vector2(-Space.ScreenMargin - CoinPillWidth / 2f, 0f);
        GoldContainer = pillRect;
        var coin = _kit.SpriteImage("CoinIcon", pillRect, SpriteNames.Coin, 0.8f);
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = new Vector2(-CoinPillWidth / 2f + 44f, 0f);
        GoldIcon = coin.Transform;

        // The amount starts a gap after the coin, however many digits it has, and ends before the plus.
        var amountLeft = coin.RectTransform.AnchoredPosition.X + (coin.RectTransform.SizeDelta.X / 2f) + Space.M;
        // Half of the 270 pill is 135, so the amount ends at 67, while the plus is centred at 101.
        // Widen the plus or move it and this 68 must follow.
        var amountRight = (CoinPillWidth / 2f) - 68f;
        GoldText = _kit.Text("Amount", pillRect, "0", TypeSize.Amount, true, Palette.TextOnDark, new Vector2(amountRight - amountLeft, 60f));
        GoldText.Alignment = TextAnchor.MiddleLeft;
        GoldText.RectTransform.AnchoredPosition = new Vector2((amountLeft + amountRight) / 2f, 0f);
        GoldText.GameObject.AddComponent<ShrinkToFit>();
        // Unlike the pill and the coin, this image keeps its raycast target, since it is the
        // button's touch surface. No click handler is attached here.
        var plus = _kit.SpriteImage("AddCoins", pillRect, SpriteNames.ButtonPlus, 0.75f);
        plus.RectTransform.AnchoredPosition = new Vector2(CoinPillWidth / 2f - 34f, 0f);
        AddCoinsButton = plus.GameObject.AddComponent<Button>();
    }

    private void BuildPreview(RectTransform root)
    {
        var preview = UiKit.Band("WordPreview", root, PreviewTop + Layout.WordPreviewHeight / 2f, 420f, Layout.WordPreviewHeight);
        var group = preview.GameObject.AddComponent<CanvasGroup>();
        // The preview lies outside the board but must not swallow a touch, so the whole group lets
        // raycasts through.
        group.BlocksRaycasts = false;
        var pill = _kit.Sliced("Pill", preview, SpriteNames.PillLight, preview.SizeDelta);
        pill.RaycastTarget = false;
        var text = _kit.Text("Letters", preview, string.Empty, TypeSize.WordPreview, true, Palette.TextOnLight, new Vector2(400f, 80f));
        var show = preview.GameObject.AddComponent<ShowWordSelected>();
        show.canvasGroup = group;
        show.selectedWord = text;
    }

    private void BuildPraise(RectTransform root)
    {
        var holder = UiKit.Band("Praise", root, PraiseTop, 10f, 10f);
        var effect = holder.GameObject.AddComponent<TextShowEffect>();
        var language = holder.GameObject.AddComponent<PraiseLanguage>();
        language.effect = effect;
        // The fallback and the English entry are the same list object, so a change to one shows in
        // both. The fallback has to be set before it is used as the English entry.
        language.fallback = Sprites(SpriteNames.Praise);
        language.banners[SystemLanguage.English] = language.fallback;
        language.banners[SystemLanguage.Russian] = Sprites(SpriteNames.PraiseRussian);

        var image = _kit.SpriteImage("PraiseImage", holder, SpriteNames.Praise[0], 0.8f);
        image.RaycastTarget = false;
        image.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        image.GameObject.AddComponent<PraiseBanner>();
        // Only the picture starts hidden. The holder with the effect and language components stays
        // active, so they can run before any praise has been shown.
        image.GameObject.SetActive(false);
        effect.textImage = image;
    }

    /// <summary>
    /// Looks the names up in order and drops those the kit has no sprite for. The result can
    /// therefore be shorter than the names, or empty, and its indexes need not match theirs.
    /// </summary>
    private List<Sprite> Sprites(IReadOnlyList<string> names)
    {
        var sprites = new List<Sprite>(names.Count);
        foreach (var name in names)
        {
            if (_kit.Sprites.Get(name) is { } sprite)
            {
                sprites.Add(sprite);
            }
        }

        return sprites;
    }

    private void BuildBoosterBar(RectTransform root)
    {
        var bar = UIObject.Create("BoosterBar", root);
        var bottom = new Vector2(0.5f, 0f);
        // Anchored to the bottom centre and raised by half its height, so the bar's lower edge
        // rests on the screen's. The board's bottom inset uses the same height and relies on this.
        bar.Set(bottom, bottom, new Vector2(0.5f, 0.5f), new Vector2(0f, Layout.BoosterBarHeight / 2f),
            new Vector2(ReferenceWidth, Layout.BoosterBarHeight));
        BoosterBarBuilder.Build(_kit, bar);
    }
}
