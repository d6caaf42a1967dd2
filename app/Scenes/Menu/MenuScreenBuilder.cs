/*
 * Builds the menu screen as a tree of objects and components in code, top to bottom, and ties its
 * parts together. Build is the entry point: it creates the root and the logo, then runs BuildPlay,
 * BuildChallenge and BuildBottomBar in that order, because the bottom bar takes over the ready
 * icons that the challenge card collects. The bottom bar also records its gift buttons, which
 * UseGiftPopup later supplies with their popup. The public properties stay null, and the button
 * lists empty, until Build has run. Build belongs once to each instance, since a second run would
 * append to the same lists.
 */
using HalvineSDK.Localizator.UI;
using Hexwords.App.Scenes.Platform;
using Hexwords.App.Theme;
using Hexwords.Engine.Device;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem.Daily;
using Hexwords.Game.PlaySystem.DailyGift;
using Hexwords.Game.Screens;
using ScreenObjFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Menu;

/// <summary>
/// The menu screen: the game's name, the play button with the next level, the daily challenge card, the bottom bar
/// in its two designs (gift, achievements, chapters, language) and the settings gear with its drawer.
/// </summary>
public sealed class MenuScreenBuilder
{
    /// <summary>
    /// LogoTop, PlayTop and ChallengeTop count downwards from the screen's top edge; the Top helper
    /// turns them into negative positions.
    /// </summary>
    private const float LogoTop = 400f;
    private const float PlayTop = 930f;
    private const float ChallengeTop = 1210f;
    private const float BarTop = 1640f;
    private const float CardWidth = 920f;
    private const float CardHeight = 210f;
    /// <summary>
    /// Also the step between the newer bar's cards: placed at -320, 0 and 320, their rects touch,
    /// and the shadow margin inside each rect is what separates the visible cards.
    /// </summary>
    private const float NewBarCardWidth = 320f;
    private const float NewBarCardHeight = 250f;

    private readonly UiKit _kit;

    /// <summary>
    /// Filled by BuildChallenge, play mark first and then film, and read by BuildBottomBar for the
    /// switcher.
    /// </summary>
    private readonly List<GameObject> _challengeIcons = [];

    /// <summary>
    /// The classic bar's gift button and the newer bar's gift card; empty until BuildBottomBar
    /// replaces the list.
    /// </summary>
    private List<DailyGiftButton> _giftButtons = [];

    public MenuScreenBuilder(UiKit kit)
    {
        _kit = kit;
    }

    /// <summary>
    /// No click handler is attached to it in this class; whoever builds the menu decides what it
    /// does.
    /// </summary>
    public Button? PlayButton { get; private set; }

    /// <summary>The game's logo at the top of the menu.</summary>
    public Image? Logo { get; private set; }

    public MenuScreenObj? Screen { get; private set; }

    public DailyChallenge? Challenge { get; private set; }

    /// <summary>
    /// The classic bar's gift button only; the newer bar's counterpart is kept in the private list
    /// and gets its popup from there.
    /// </summary>
    public DailyGiftButton? GiftButton { get; private set; }

    /// <summary>
    /// Already wired to Challenge's click method, unlike the play, achievement and chapter buttons.
    /// </summary>
    public Button? ChallengeButton { get; private set; }

    /// <summary>
    /// One button per bar design, the classic one first. Either may be the one on show, so a
    /// handler has to go on both; the same holds for the chapter buttons.
    /// </summary>
    public List<Button> AchievementButtons { get; } = [];

    public List<Button> ChapterButtons { get; } = [];

    /// <summary>
    /// Returns the same component that Screen holds, typed as its base class.
    /// </summary>
    public ScreenObj Build(RectTransform screens)
    {
        var root = UIObject.Create("MenuScreen", screens);
        root.Stretch();
        var screen = root.GameObject.AddComponent<MenuScreenObj>();
        Screen = screen;
        screen.id = ScreenObjManager.MENU;
        screen.showTransition = Game.GameScreenBuilder.Fade();
        screen.hideTransition = Game.GameScreenBuilder.Fade();

        var logo = _kit.SpriteImage("Logo", root, SpriteNames.Logo);
        Logo = logo;
        logo.RaycastTarget = false;
        Top(logo.RectTransform, LogoTop);

        BuildPlay(root);
        // Must come before the bottom bar, which copies the icons collected here; in the other
        // order the switcher would get an empty list.
        BuildChallenge(root);
        BuildBottomBar(root, screen);
        return screen;
    }

    /// <summary>
    /// Pins both anchors to the parent's top centre, so the distance from the top edge stays the
    /// same on taller or shorter screens. Top(rect, 400) gives the position (0, -400).
    /// </summary>
    private static void Top(RectTransform rect, float top, float x = 0f)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, -top);
    }

    private void BuildPlay(RectTransform root)
    {
        var play = _kit.Sliced("PlayButton", root, SpriteNames.ButtonSuccess, new Vector2(Layout.ButtonWidth + 80f, Layout.ButtonHeight + 70f));
        Top(play.RectTransform, PlayTop);
        PlayButton = play.GameObject.AddComponent<Button>();
        var label = Texts.Follow(_kit.Text("Label", play.RectTransform, Texts.Get("play", "Play"), TypeSize.Title, true, Palette.TextOnDark, new Vector2(520f, 90f)), "play");
        label.RectTransform.AnchoredPosition = new Vector2(0f, 28f);
        // Starts empty because the text depends on the player's progress; the NextLevelLabel added
        // below receives this text and the "level" key to fill it.
        var level = _kit.Text("Level", play.RectTransform, string.Empty, TypeSize.Label, false, Palette.TextOnDarkSecondary, new Vector2(520f, 60f));
        level.RectTransform.AnchoredPosition = new Vector2(0f, -42f);
        var next = play.GameObject.AddComponent<NextLevelLabel>();
        next.label = level;
        next.formatKey = "level";
    }

    private void BuildChallenge(RectTransform root)
    {
        var card = _kit.Sliced("DailyChallengeCard", root, SpriteNames.Card, new Vector2(CardWidth, CardHeight));
        Top(card.RectTransform, ChallengeTop);
        ChallengeButton = card.GameObject.AddComponent<Button>();
        var rect = card.RectTransform;
        var icon = _kit.SpriteImage("Calendar", rect, SpriteNames.Calendar);
        icon.RaycastTarget = false;
        // Measured from the card's centre: -920 / 2 + 120 = -340, which is 120 in from the left
        // edge.
        icon.RectTransform.AnchoredPosition = new Vector2(-CardWidth / 2f + 120f, 0f);
        // The title keeps clear of the ready and lock marks at the right, in every language.
        var title = Texts.Follow(_kit.Text("Title", rect, Texts.Get("daily_challenge", "Daily challenge"), TypeSize.Subtitle, true, Palette.TextOnLight, new Vector2(510f, 70f)), "daily_challenge");
        title.Alignment = TextAnchor.MiddleLeft;
        // A 510 wide box centred at 15 runs from -240 to 270. The ready mark, 130 wide and centred
        // at 360, starts at 295, so 25 units stay free between them; widening the title or the
        // mark uses that up.
        title.RectTransform.AnchoredPosition = new Vector2(15f, 36f);
        title.GameObject.AddComponent<ShrinkToFit>();
        var status = _kit.Text("Status", rect, string.Empty, TypeSize.Body, false, Palette.TextOnLightSecondary, new Vector2(560f, 60f));
        status.Alignment = TextAnchor.MiddleLeft;
        // 560 wide and centred at 40, so its left edge is also at -240 and both left-aligned lines
        // start together; change width and position as a pair.
        status.RectTransform.AnchoredPosition = new Vector2(40f, -34f);

        // The challenge is played for a rewarded ad: its ready mark shows once an ad is loaded, a turning ring
        // until then.
        var markSize = new Vector2(130f, 100f);
        var wait = AdWaitBuilder.Build(_kit, rect, "Ready", markSize, new Vector2(CardWidth / 2f - 100f, 0f),
            SpriteNames.ButtonSuccessDisabled, false);
        // A child of the Ready part, so it appears and disappears with it and needs no switching
        // of its own.
        var ready = _kit.Sliced("Mark", wait.Ready, SpriteNames.ButtonSuccess, markSize);
        ready.RaycastTarget = false;
        // The remote configuration picks how the card says "ready": a play mark, or the film of the ad it takes.
        foreach (var (name, sprite) in new[] { ("ReadyIcon", SpriteNames.IconPlay), ("ReadyVideoIcon", SpriteNames.IconVideo) })
        {
            // Both variants are created at the same spot and neither is hidden here; the choice is
            // left to the switcher, which gets them through the list.
            var variant = _kit.SpriteImage(name, ready.Transform, sprite, 0.7f);
            variant.RaycastTarget = false;
            _challengeIcons.Add(variant.GameObject);
        }

        var locked = _kit.SpriteImage("Locked", rect, SpriteNames.Lock, 0.8f);
        locked.RaycastTarget = false;
        locked.RectTransform.AnchoredPosition = new Vector2(CardWidth / 2f - 90f, 0f);

        // Assigned before the click is wired, because the method passed to Wire binds to this
        // instance at that moment.
        Challenge = card.GameObject.AddComponent<DailyChallenge>();
        Challenge.txtRemainTime = status;
        ChallengeButton.OnClick.Wire(Challenge.OnDailyGameButtonClicked);
        var info = card.GameObject.AddComponent<ButtonDailyInfoSet>();
        // Lists the outer holder rather than its Ready part, so the ready mark and the waiting
        // ring are handled together as the counterpart of the lock.
        info.objActive = [wait.Holder.GameObject];
        info.objInactive = [locked.GameObject];
    }

    private void BuildBottomBar(RectTransform root, MenuScreenObj screen)
    {
        var bar = UiKit.Band("BottomBar", root, BarTop, CardWidth, 260f);
        // Both designs fill the same band and are built in full, whichever is used; the switcher
        // at the end of this method receives the two panels.
        var panelOld = UIObject.Create("PanelOld", bar);
        panelOld.Stretch();
        var panelNew = UIObject.Create("PanelNew", bar);
        panelNew.Stretch();

        // The classic bar: four round buttons in a row.
        float[] xs = [-330f, -110f, 110f, 330f];
        // The four positions are 220 apart and symmetric about the bar's centre, so adding a
        // button means recomputing all of them.
        var gift = Round(panelOld, "GiftButton", SpriteNames.Gift, xs[0], "gift", "Gift");
        var trophy = Round(panelOld, "AchievementsButton", SpriteNames.Trophy, xs[1], "achievements", "Achievements");
        var chapters = Round(panelOld, "ChaptersButton", SpriteNames.IconChapters, xs[2], "chapters", "Chapters");
        // Built by its own method because it shows a flag and a language's name in place of a
        // fixed icon and a keyed caption.
        Language(panelOld, xs[3]);
        var oldBadge = Badge(trophy.RectTransform);

        // The newer bar: labelled cards.
        var giftCard = CardButton(panelNew, "GiftCard", SpriteNames.Gift, "gift", "Gift", -NewBarCardWidth);
        var trophyCard = CardButton(panelNew, "AchievementsCard", SpriteNames.Trophy, "achievements", "Achievements", 0f);
        var chaptersCard = CardButton(panelNew, "ChaptersCard", SpriteNames.Chapters, "chapters", "Chapters", NewBarCardWidth);
        var newBadge = Badge(trophyCard.RectTransform);

        screen.notifAchievementObj = oldBadge.GameObject;
        // The true argument includes inactive objects: Badge returns its disc switched off, and a
        // search of active objects alone would miss the number.
        screen.inforAchievement = oldBadge.GetComponentInChildren<Text>(true);
        screen.notifAchievementObjAdd = [newBadge.GameObject];
        screen.inforAchievementAdd = [newBadge.GetComponentInChildren<Text>(true)];

        AchievementButtons.AddRange([trophy, trophyCard]);
        ChapterButtons.AddRange([chapters, chaptersCard]);
        GiftButton = gift.GameObject.AddComponent<DailyGiftButton>();
        var giftCardButton = giftCard.GameObject.AddComponent<DailyGiftButton>();
        gift.OnClick.Wire(GiftButton.OnClickOpen);
        giftCard.OnClick.Wire(giftCardButton.OnClickOpen);
        _giftButtons = [GiftButton, giftCardButton];
        foreach (var look in _giftButtons)
        {
            var face = look.GetComponent<Image>()!;
            var icon = face.Transform.Find("Icon");
            // Looks the picture up by the child name "Icon" that Round and CardButton give it;
            // renaming it there would leave this field null without an error.
            look._imgGift = icon != null ? icon.GetComponent<Image>() : null;
            var opened = _kit.SpriteImage("Opened", face.Transform, SpriteNames.BadgeCheck, 0.9f);
            opened.RaycastTarget = false;
            opened.GameObject.SetActive(false);
            look._imgOpened = opened;
        }

        var switcher = bar.GameObject.AddComponent<MainMenuBottomButtonSwitcher>();
        switcher.panelOld = panelOld.GameObject;
        switcher.panelNew = panelNew.GameObject;
        // Copies the icons as they stand now, so one added to the list afterwards would not reach
        // the switcher.
        switcher.buttonVariants = [.. _challengeIcons];
    }

    /// <summary>Gives the gift buttons their popup, once it is built.</summary>
    public void UseGiftPopup(DailyGiftPopup popup)
    {
        // Needs Build to have run: before that the list is empty and the popup is given to no
        // button.
        foreach (var button in _giftButtons)
        {
            button.popup = popup;
        }
    }

    /// <summary>
    /// Makes a classic bar button with its caption underneath. The key goes in twice, to fetch the
    /// first wording, with the English passed along, and to let the caption follow it.
    /// </summary>
    private Button Round(RectTransform parent, string name, string icon, float x, string key, string english)
    {
        var face = _kit.SpriteImage(name, parent, SpriteNames.ButtonRound, 1.35f);
        face.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        var button = face.GameObject.AddComponent<Button>();
        var glyph = _kit.SpriteImage("Icon", face.Transform, icon, 0.85f);
        glyph.RaycastTarget = false;
        Texts.Follow(Caption(face.RectTransform, Texts.Get(key, english)), key);
        return button;
    }

    private Button CardButton(RectTransform parent, string name, string icon, string key, string english, float x)
    {
        // The card sprite's shadow takes a margin of its rect: the icon and label keep inside the visible card.
        var card = _kit.Sliced(name, parent, SpriteNames.Card, new Vector2(NewBarCardWidth, NewBarCardHeight));
        card.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        var button = card.GameObject.AddComponent<Button>();
        var glyph = _kit.SpriteImage("Icon", card.Transform, icon, 0.75f);
        glyph.RaycastTarget = false;
        glyph.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        var text = Texts.Follow(_kit.Text("Label", card.RectTransform, Texts.Get(key, english), TypeSize.Caption, true, Palette.TextOnLight, new Vector2(NewBarCardWidth - 30f, 50f)), key);
        text.RectTransform.AnchoredPosition = new Vector2(0f, -56f);
        return button;
    }

    private Text Caption(RectTransform button, string value)
    {
        var text = _kit.Text("Caption", button, value, TypeSize.Caption, true, Palette.TextOnDark, new Vector2(220f, 50f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, -112f);
        return text;
    }

    /// <summary>
    /// Returns the badge hidden and showing "0"; the menu screen is handed both the disc and its
    /// number to update. Keep the number its only text, since callers take the first Text they find
    /// inside.
    /// </summary>
    private Image Badge(RectTransform button)
    {
        // The red alert disc: its white number says how many rewards wait to be claimed.
        var badge = _kit.SpriteImage("Badge", button, SpriteNames.BadgeAlert);
        badge.RaycastTarget = false;
        badge.RectTransform.AnchoredPosition = new Vector2(60f, 60f);
        _kit.Text("Count", badge.RectTransform, "0", TypeSize.Badge, true, Palette.TextOnAlert, new Vector2(64f, 50f));
        badge.GameObject.SetActive(false);
        return badge;
    }

    private void Language(RectTransform parent, float x)
    {
        var face = _kit.SpriteImage("LanguageButton", parent, SpriteNames.ButtonRound, 1.35f);
        face.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        var button = face.GameObject.AddComponent<Button>();
        var flag = _kit.SpriteImage("Flag", face.Transform, SpriteNames.LanguageEnglish, 0.8f);
        flag.RaycastTarget = false;
        // Empty and without a text key, because the language changer is given this caption for the
        // language's display name.
        var name = Caption(face.RectTransform, string.Empty);
        var changer = face.GameObject.AddComponent<LanguageChangerButton>();
        changer._button = button;
        changer._icon = flag;
        changer._displayName = name;
        // The language list is made in code rather than loaded; offering another language here
        // takes a new entry with its own name and flag sprite.
        changer._lang = Asset.Create<LanguageScriptable>(asset =>
        {
            asset.Name = LanguageScriptable.ResourceName;
            asset.Languages =
            [
                new HalvineSDK.Localizator.UI.Language { lang = SystemLanguage.English, DisplayName = "English", Sprite = _kit.Sprites.Get(SpriteNames.LanguageEnglish) },
                new HalvineSDK.Localizator.UI.Language { lang = SystemLanguage.Russian, DisplayName = "Русский", Sprite = _kit.Sprites.Get(SpriteNames.LanguageRussian) },
            ];
        });
    }
}
