using HalvineSDK.OrvMeta;
using Hexwords.App.Theme;
using Hexwords.Engine.Resources;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.App.Scenes.StudioMeta;

/// <summary>
/// The template of the studio meta layer's popup canvas, "OrvMetaContainer": a screen-overlay canvas of the
/// game's reference size above the game's screens and popups and below the platform's panels, with a full-screen
/// safe-area panel under which the layer places its popups. It is filed in the resources where the layer loads it
/// from ("OrvMetaContainer/OrvMetaContainer"); the layer makes its copy when it comes up.
/// </summary>
public static class OrvMetaContainerBuilder
{
    public const string ResourcePath = nameof(OrvMetaContainer) + "/" + nameof(OrvMetaContainer);

    public const string SafeAreaName = "SafeArea";

    /// <summary>Above the game's canvases, below the platform's panel stack (31000).</summary>
    public const int SortingOrder = 30000;

    public static OrvMetaContainer Build()
    {
        var template = GameObject.CreateTemplate(nameof(OrvMetaContainer));
        UIObject.EnsureRect(template);
        var canvas = template.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        var scaler = template.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(GameTheme.ReferenceWidth, GameTheme.ReferenceHeight);
        scaler.MatchWidthOrHeight = 0.5f;

        var safeArea = UIObject.Create(SafeAreaName, template.Transform);
        safeArea.Stretch();
        safeArea.GameObject.AddComponent<UISafeArea>();

        var container = template.AddComponent<OrvMetaContainer>();
        container.Author();
        ResourceLoader.AddTemplate(ResourcePath, template);
        return container;
    }
}
