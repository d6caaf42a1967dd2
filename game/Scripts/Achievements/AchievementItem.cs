using System.Collections;
using Hexwords.Engine.UI;
using Hexwords.Game.PlaySystem;
using QVKit;
using ScrollRectFrameWork;

namespace Hexwords.Game.Achievements;

/// <summary>A row of the achievement list: the current tier's text, progress and coins, and its claim button.</summary>
public class AchievementItem : ExpandableListItem<AchievementData>
{
    private const float FoldSeconds = 0.2f;
    private const float FoldedSeconds = 0.23f;

    public Text? inforText;

    public Text? proccessText;

    public Text? goldReward;

    /// <summary>The progress bar, by its fill.</summary>
    public Image? proccessImage;

    public Button? buttonClaim;

    /// <summary>Shown while the tier is complete.</summary>
    public GameObject? trophyImage;

    /// <summary>The claim button's image, enabled while there are coins to claim.</summary>
    public Image? _imageButtonGet;

    /// <summary>A claim is being shown; further claims wait for it.</summary>
    public bool prevClick;

    public AchievementData? data;

    public override void Setup(AchievementData data, bool isExpanded)
    {
        this.data = data;
        var tier = data.achievementObject;
        int target = tier.numRequestComplete;
        int current = tier.GetCurrentAchievement();
        bool complete = tier.CheckCompleteAchievement();

        // A claimed tier (only the last of a ladder stays current once claimed) has nothing left to claim.
        bool claimable = complete && !tier.clickedReward;
        SetText(goldReward, data.goldReward.ToString());
        SetText(inforText, tier.inforAchievement);
        SetText(proccessText, string.Format("{0}/{1}", current, target));
        if (buttonClaim != null)
        {
            buttonClaim.Interactable = claimable;
        }

        if (trophyImage != null)
        {
            trophyImage.SetActive(complete);
        }

        if (proccessImage != null)
        {
            proccessImage.FillAmount = target > 0 ? current / (float)target : 1f;
        }

        Coroutines.ActionDelayed(() =>
        {
            if (_imageButtonGet != null)
            {
                _imageButtonGet.Enabled = claimable;
            }
        });
    }

    public override void Collapsed() => Restore();

    public override void Removed()
    {
        Restore();
        if (proccessImage != null)
        {
            proccessImage.FillAmount = 0f;
        }
    }

    /// <summary>Claims the coins of a completed tier and moves the row to the next tier; bound to the claim button.</summary>
    public void OnClickReward()
    {
        var screen = AchievementScreenObj.instance;
        if (prevClick || data == null || screen == null)
        {
            return;
        }

        var tier = data.achievementObject;
        if (!tier.CheckCompleteAchievement() || tier.clickedReward)
        {
            return;
        }

        tier.clickedReward = true;
        screen.LoadNextAchievement(data);
        screen.SaveDataAchievement();
        prevClick = true;
        StartRoutine(ShowClaim());

        var game = GameManager.Instance;
        if (game != null)
        {
            var from = buttonClaim != null ? buttonClaim.Transform.Position : Transform.Position;
            StartRoutine(game.EarnRewardGold(data.goldReward, from));
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>Folds the row away, shows the next tier and unfolds it.</summary>
    private IEnumerator ShowClaim()
    {
        UIAnimation.ScaleY(Transform, 0f, FoldSeconds).Play();
        Setup(data!, IsExpanded);
        yield return new WaitForSeconds(FoldedSeconds);
        UIAnimation.ScaleY(Transform, 1f, FoldSeconds).Play();
        prevClick = false;
        if (buttonClaim != null)
        {
            buttonClaim.Interactable = false;
        }
    }

    private void Restore()
    {
        Transform.LocalScale = Vector3.One;
        prevClick = false;
    }
}
