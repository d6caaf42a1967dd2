/*
 * Checks transform arithmetic and tree handling: Euler angles, world values composed through
 * parents, sibling order, and swapping an object's transform for a subclass. Expected positions
 * are worked out by hand and compared with a small tolerance.
 */
namespace Hexwords.Engine.Tests;

[Collection("Engine")]
public sealed class TransformTests
{
    [Theory]
    [InlineData(-20f, 340f)]
    [InlineData(370f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Euler_angles_read_back_in_zero_to_360(float written, float read)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").Transform;
        // Written angles are brought into one turn: -20 + 360 = 340 and 370 - 360 = 10.
        t.LocalEulerAngles = new Vector3(0, 0, written);
        Assert.Equal(read, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var q = Quaternion.Euler(30, 40, 50);
        // The rightmost factor acts first, so this product turns about z, then x, then y.
        var expected = Quaternion.AngleAxis(40, Vector3.Up) * Quaternion.AngleAxis(30, Vector3.Right) * Quaternion.AngleAxis(50, Vector3.Forward);
        Assert.True(q == expected);
        var back = q.EulerAngles;
        Assert.Equal((30f, 40f, 50f), (MathF.Round(back.X, 3), MathF.Round(back.Y, 3), MathF.Round(back.Z, 3)));
    }

    [Fact]
    public void World_values_compose_through_the_tree_and_reparenting_keeps_them_when_asked()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.GameObject).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // Local (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2) and moved by the parent's
        // (10, 0).
        AssertClose(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 3);
        // A transform's own position is the origin of its local space, so the inverse must add
        // nothing.
        AssertClose(child.LocalPosition, child.InverseTransformPoint(child.Position) + child.LocalPosition);

        child.SetParent(null);
        AssertClose(new Vector3(10, 2, 0), child.Position);
        // With no parent left to supply the factor 2, the child's own scale has to take it over.
        AssertClose(new Vector3(2, 2, 2), child.LocalScale);

        child.SetParent(parent, worldPositionStays: false);
        // On the way, (20, 4) turns into (-4, 20).
        AssertClose(new Vector3(6, 20, 0), child.Position); // local (10, 2) scaled by 2 and turned 90 degrees, from (10, 0)
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root.GameObject).Transform;
        var b = new GameObject("b", root.GameObject).Transform;
        b.SetAsFirstSibling();
        Assert.Equal((0, 1), (b.GetSiblingIndex(), a.GetSiblingIndex()));
        Assert.Same(b, root.GetChild(0));
    }

    [Fact]
    public void A_transform_subclass_replaces_the_plain_transform_in_place()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("ui");
        var child = new GameObject("child", obj);
        obj.Transform.LocalPosition = new Vector3(3, 4, 0);
        // Kept to show that the replaced transform is destroyed and not just detached.
        var old = obj.Transform;

        var rect = obj.AddComponent<TestRectTransform>();

        Assert.Same(rect, obj.Transform);
        Assert.True(old == null);
        Assert.Equal(new Vector3(3, 4, 0), rect.LocalPosition);
        Assert.Same(rect, child.Transform.Parent);
        // Adding the type again must return the transform already in place; the string is there
        // only to make a failure readable.
        Assert.Null(obj.AddComponent<TestRectTransform>() == rect ? null : "no second replacement");
    }

    /// <summary>
    /// Allows for float rounding, as a 90 degree turn does not give exact zeros.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Has no members of its own; being a Transform subclass is what triggers the replacement.
    /// </summary>
    private sealed class TestRectTransform : Transform
    {
    }
}
