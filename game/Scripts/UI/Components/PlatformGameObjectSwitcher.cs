namespace Hexwords.Game.UI.Components;

/// <summary>Shows the Android variant of a piece of UI and hides the iOS one (the build targets Android).</summary>
public class PlatformGameObjectSwitcher : Component
{
    public GameObject? objAndroid;

    public GameObject? objIos;

    protected override void Awake()
    {
        if (objAndroid != null)
        {
            objAndroid.SetActive(true);
        }

        if (objIos != null)
        {
            objIos.SetActive(false);
        }
    }
}
