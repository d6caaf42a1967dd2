/*
 * Checks how ObjectPool hands out, takes back and clears its objects, and that CoroutineStarter
 * tidies up after itself. A returned object is hidden either by deactivating it or through its
 * CanvasGroup, depending on the behaviour the pool was given. The tests that destroy things step
 * the host before they look at what is left of the objects.
 */
using Hexwords.Engine.UI;
using ScrollRectFrameWork;

namespace Hexwords.Game.Tests.ScrollRectFrameWork;

[Collection("Engine")]
public sealed class ObjectPoolTests
{
    private static GameObject Template()
    {
        var template = GameObject.CreateTemplate("Thing");
        UIObject.EnsureRect(template);
        return template;
    }

    [Fact]
    public void IdleObjectsAreReusedBeforeNewOnesAreMade()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("Holder");
        var user = new GameObject("User");
        // Two objects are made in advance, so the first two requests are served from stock and the
        // third has to make one.
        var pool = new ObjectPool(Template(), 2, holder.Transform, ObjectPool.PoolBehaviour.GameObject);

        var first = pool.GetObject(out bool firstMade, user.Transform);
        var second = pool.GetObject(out bool secondMade);
        var third = pool.GetObject(out bool thirdMade);

        Assert.Equal((false, false, true), (firstMade, secondMade, thirdMade));
        Assert.Equal(3, pool.poolObjects.Count);
        Assert.Same(user.Transform, first.Transform.Parent);
        Assert.True(first.ActiveSelf && second.ActiveSelf && third.ActiveSelf);

        pool.ReturnObjectToPool(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(holder.Transform, first.Transform.Parent);
        // The returned object is the only idle one, so it comes back instead of a fourth being
        // made.
        Assert.Same(first, pool.GetObject(out bool reusedMade));
        Assert.False(reusedMade);
    }

    [Fact]
    public void InCanvasGroupModeIdleObjectsStayActiveButTransparentAndInert()
    {
        using var host = new HeadlessHost();
        // The pool starts empty, so the object below is made on request and must be handed out
        // with full alpha and open to input.
        var pool = new ObjectPool(Template(), 0, new GameObject("Holder").Transform, ObjectPool.PoolBehaviour.CanvasGroup);

        var thing = pool.GetObject(out _);
        var group = thing.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        pool.ReturnAllObjectsToPool();

        Assert.True(thing.ActiveSelf);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        Assert.True(thing.GetComponent<PoolObject>()!.isInPool);
    }

    [Fact]
    public void AnObjectOfNoPoolIsLeftWhereItIsWithAWarning()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var stranger = new GameObject("Stranger", parent);
        var pool = new ObjectPool(Template(), 1, new GameObject("Holder").Transform, ObjectPool.PoolBehaviour.GameObject);

        pool.ReturnObjectToPool(stranger);

        // The stranger stays active under its old parent: a refused return leaves a warning and
        // moves nothing.
        Assert.True(stranger.ActiveSelf);
        Assert.Same(parent.Transform, stranger.Transform.Parent);
        Assert.True(host.Log.Contains(LogLevel.Warning,
            "[ObjectPool] ReturnToPool: The gameObject Stranger does not belong to any pool."));
    }

    [Fact]
    public void ClearingThePoolEitherForgetsItsObjectsOrDestroysThem()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectPool(Template(), 2, new GameObject("Holder").Transform, ObjectPool.PoolBehaviour.GameObject);
        // Collected beforehand, because clearing empties poolObjects.
        var kept = pool.poolObjects.Select(p => p.GameObject).ToList();

        // Lets go of the objects without destroying them: they live on but lose their PoolObject
        // component.
        pool.DestroyAllObjects();
        host.Step();
        Assert.Empty(pool.poolObjects);
        Assert.All(kept, o => Assert.True(o != null && o.GetComponent<PoolObject>() == null));

        // A cleared pool can still make objects. This one is for the other way of clearing, which
        // destroys the game object as well.
        pool.CreateObject();
        var made = pool.poolObjects[0].GameObject;
        pool.DestroyAllGameObjects();
        host.Step();
        Assert.Empty(pool.poolObjects);
        // The variable still holds a reference. The engine's own equality reports a destroyed
        // object as null, so == is used and not Assert.Null.
        Assert.True(made == null);
    }

    [Fact]
    public void ARoutineStarterDestroysItsObjectWhenTheRoutineEnds()
    {
        using var host = new HeadlessHost();
        int steps = 0;
        // One increment comes before the pause and one after it, so a count of 2 shows that the
        // routine was resumed and ran to its end.
        System.Collections.IEnumerator Twice()
        {
            steps++;
            yield return null;
            steps++;
        }

        // The routine runs on an object named routine, which exists as soon as Start returns and
        // has to be gone three frames later.
        CoroutineStarter.Start(Twice());
        Assert.NotNull(GameObject.Find("routine"));
        host.Step(3);

        Assert.Equal(2, steps);
        Assert.Null(GameObject.Find("routine"));
    }
}
