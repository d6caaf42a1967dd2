using Hexwords.Engine.UI;
using PopUpFrameWork;

namespace Hexwords.Game.Achievements;

/// <summary>The notice of a completed tier ("achievement"): shows the tier's description and closes itself after 3 s.</summary>
public class AchievementPopUp : Popup
{
    private const float ShownSeconds = 3f;

    public Text? infor;

    protected override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        if (infor != null && inData is { Length: > 0 })
        {
            infor.Value = inData[0] as string ?? string.Empty;
        }

        Timer.Schedule(this, ShownSeconds, () => Hide(false));
    }
}
