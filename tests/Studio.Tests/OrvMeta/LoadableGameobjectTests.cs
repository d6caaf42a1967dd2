/*
 * Checks where LoadableGameobject.Load takes its instance from. An object already in the scene
 * wins, then a template filed under the type's nested or flat path, then an unfiled template, and
 * last a fresh object. The flag given to Load decides whether a new object goes to the
 * DontDestroyOnLoad scene or stays in the current one.
 */
using HalvineSDK.OrvMeta;
using Hexwords.Engine.Resources;

namespace Hexwords.Studio.Tests.OrvMeta;

[Collection("Engine")]
public sealed class LoadableGameobjectTests : HostTest
{
    [Fact]
    public void One_already_in_the_scene_is_returned_as_it_is_and_nothing_is_made()
    {
        var present = new GameObject("Authored popup").AddComponent<Popup>();
        // Switched off to show that the search also finds inactive objects.
        present.GameObject.SetActive(false);
        ResourceLoader.AddTemplate("Popup/Popup", Template("filed"));

        Assert.Same(present, Popup.Load(true));
        Assert.Equal("Authored popup", present.GameObject.Name);
        Assert.Single(EngineObject.FindObjectsOfType<Popup>(FindOptions.IncludeInactive));
    }

    /// <summary>
    /// With both paths filed, the nested "Popup/Popup" beats the flat "Popup". With neither filed,
    /// the template created first of the three is copied.
    /// </summary>
    [Theory]
    [InlineData(true, true, "nested")]
    [InlineData(false, true, "flat")]
    [InlineData(false, false, "first")]
    public void Otherwise_a_copy_of_its_template_is_made_named_after_the_type(bool nestedFiled, bool flatFiled, string made)
    {
        var first = Template("first");
        var nested = Template("nested");
        var flat = Template("flat");
        if (nestedFiled)
        {
            ResourceLoader.AddTemplate("Popup/Popup", nested);
        }

        if (flatFiled)
        {
            ResourceLoader.AddTemplate("Popup", flat);
        }

        var popup = Popup.Load(true);

        Assert.False(popup.GameObject.IsTemplate);
        Assert.Equal("Popup", popup.GameObject.Name);
        Assert.Equal(made, popup.marker);
        Assert.Equal("DontDestroyOnLoad", popup.GameObject.Scene?.Name);
        // The copy alone is renamed and loses its template state; the sources must stay usable for
        // another load.
        Assert.All([first, nested, flat], t => Assert.True(t.IsTemplate && t.Name.StartsWith("template ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_any_template_a_fresh_object_is_made_at_the_origin_and_left_in_the_scene_when_asked()
    {
        var popup = Popup.Load(false);

        Assert.Equal("Popup", popup.GameObject.Name);
        Assert.Equal(Vector3.Zero, popup.Transform.Position);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.NotEqual("DontDestroyOnLoad", popup.GameObject.Scene?.Name);

        popup.Dispose();
        Host.Step();
        // The variable still holds a reference, so this relies on the engine's own equality, which
        // treats a destroyed object as null; Assert.Null would look at the bare reference.
        Assert.True(popup == null);
    }

    /// <summary>
    /// The marker travels with the copy and tells which template it came from.
    /// </summary>
    private static GameObject Template(string marker)
    {
        var template = GameObject.CreateTemplate("template " + marker);
        template.AddComponent<Popup>().marker = marker;
        return template;
    }

    /// <summary>
    /// The type's name is part of the contract here: the resource paths and the expected object
    /// name both repeat "Popup".
    /// </summary>
    public sealed class Popup : LoadableGameobject<Popup>
    {
        public string marker = string.Empty;
    }
}
