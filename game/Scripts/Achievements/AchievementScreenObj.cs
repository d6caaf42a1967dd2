using Hexwords.Engine.Data;
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.Levels;
using Hexwords.Game.PlaySystem;
using PopUpFrameWork;
using ScreenObjFrameWork;
using ScrollRectFrameWork;

namespace Hexwords.Game.Achievements;

/// <summary>
/// The achievement screen ("achievement") and the tracker the whole game reports progress to. Each type's current
/// tier is tracked and stored under "achievement"; a completed tier queues a notice and reports a score, and the
/// player claims its coins in the list, which moves the type to its next tier.
/// </summary>
public partial class AchievementScreenObj : ScreenObj
{
    public const string StorageKey = "achievement";

    public const string HeaderText = "Achievements";

    /// <summary>The screen of the scene, set when it is created.</summary>
    public static AchievementScreenObj? instance;

    /// <summary>The ladders, authored.</summary>
    public List<AchievementGroup> achievementGroups = [];

    /// <summary>The tracked state, one record per type.</summary>
    public List<AchievementData> achievementDatas = [];

    public RectTransform? achievementListContainer;

    public ScrollRect? achievementScrollRect;

    /// <summary>The notice popup's object; the next notice waits while it is active.</summary>
    public GameObject? achieventPopupObj;

    public ExpandableListHandler<AchievementData>? expandableListHandler;

    public float expandAnimDuration = 0.5f;

    /// <summary>Queued notices, each holding a tier's description.</summary>
    public List<object[]> datasSendPopup = [];

    private bool _loaded;

    static AchievementScreenObj()
    {
        EngineStatics.RegisterReset(() => instance = null);
    }

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        var game = GameManager.Instance;
        if (game != null)
        {
            game.ShowHeaderInfor([HeaderText]);
        }

        // The rows speak the language chosen since they were described.
        EnsureLoaded();
        foreach (var data in achievementDatas)
        {
            Describe(data);
        }

        expandableListHandler?.Reset();
    }

    public override void Hide(bool back, bool immediate)
    {
        base.Hide(back, immediate);
        if (GameManager.Exists())
        {
            GameManager.Instance!.ShowHeaderInfor([]);
        }
    }

    /// <summary>Stores every record, in list order, as one wrapped JSON array.</summary>
    public void SaveDataAchievement() => Prefs.SetString(StorageKey, JsonArray.ToJson(achievementDatas.ToArray()));

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void Start()
    {
        base.Start();
        EnsureLoaded();
        CreateList();
    }

    protected override void Update()
    {
        base.Update();
        if (datasSendPopup.Count == 0 || achieventPopupObj == null || achieventPopupObj.ActiveSelf
            || PopupManager.instance == null)
        {
            return;
        }

        var notice = datasSendPopup[0];
        datasSendPopup.RemoveAt(0);
        PopupManager.instance.ShowAchievement(notice);
    }

    /// <summary>Loads the records once; progress counted before the screen's first frame lands in them too.</summary>
    private void EnsureLoaded()
    {
        if (!_loaded)
        {
            _loaded = true;
            LoadDataAchievement();
        }
    }

    private void LoadDataAchievement()
    {
        achievementDatas.Clear();
        var stored = Prefs.GetString(StorageKey, string.Empty);
        if (!string.IsNullOrEmpty(stored))
        {
            if (JsonArray.TryFromJson<AchievementData>(stored, out var records, out var error))
            {
                foreach (var record in records)
                {
                    record.achievementObject ??= new AchievementObject();
                    Describe(record);
                    achievementDatas.Add(record);
                }

                return;
            }

            Debug.LogError("[AchievementScreenObj] The stored achievements could not be read, so they start again: " + error, this);
        }

        foreach (var group in achievementGroups)
        {
            var record = new AchievementData
            {
                achievementsType = group.achievementsType,
                nameAchievement = group.nameAchievement,
                goldReward = group.goldReward,
            };
            if (group.achievementObjects.Count > 0)
            {
                record.achievementObject = group.achievementObjects[0].Copy();
            }

            Describe(record);
            achievementDatas.Add(record);
        }
    }

    private void CreateList()
    {
        var templates = PrefabContainer.Instance;
        var template = templates != null ? templates.achievementItemPrefab : null;
        if (template == null || achievementListContainer == null || achievementScrollRect == null)
        {
            Debug.LogError("[AchievementScreenObj] The achievement list needs its row template, container and scroll view.", this);
            return;
        }

        expandableListHandler = new ExpandableListHandler<AchievementData>(
            achievementDatas, template, achievementListContainer, achievementScrollRect, expandAnimDuration);
        expandableListHandler.Setup();
    }
}
