/*
 * Builds the scene the achievement tests share and gives them short ways to reach its records,
 * rows and submitted scores. The constructor sets up score reporting first, then the popup and its
 * manager, and activates the screen last, when everything it works with is in place. A running
 * HeadlessHost is expected around it, and tests step that host after construction so the screen
 * and its list can do their work.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Layout;
using Hexwords.Game.Achievements;
using Hexwords.Game.Levels;
using Hexwords.Game.Tests.Board;
using Hexwords.Game.Tests.Kernel;
using OrvantaSDK;
using PopUpFrameWork;

namespace Hexwords.Game.Tests.Achievements;

/// <summary>
/// The achievement screen over the shipped ladders (or given ones), with its notice popup registered as
/// "achievement", a platform root whose score sender records what it is given, and, on request, the list with
/// its row template and the coin effects.
/// </summary>
internal sealed class AchievementRig
{
    /// <summary>
    /// Given to the popup as its animation length, so tests can work out when a notice has faded.
    /// </summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// Null groups select the shipped ladders. Without withList the screen has no container, scroll
    /// view or row template, and Row cannot be used.
    /// </summary>
    public AchievementRig(List<AchievementGroup>? groups = null, bool withList = false)
    {
        Sender = Asset.Create<ScoreStatSender>(d => d.componentName = "ScoreStatSender");
        var holder = new GameObject("OrvantaSDK");
        // The holder stays inactive while the component is added and configured, so that it comes
        // alive with its sender and shouldAutoInit already set. The popup manager and the screen
        // below follow the same pattern.
        holder.SetActive(false);
        var root = holder.AddComponent<OrvantaMeta>();
        root.Configure(Asset.Create<OrvantaMetaSetting>(), null, null, null, null, [Sender]);
        root.shouldAutoInit = false;
        holder.SetActive(true);
        // Replaces the sender's handler with one that records. Scores casts the handler back to
        // this type, so assigning another kind would make it throw.
        Sender.handler = new GameObject("ScoreStatSenderHandler").AddComponent<RecordingScoreHandler>();

        // Has to come before the popup and the screen, which are both placed on its canvas.
        Effects = new EffectRig();
        var popupRoot = Ui.Panel("AchievementPopUp", Effects.Canvas);
        popupRoot.GameObject.AddComponent<CanvasGroup>();
        Notice = popupRoot.GameObject.AddComponent<AchievementPopUp>();
        Notice.animDuration = FadeSeconds;
        Notice.infor = Ui.Box("Infor", popupRoot, 800f, 100f).GameObject.AddComponent<Text>();
        // The popup starts hidden, and the notice test reads this active flag to tell when a
        // notice has completely gone.
        popupRoot.GameObject.SetActive(false);

        var managerObject = new GameObject("PopupManager");
        managerObject.SetActive(false);
        // The popup must be registered under this id before the manager is activated.
        managerObject.AddComponent<PopupManager>().popupInfos =
            [new PopupManager.PopupInfo { popupId = PopupManager.ACHIEVEMENT, popup = Notice }];
        managerObject.SetActive(true);

        var screenRect = Ui.Panel("AchievementScreen", Effects.Canvas);
        screenRect.GameObject.SetActive(false);
        Screen = screenRect.GameObject.AddComponent<AchievementScreenObj>();
        Screen.achievementGroups = groups ?? ShippedGroups();
        Screen.achieventPopupObj = popupRoot.GameObject;
        // The list is attached while the screen is still inactive, so its container and row
        // template are there when the screen starts.
        if (withList)
        {
            AddList(screenRect);
        }

        screenRect.GameObject.SetActive(true);
    }

    public ScoreStatSender Sender { get; }

    public EffectRig Effects { get; }

    public AchievementPopUp Notice { get; }

    public AchievementScreenObj Screen { get; }

    /// <summary>The amounts of the scores submitted so far.</summary>
    public List<int?> Scores => [.. ((RecordingScoreHandler)Sender.GetHandler()!).Recorded.Select(s => s.Amount)];

    /// <summary>
    /// Reads and parses the file on each call, so a test that alters a ladder does not affect the
    /// ladders of another.
    /// </summary>
    public static List<AchievementGroup> ShippedGroups() =>
        [.. JsonArray.FromJson<AchievementGroup>(File.ReadAllText(Path.Combine(RepositoryFolder.Assets, "Settings", "achievements.json")))];

    /// <summary>A ladder of one type with the given targets, "Do [{0} thing|{0} things]" each, paying 30 coins.</summary>
    public static AchievementGroup Ladder(AchievementsType type, params int[] targets) => new()
    {
        achievementsType = type,
        nameAchievement = type.ToString(),
        goldReward = 30,
        achievementObjects =
        [
            .. targets.Select((target, i) => new AchievementObject
            {
                achievementsType = type,
                numRequestComplete = target,
                inforAchievement = "Do [{0} thing|{0} things]",
                level = i + 1,
            }),
        ],
    };

    /// <summary>
    /// Throws when the type has no record or more than one. Ask again after LoadNextAchievement,
    /// because a tier object held from before may no longer be the current one.
    /// </summary>
    public AchievementData Record(AchievementsType type) => Screen.achievementDatas.Single(d => d.achievementsType == type);

    /// <summary>The list's row bound to <paramref name="type"/>.</summary>
    public AchievementItem Row(AchievementsType type)
    {
        // Placeholders are in the same order as the records, so a record's index finds its row.
        // This needs a rig built with its list and a host step to create the rows.
        var index = Screen.achievementDatas.IndexOf(Record(type));
        return Screen.expandableListHandler!.listItemPlaceholders[index].GetChild(0).GetComponent<AchievementItem>()!;
    }

    private void AddList(RectTransform screen)
    {
        var view = Ui.Box("List", screen, 900f, 1400f);
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Anchored across the top edge with its pivot there too, the content grows downwards as
        // rows are added, and a vertical position of 0 is the top of the list.
        var content = UIObject.Create("Content", view);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        // Rows keep their own height instead of being stretched to fill the view, and the fitter
        // on the next line makes the content as tall as its rows together, which is what allows
        // scrolling.
        content.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        // Only the parts that AchievementItem refers to are built here; the list makes its rows
        // from this template.
        var template = GameObject.CreateTemplate("AchievementItem");
        UIObject.EnsureRect(template).SizeDelta = new Vector2(900f, 200f);
        template.AddComponent<Image>();
        var item = template.AddComponent<AchievementItem>();
        item.inforText = Ui.Box("Infor", template.Transform).GameObject.AddComponent<Text>();
        item.proccessText = Ui.Box("Progress", template.Transform).GameObject.AddComponent<Text>();
        item.goldReward = Ui.Box("Reward", template.Transform).GameObject.AddComponent<Text>();
        item.proccessImage = Ui.Box("Bar", template.Transform).GameObject.AddComponent<Image>();
        item.trophyImage = Ui.Box("Trophy", template.Transform).GameObject;
        var claim = Ui.Box("Claim", template.Transform, 200f, 100f);
        item._imageButtonGet = claim.GameObject.AddComponent<Image>();
        item.buttonClaim = claim.GameObject.AddComponent<Button>();
        // Wired once on the template. Tests tap the button of a listed row and expect that very
        // row to claim, so rows depend on this connection being carried over to them.
        item.buttonClaim.OnClick.Wire(item.OnClickReward);

        Effects.Templates.achievementItemPrefab = item;
        Screen.achievementListContainer = content;
        Screen.achievementScrollRect = scroll;
    }
}
