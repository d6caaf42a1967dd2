/*
 * Binds a chapter row to a PackData and fills its grid with level buttons. Setup turns the pack
 * index into a range of the game's level list, sets the header state from the last level, then
 * takes one button per level from RegisterLevelItem and hands it the level. Buttons are pooled in
 * levelItems, where being inactive means being free, so a row can be set up repeatedly without
 * piling up objects. A click only toggles the row's size.
 */
using System.Globalization;
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using ScrollRectFrameWork;

namespace Hexwords.Game.PlaySystem;

/// <summary>
/// A chapter row: ten levels (the last chapter those that are left), shown as a header that opens into a grid of
/// level buttons.
/// </summary>
public class PackItem : ExpandableListItem<PackData>
{
    public Text? packNameText;

    public Text? startLevelText;

    public Text? endLevelText;

    public Transform? levelContainer;

    public GameObject? headerCurrent;

    public GameObject? headerCompleted;

    public float sizeNormal = 300f;

    public float sizeShowLevelItem = 800f;

    public GameObject? lockedObj;

    public List<LevelItem> levelItems = [];

    public PackData? packData;

    public bool isOpen;

    public override void Setup(PackData data, bool isExpanded)
    {
        // Switching the buttons off frees them for RegisterLevelItem below; one left on would keep
        // showing a level of the previous chapter.
        foreach (var item in levelItems)
        {
            if (item != null)
            {
                item.GameObject.SetActive(false);
            }
        }

        packData = data;
        Show(packNameText, data.packName);
        var game = GameManager.Instance;
        var levels = game != null ? game.allLevel : [];

        // The last chapter may hold fewer than ten levels: it ends, and is completed, at the last one there is.
        var start = data.index * GameManager.MAX_LEVEL_IN_PACK;
        var end = start + GameManager.MAX_LEVEL_IN_PACK;
        // With 25 levels, pack 2 has start 20 and end cut from 30 to 25, so its labels read 21 and
        // 25. A pack starting at or past the list's end keeps its full range in the labels but
        // gets no buttons.
        if (levels.Count > start)
        {
            end = Math.Min(end, levels.Count);
        }

        Show(startLevelText, (start + 1).ToString(CultureInfo.InvariantCulture));
        Show(endLevelText, end.ToString(CultureInfo.InvariantCulture));

        var lastLevel = game != null ? game.dataInGame.lastLevel : 0;
        // With lastLevel 23 and full chapters, the one from 10 to 20 is completed, 20 to 30 is
        // current and 30 to 40 is locked.
        var isLocked = lastLevel < start;
        var completed = end < lastLevel;
        SetActive(lockedObj, isLocked);
        SetActive(headerCompleted, completed);
        SetActive(headerCurrent, !isLocked && !completed);

        for (var index = start; index < end && index < levels.Count; index++)
        {
            var item = RegisterLevelItem();
            if (item != null)
            {
                item.SetUp(levels[index]);
            }
        }
    }

    public void OnEventClicked()
    {
        isOpen = !isOpen;
        Expand(isOpen ? sizeShowLevelItem : sizeNormal);
    }

    public LevelItem? RegisterLevelItem()
    {
        foreach (var item in levelItems)
        {
            // ActiveSelf is the button's own switch, so a button in use still counts as taken
            // while a parent is hidden.
            if (item != null && !item.GameObject.ActiveSelf)
            {
                item.GameObject.SetActive(true);
                return item;
            }
        }

        var templates = PrefabContainer.Instance;
        var template = templates != null ? templates.levelItemPrefab : null;
        if (template == null || levelContainer == null)
        {
            Debug.LogError("No level button template for the chapter list", this);
            return null;
        }

        var copy = Instantiate(template, levelContainer, false);
        var created = copy.GetComponent<LevelItem>();
        if (created == null)
        {
            Debug.LogError("The level button template has no LevelItem", this);
            // The unusable copy is already in the scene under levelContainer, so it is removed
            // before giving up; Setup then skips that level.
            Destroy(copy);
            return null;
        }

        levelItems.Add(created);
        copy.SetActive(true);
        return created;
    }

    private static void Show(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null)
        {
            obj.SetActive(active);
        }
    }
}
