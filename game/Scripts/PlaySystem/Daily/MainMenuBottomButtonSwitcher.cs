/*
 * Shows one of two menu panels and at most one icon variant, chosen by two remote values. Start
 * hides both panels and then calls OnUpdated, which reads the values afresh and sets each object
 * both ways, so it can be called again whenever they change.
 */
using OrvantaSDK;

namespace Hexwords.Game.PlaySystem.Daily;

/// <summary>Picks the menu's bottom bar design and the challenge button's icon from the remote configuration.</summary>
public class MainMenuBottomButtonSwitcher : Component
{
    public const string NewUiKey = "new_daily_challenge_ui";

    public const string IconVariantKey = "daily_challenge_icon_variant";

    public GameObject? panelOld;

    public GameObject? panelNew;

    public GameObject[] buttonVariants = [];

    public void OnUpdated()
    {
        var newUi = OrvantaMeta.GetRemoteValue(NewUiKey, false);
        var variant = OrvantaMeta.GetRemoteValue(IconVariantKey, 0);
        if (panelOld != null)
        {
            panelOld.SetActive(!newUi);
        }

        if (panelNew != null)
        {
            panelNew.SetActive(newUi);
        }

        for (var i = 0; i < buttonVariants.Length; i++)
        {
            if (buttonVariants[i] != null)
            {
                // Variant 1 leaves just entry 1 visible; a value outside the array, such as -1,
                // hides every icon.
                buttonVariants[i].SetActive(i == variant);
            }
        }
    }

    protected override void Start()
    {
        if (panelOld != null)
        {
            panelOld.SetActive(false);
        }

        if (panelNew != null)
        {
            panelNew.SetActive(false);
        }

        OnUpdated();
    }
}
