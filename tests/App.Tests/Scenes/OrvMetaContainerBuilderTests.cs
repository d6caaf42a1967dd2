/*
 * Builds the container's template, loads a container from it and checks its overlay canvas,
 * sorting order and popup origin. Build must run before Load, which needs the filed template.
 */
using HalvineSDK.OrvMeta;
using Hexwords.App.Scenes.StudioMeta;
using Hexwords.Engine.UI;
using OrvantaSDK;

namespace Hexwords.App.Tests.Scenes;

[Collection("Engine")]
public sealed class OrvMetaContainerBuilderTests
{
    [Fact]
    public void The_layer_loads_its_canvas_from_the_filed_template_with_the_safe_area_to_place_popups_under()
    {
        using var host = new HeadlessHost();
        OrvMetaContainerBuilder.Build();

        var container = OrvMetaContainer.Load(true);

        // What Load returns must be a usable copy, not the template itself.
        Assert.False(container.GameObject.IsTemplate);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, container.canvas!.RenderMode);
        Assert.Equal(OrvMetaContainerBuilder.SortingOrder, container.canvas.SortingOrder);
        Assert.Same(container.canvas, container.GetComponent<Canvas>());
        Assert.NotNull(container._originToSpawn!.GameObject.GetComponent<UISafeArea>());
        Assert.Same(container.Transform, container._originToSpawn.Transform.Parent);
    }
}
