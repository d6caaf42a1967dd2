/*
 * Exercises GameObjectPool through a small pool of two coins, from prefilling through lending to
 * returning. The constructor prepares a template, a parent away from the origin and the pool
 * itself, which fills up when its owner is activated. Coin counts its resets, which lets the tests
 * tell a reused copy from one made because the pool was empty.
 */
using HalvineSDK.Utils;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class GameObjectPoolTests : HostTest
{
    private readonly PoolOfCoins _pool;
    private readonly GameObject _parent;

    public GameObjectPoolTests()
    {
        var template = GameObject.CreateTemplate("Coin");
        template.AddComponent<Coin>();
        _parent = new GameObject("Parent");
        // The offset exposes any mix-up of local and world space: world (10, 20, 0) under this
        // parent is local (-90, -30, 0).
        _parent.Transform.Position = new Vector3(100, 50, 0);

        var owner = new GameObject("Pool");
        // Prefab and pool size have to be set before activation, because the pool makes its copies
        // without a further call from the test.
        owner.SetActive(false);
        _pool = owner.AddComponent<PoolOfCoins>();
        _pool.prefab = template.GetComponent<Coin>();
        _pool.poolSize = 2;
        owner.SetActive(true);
    }

    [Fact]
    public void Copies_made_in_advance_are_idle_children_of_the_pool()
    {
        var idle = _pool.GetComponentsInChildren<Coin>(includeInactive: true);

        Assert.Equal(2, idle.Count);
        Assert.All(idle, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_dry_pool_makes_a_fresh_copy_that_is_not_reset_and_all_copies_come_back()
    {
        var a = _pool.Create(Vector3.Zero, Quaternion.Identity, _parent.Transform)!;
        var b = _pool.Create(Vector3.Zero, Quaternion.Identity, _parent.Transform)!;
        var c = _pool.Create(Vector3.Zero, Quaternion.Identity, _parent.Transform)!;

        // The two prefilled copies are reset when handed out; the third request finds the pool
        // empty and gets a new copy with no reset.
        Assert.Equal(1, a.Resets);
        Assert.Equal(1, b.Resets);
        Assert.Equal(0, c.Resets);
        Assert.True(a.GameObject.ActiveSelf && b.GameObject.ActiveSelf);

        a.Return();
        c.Return();
        // The return order a, c, b differs from the lending order, so getting b next shows that
        // the last copy returned is the first one reused.
        b.Return();
        // The extra copy joins the pool too, which now holds 3 although poolSize is 2.
        Assert.Equal(3, _pool.GetComponentsInChildren<Coin>(includeInactive: true).Count);

        var next = _pool.Create(Vector3.Zero, Quaternion.Identity, _parent.Transform);
        Assert.Same(b, next);
    }

    [Fact]
    public void Reused_and_fresh_copies_land_at_the_same_world_placement()
    {
        var position = new Vector3(10, 20, 0);
        var rotation = Quaternion.Euler(0, 0, 90);
        var reused = _pool.Create(position, rotation, _parent.Transform)!;
        // Takes the second prefilled copy, so that the next Create has to make a new one.
        _pool.Create(position, rotation, _parent.Transform);
        var fresh = _pool.Create(position, rotation, _parent.Transform)!;

        Assert.Same(_parent.Transform, reused.Transform.Parent);
        Assert.Same(_parent.Transform, fresh.Transform.Parent);
        AssertNear(position, reused.Transform.Position);
        AssertNear(position, fresh.Transform.Position);
        Assert.Equal(fresh.Transform.EulerAngles.Z, reused.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Returning_keeps_the_world_placement_under_the_pool()
    {
        var coin = _pool.Create(new Vector3(5, 5, 0), Quaternion.Identity, _parent.Transform)!;
        coin.Return();

        Assert.Same(_pool.Transform, coin.Transform.Parent);
        AssertNear(new Vector3(5, 5, 0), coin.Transform.Position);
        Assert.False(coin.GameObject.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    public sealed class Coin : Component, IPoolable
    {
        /// <summary>
        /// Null until AttachPool is called, so Return must not be used on a coin that no pool has
        /// adopted.
        /// </summary>
        private Action<IPoolable>? _return;

        public int Resets { get; private set; }

        public GameObject gameObject => GameObject;

        public void AttachPool(Action<IPoolable> returnAction) => _return = returnAction;

        public void ResetToDefaults() => Resets++;

        public void Return() => _return!(this);
    }

    public sealed class PoolOfCoins : GameObjectPool<Coin>;
}
