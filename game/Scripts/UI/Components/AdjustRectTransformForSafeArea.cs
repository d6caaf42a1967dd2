using OrvantaSDK;

namespace Hexwords.Game.UI.Components;

/// <summary>Puts the platform's safe-area fitter on its rectangle when it starts.</summary>
public class AdjustRectTransformForSafeArea : MonoHandler
{
    public float ratio = 2f;

    public int resolution = -1;

    public float ratioTablet = 1.5f;

    public float BannerHeight => 0f;

    public float BannerHeightTablet => 0f;

    protected override void Start()
    {
        base.Start();
        if (GetComponent<UISafeArea>() == null)
        {
            GameObject.AddComponent<UISafeArea>();
        }
    }
}
