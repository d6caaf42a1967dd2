using Hexwords.App.Scenes.Menu;
using Hexwords.App.Theme;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using Hexwords.Game.Achievements;
using Hexwords.Game.Levels;
using Hexwords.Game.Sound;
using ScreenObjFrameWork;
using static Hexwords.App.Theme.GameTheme;

namespace Hexwords.App.Scenes.Achievements;

/// <summary>
/// The achievement screen ("achievement"): a title, a back button and the scrolling list of the ten achievement
/// types, each row with its tier's text, a progress bar, the coins it pays and the claim button; the screen is
/// also the tracker the game reports progress to, over the authored ladders.
/// </summary>
public sealed class AchievementsScreenBuilder
{
    private const string LaddersResource = "Settings/achievements";
    private const float RowWidth = 960f;
    private const float RowHeight = 230f;
    private const float BarWidth = 340f;
    private const float ProgressWidth = 150f;
    private const float BarHeight = 44f;
    private const float BarInset = 7f;
    private const float TextLeft = -300f;
    private const float ClaimX = 330f;
    private const float ClaimWidth = 220f;

    private readonly UiKit _kit;

    public AchievementsScreenBuilder(UiKit kit)
    {
        _kit = kit;
    }

    public Button? BackButton { get; private set; }

    public AchievementScreenObj Build(RectTransform screens)
    {
        var root = UIObject.Create("AchievementScreen", screens);
        root.Stretch();

        // Built inactive, so the screen wakes with its ladders and list in place; its records load when it first
        // starts, or when progress is first counted.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<AchievementScreenObj>();
        screen.id = ScreenObjManager.ACHIEVEMENT;
        screen.showTransition = Game.GameScreenBuilder.Fade();
        screen.hideTransition = Game.GameScreenBuilder.Fade();
        screen.achievementGroups = LoadLadders();

        var title = Texts.Follow(_kit.Text("Title", root, Texts.Get("achievements", AchievementScreenObj.HeaderText), TypeSize.Title, true, Palette.TextOnDark, new Vector2(700f, 100f)), "achievements");
        title.RectTransform.AnchorMin = title.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, -ListScreenFrame.TitleTop);
        title.GameObject.AddComponent<ShrinkToFit>();
        BackButton = ListScreenFrame.BackButton(_kit, root);
        var (scroll, content) = ListScreenFrame.ScrollingColumn(root, RowWidth, Space.S);

        screen.achievementListContainer = content;
        screen.achievementScrollRect = scroll;
        root.GameObject.SetActive(true);
        return screen;
    }

    /// <summary>The list row the screen pools: trophy, the tier's text and progress, its coins and the claim button.</summary>
    public AchievementItem RowTemplate()
    {
        var template = GameObject.CreateTemplate("AchievementItem");
        var rect = UIObject.EnsureRect(template);
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        var item = template.AddComponent<AchievementItem>();
        var face = _kit.Sliced("Face", rect, SpriteNames.Row, rect.SizeDelta);
        face.RaycastTarget = false;

        // A faint trophy until the tier is reached; then the gold one over it.
        var dim = _kit.SpriteImage("TrophyDim", rect, SpriteNames.Trophy, 0.7f);
        dim.RaycastTarget = false;
        dim.Color = new Color(1f, 1f, 1f, 0.3f);
        dim.RectTransform.AnchoredPosition = new Vector2(-RowWidth / 2f + 100f, 4f);
        var trophy = _kit.SpriteImage("Trophy", rect, SpriteNames.Trophy, 0.7f);
        trophy.RaycastTarget = false;
        trophy.RectTransform.AnchoredPosition = dim.RectTransform.AnchoredPosition;
        item.trophyImage = trophy.GameObject;

        // The text keeps clear of the claim button.
        const float infoWidth = ClaimX - (ClaimWidth / 2f) - Space.S - TextLeft;
        item.inforText = _kit.Text("Infor", rect, string.Empty, TypeSize.Label, true, Palette.TextOnLight, new Vector2(infoWidth, 64f));
        item.inforText.Alignment = TextAnchor.MiddleLeft;
        item.inforText.RectTransform.AnchoredPosition = new Vector2(TextLeft + (infoWidth / 2f), 40f);
        item.inforText.GameObject.AddComponent<ShrinkToFit>();

        var track = _kit.Sliced("Track", rect, SpriteNames.BarTrack, new Vector2(BarWidth, BarHeight));
        track.RaycastTarget = false;
        track.RectTransform.AnchoredPosition = new Vector2(TextLeft + (BarWidth / 2f), -38f);
        var fill = UIObject.Create<Image>("Fill", track.RectTransform);
        fill.RectTransform.SizeDelta = new Vector2(BarWidth - (2 * BarInset), BarHeight - (2 * BarInset));
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = UiKit.ToColor(Palette.Success);
        item.proccessImage = fill;
        // The count beside the bar, not on it: dark letters on the grey track would not read.
        item.proccessText = _kit.Text("Progress", rect, "0/1", TypeSize.Caption, true, Palette.TextOnLightSecondary, new Vector2(ProgressWidth, BarHeight + 10f));
        item.proccessText.Alignment = TextAnchor.MiddleLeft;
        item.proccessText.RectTransform.AnchoredPosition = new Vector2(TextLeft + BarWidth + Space.S + (ProgressWidth / 2f), -38f);

        // The claim button: grey while there is nothing to claim, green with the coins once there is.
        var claim = _kit.Sliced("Claim", rect, SpriteNames.ButtonSuccessDisabled, new Vector2(ClaimWidth, Layout.ButtonSmallHeight + 40f));
        claim.RectTransform.AnchoredPosition = new Vector2(ClaimX, -4f);
        var ready = _kit.Sliced("Ready", claim.RectTransform, SpriteNames.ButtonSuccess, claim.RectTransform.SizeDelta);
        ready.RaycastTarget = false;
        item._imageButtonGet = ready;
        var coin = _kit.SpriteImage("Coin", claim.RectTransform, SpriteNames.Coin, 0.5f);
        coin.RaycastTarget = false;
        coin.RectTransform.AnchoredPosition = new Vector2(-52f, 30f);
        item.goldReward = _kit.Text("Reward", claim.RectTransform, "0", TypeSize.Amount, true, Palette.TextOnAccent, new Vector2(110f, 56f));
        item.goldReward.Alignment = TextAnchor.MiddleLeft;
        item.goldReward.RectTransform.AnchoredPosition = new Vector2(-52f + 24f + Space.Xs + 55f, 32f);
        var label = Texts.Follow(_kit.Text("Label", claim.RectTransform, Texts.Get("claim", "Claim"), TypeSize.Caption, true, Palette.TextOnAccent, new Vector2(ClaimWidth - 30f, 48f)), "claim");
        label.RectTransform.AnchoredPosition = new Vector2(0f, -22f);
        label.GameObject.AddComponent<ShrinkToFit>();
        item.buttonClaim = claim.GameObject.AddComponent<Button>();
        item.buttonClaim.OnClick.Wire(item.OnClickReward);
        claim.GameObject.AddComponent<SoundButton>();
        return item;
    }

    private static List<AchievementGroup> LoadLadders()
    {
        var text = ResourceLoader.LoadText(LaddersResource);
        if (text == null)
        {
            Debug.LogError("No achievement ladders at " + LaddersResource);
            return [];
        }

        if (!JsonArray.TryFromJson<AchievementGroup>(text.Text, out var groups, out var error))
        {
            Debug.LogError($"The achievement ladders at {LaddersResource} cannot be read: {error}");
            return [];
        }

        return [.. groups];
    }
}
