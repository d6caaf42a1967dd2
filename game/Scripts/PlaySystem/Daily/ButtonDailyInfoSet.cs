/*
 * Polls the static DailyChallenge.canPlay and TextRemain and copies them onto a button: Start
 * applies both, then Update rewrites the text every frame but switches the objects only when the
 * flag differs from the cached state.
 */
using Hexwords.Engine.UI;

namespace Hexwords.Game.PlaySystem.Daily;

/// <summary>A daily-challenge button's look: which objects show while the challenge is available, and its text.</summary>
public class ButtonDailyInfoSet : Component
{
    public GameObject[] objActive = [];

    public GameObject[] objInactive = [];

    public Text? UIText;

    public bool state;

    public void SetData()
    {
        state = DailyChallenge.canPlay;
        foreach (var obj in objActive)
        {
            if (obj != null)
            {
                obj.SetActive(state);
            }
        }

        foreach (var obj in objInactive)
        {
            if (obj != null)
            {
                obj.SetActive(!state);
            }
        }

        ShowText();
    }

    protected override void Start() => SetData();

    protected override void Update()
    {
        // Written outside the flag test because the text can change while canPlay stays false, as
        // when the locked wording gives way to the waiting one.
        ShowText();
        if (DailyChallenge.canPlay != state)
        {
            SetData();
        }
    }

    private void ShowText()
    {
        if (UIText != null)
        {
            UIText.Value = DailyChallenge.TextRemain;
        }
    }
}
