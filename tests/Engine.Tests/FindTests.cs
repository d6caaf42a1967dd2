/*
 * Checks which objects the searches return and in what order. The global finds walk each tree
 * parent first, then its children, and leave out inactive objects and templates unless the options
 * ask for them. The component queries search from one object down or up.
 */
using Hexwords.Engine.Tests.Fixtures;

namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class FindTests
{
    [Fact]
    public void Finds_follow_depth_first_pre_order_and_the_options()
    {
        // The tree is a with children b and hidden, c under b, and d as a second root; hidden
        // therefore comes between c and d.
        using var host = Build.HostWith(_ =>
        {
            var a = new GameObject("a");
            var b = new GameObject("b", a);
            new GameObject("c", b).AddComponent<Counter>();
            var hidden = new GameObject("hidden", a);
            hidden.AddComponent<Counter>();
            hidden.SetActive(false);
            new GameObject("d").AddComponent<Counter>();
        });
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Counter>();
        var kept = new GameObject("kept");
        kept.AddComponent<Counter>();
        // Moves the object out of the scene, and the finds list it after the scene's own objects.
        EngineObject.DontDestroyOnLoad(kept);

        Assert.Equal(["c", "d", "kept"], Names(EngineObject.FindObjectsOfType<Counter>()));
        Assert.Equal(["c", "hidden", "d", "kept"], Names(EngineObject.FindObjectsOfType<Counter>(FindOptions.IncludeInactive)));
        // Only All reaches the template; IncludeInactive does not.
        Assert.Equal(["c", "hidden", "d", "kept", "t"], Names(EngineObject.FindObjectsOfType<Counter>(FindOptions.All)));
        Assert.Equal("c", EngineObject.FindObjectOfType<Counter>()!.Name);
        Assert.Null(GameObject.Find("hidden"));
        Assert.NotNull(GameObject.Find("hidden", FindOptions.IncludeInactive));
        Assert.Equal("c", GameObject.Find("a")!.Transform.Find("b/c")!.GameObject.Name);
    }

    [Fact]
    public void Component_queries_search_down_and_up_the_tree()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root);
        var leaf = new GameObject("leaf", mid);
        var counter = leaf.AddComponent<Counter>();
        // Leaf stays active itself, but an inactive parent is enough to hide its counter from the
        // default query.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Counter>());
        Assert.Same(counter, root.GetComponentInChildren<Counter>(includeInactive: true));
        // The upward search begins at the component's own object, so it returns leaf's transform,
        // not mid's.
        Assert.Same(leaf.Transform, counter.GetComponentInParent<Transform>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Counter>(includeInactive: true));
    }

    private static List<string> Names(List<Counter> found) => found.ConvertAll(c => c.Name);
}
