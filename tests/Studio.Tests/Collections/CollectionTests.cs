/*
 * Exercises the list behaviour of HalvineSDK collections through IntCollection and SceneCollection
 * assets. One theory runs small edit scripts and compares the remaining elements, or the refusal,
 * with an expected string. The other tests check that the typed and untyped views share one list
 * and that scenes are matched by reference.
 */
using HalvineSDK.Collections;
using HalvineSDK.Variables;

namespace Hexwords.Studio.Tests.Collections;

[Collection("Engine")]
public sealed class CollectionTests
{
    [Theory]
    [InlineData("add 1|add 1", "1,1")]
    [InlineData("add 1|add 1|remove 1", "1")]
    [InlineData("add 1|remove 2", "1")]
    [InlineData("add 1|add 2|insert 2 3", "1,2,3")]
    [InlineData("add 1|add 2|insert 0 3", "3,1,2")]
    [InlineData("add 1|add 2|add 3|removeAt 1", "1,3")]
    [InlineData("add 1|add 2|clear", "")]
    [InlineData("add 1|insert 3 9", "refused 1")]
    [InlineData("add 1|removeAt 1", "refused 1")]
    public void Edits_keep_order_and_allow_duplicates(string steps, string expected)
    {
        // Steps are separated by "|" and their arguments by blanks. "insert 2 3" puts value 3 at
        // index 2, which on a list of two is a legal append, giving "1,2,3"; index 3 on a list of
        // one is out of range.
        using var host = new HeadlessHost();
        var collection = Asset.Create<IntCollection>();
        try
        {
            foreach (var step in steps.Split('|'))
            {
                switch (step.Split(' '))
                {
                    case ["add", var v]: collection.Add(int.Parse(v)); break;
                    case ["remove", var v]: collection.Remove(int.Parse(v)); break;
                    case ["insert", var i, var v]: collection.Insert(int.Parse(i), int.Parse(v)); break;
                    case ["removeAt", var i]: collection.RemoveAt(int.Parse(i)); break;
                    case ["clear"]: collection.Clear(); break;
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // The contents are part of the expected text, so a refused edit must also leave the
            // list as it was: "add 1|insert 3 9" ends as "refused 1".
            Assert.Equal(expected, "refused " + string.Join(",", collection));
            return;
        }

        Assert.Equal(expected, string.Join(",", collection));
    }

    [Fact]
    public void Typed_and_untyped_views_read_the_same_list()
    {
        using var host = new HeadlessHost();
        var collection = Asset.Create<IntCollection>();
        collection.Add(4);
        collection.Add(5);
        collection.Add(6);
        BaseCollection untyped = collection;

        // Writes through the untyped indexer; the typed side must then miss 4 and find 7 in its
        // place, with the count still 3.
        untyped[0] = 7;

        Assert.Equal("Collection<System.Int32>(3)", collection.ToString());
        Assert.Equal(-1, collection.IndexOf(4));
        Assert.Equal(1, collection.IndexOf(5));
        Assert.True(untyped.Contains(7));
        Assert.Equal(typeof(int), untyped.Type);
        Assert.Equal([7, 5, 6], untyped.Cast<int>());
        Assert.Equal([7, 5, 6], collection.ToArray());
    }

    [Fact]
    public void Scene_collection_compares_scenes_by_identity()
    {
        using var host = new HeadlessHost();
        var scenes = Asset.Create<SceneCollection>();
        var scene = new SceneInfo();
        scenes.Add(scene);

        Assert.True(scenes.Contains(scene));
        // A second, equally blank SceneInfo must not match, so a comparison by field values would
        // fail here.
        Assert.False(scenes.Contains(new SceneInfo()));
    }
}
