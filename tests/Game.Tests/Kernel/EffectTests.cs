/*
 * Checks the pooled coin, trail and arrow effects, the praise image and the coin counter on a
 * headless host whose frames are stepped by hand. Most of the tests build an EffectRig, take
 * objects from its EffectManager and step frames until a flight lands. Landing is what frees a
 * coin for reuse and credits its gold, so the timing checks and the pool checks depend on each
 * other.
 */
using Hexwords.Engine.UI;
using Hexwords.Engine.UI.Sprites;
using Hexwords.Game.Effects;
using Hexwords.Game.UI;

namespace Hexwords.Game.Tests.Kernel;

[Collection("Engine")]
public class EffectTests
{
    [Fact]
    public void Pools_MakeWhatTheyLack_AndReuseWhatWasDeactivated()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();

        var first = new[] { rig.Effects.RegisterGoldMove()!, rig.Effects.RegisterGoldMove()!, rig.Effects.RegisterGoldMove()! };
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, coin => Assert.True(coin.GameObject.ActiveInHierarchy));
        foreach (var coin in first)
        {
            coin.Move(rig.CoinIcon.Position, 1);
        }

        // A flight lasts half a second, so after 0.6 s the three coins have landed and
        // deactivated, which makes them free again.
        host.StepSeconds(0.6);
        Assert.All(first, coin => Assert.False(coin.GameObject.ActiveSelf));

        var second = new[] { rig.Effects.RegisterGoldMove()!, rig.Effects.RegisterGoldMove()!, rig.Effects.RegisterGoldMove()! };
        // The comparison is ordered: freed coins come back in the order in which they were first
        // made, and the pool has not grown.
        Assert.Equal(first, second);
        Assert.Equal(3, rig.Effects.goldMoveEffects.Count);
        // The three coins are active again, so a fourth request has to make a new one.
        Assert.NotSame(first[0], rig.Effects.RegisterGoldMove());
    }

    [Fact]
    public void EachPool_HasItsNamedContainerUnderTheManager()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();

        var coin = rig.Effects.RegisterGoldMove()!;
        var trail = rig.Effects.RegisterTrail()!;
        var arrow = rig.Effects.RegisterArrowDirection()!;

        Assert.Equal("Gold_Move_Effect_Container", coin.Transform.Parent!.Name);
        Assert.Equal("Trail_Effect_Container", trail.Transform.Parent!.Name);
        Assert.Equal("Arrow_Direction_Container", arrow.Transform.Parent!.Name);
        Assert.All([coin.Transform, trail.Transform, arrow.Transform],
            t => Assert.Same(rig.Effects.Transform, t.Parent!.Parent));
        Assert.Equal(Vector3.One, rig.Effects.goldMoveEffectContainer!.Transform.LocalScale);
    }

    [Fact]
    public void HideAll_ReturnsTrailsAndArrowsToTheirPools()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();
        var trail = rig.Effects.RegisterTrail()!;
        var arrow = rig.Effects.RegisterArrowDirection()!;

        rig.Effects.HideAllTrail();
        rig.Effects.HideAllArrowDirection();

        Assert.False(trail.GameObject.ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        // Getting the same objects back shows that hiding frees them for the pool and does not
        // destroy them.
        Assert.Same(trail, rig.Effects.RegisterTrail());
        Assert.Same(arrow, rig.Effects.RegisterArrowDirection());
    }

    [Fact]
    public void APoolWithoutTemplate_IsLogged_AndGivesNothing()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();
        // Removed before the first request, so the pool has neither a free trail nor anything to
        // copy.
        rig.Templates.trailPrefab = null;

        Assert.Null(rig.Effects.RegisterTrail());
        Assert.True(host.Log.Contains(LogLevel.Error, "Trail_Effect_Container"));
    }

    /// <summary>
    /// The first two parts are a third of the total, rounded down, and the last takes the rest: 10
    /// gives 3, 3 and 10 - 6 = 4. A total of 2 gives 0, 0 and 2, and the two empty parts still
    /// raise the change event.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 3, 3, 4 })]
    [InlineData(2, new[] { 0, 0, 2 })]
    [InlineData(30, new[] { 10, 10, 10 })]
    public void EarnRewardGold_FliesThreeParts_EachCreditedOnceWhenItLands(int total, int[] parts)
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();
        host.Step(); // the canvas fits the viewport: world positions are final
        var credits = new List<int>();
        int before = rig.Game.dataInGame.gold;
        // Stores the balance after each change, so the list holds running totals and not the parts
        // themselves.
        rig.Game.OnCoinsChanged += () => credits.Add(rig.Game.dataInGame.gold);

        rig.Game.StartRoutine(rig.Game.EarnRewardGold(total, Vector3.Zero));
        host.StepSeconds(0.3);
        Assert.Empty(credits);
        host.StepSeconds(1);

        // For a total of 10 the expected balances are before + 3, before + 6 and before + 10,
        // which checks both the order and the number of credits.
        Assert.Equal(parts.Select((_, i) => before + parts.Take(i + 1).Sum()), credits);
        Assert.All(rig.Effects.goldMoveEffects, coin => Assert.False(coin.GameObject.ActiveSelf));
        Assert.All(rig.Effects.goldMoveEffects, coin => Assert.Equal(rig.CoinIcon.Position, coin.Transform.Position));
    }

    /// <summary>
    /// The second flight uses the same three coins. A landing handler left over from the first
    /// would pay its share again and push the balance past 20.
    /// </summary>
    [Fact]
    public void ReusedCoins_CreditEachFlightOnce()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();

        rig.Game.StartRoutine(rig.Game.EarnRewardGold(10, Vector3.Zero));
        host.StepSeconds(1);
        rig.Game.StartRoutine(rig.Game.EarnRewardGold(10, Vector3.Zero));
        host.StepSeconds(1);

        Assert.Equal(20, rig.Game.dataInGame.gold);
        Assert.Equal(3, rig.Effects.goldMoveEffects.Count);
    }

    [Fact]
    public void AFlyingCoin_FollowsItsCurve_AndLandsAfterHalfASecond()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();
        var coin = rig.Effects.RegisterGoldMove()!;
        coin.Transform.Position = new Vector3(-2f, -3f, 0f);
        var target = new Vector3(4f, 8f, 0f);
        int landed = 0;
        coin.UpdateGold += _ => landed++;

        coin.Move(target, 5);
        // The control point takes the target's x and 1.03 times the start's y, so from (-2, -3) to
        // (4, 8) it is (4, -3.09).
        Assert.Equal(new Vector3(4f, -3f * 1.03f, 0f), coin.p1);
        // Fifteen frames at 60 per second are 0.25 s, half the flight, so the coin should be at
        // 0.5 on the curve.
        host.Step(15);
        var mid = coin.Transform.Position;
        var expected = QuadraticCurve.Point(coin.p0, coin.p1, coin.p2, 0.5f);
        Assert.Equal(expected.X, mid.X, 0.01f);
        Assert.Equal(expected.Y, mid.Y, 0.01f);
        Assert.Equal(0, landed);
        Assert.True(coin.GameObject.ActiveSelf);

        host.Step(15);
        Assert.Equal(1, landed);
        Assert.Equal(target, coin.Transform.Position);
        Assert.False(coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATrail_StartsAtItsPoint_BowsSideways_AndStaysWhereItLands()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();
        host.Step(); // the canvas fits the viewport: world positions are final
        // The sideways bow is random; a fixed seed makes each run take the same path.
        EngineRandom.InitState(7);
        var target = Ui.Box("Cell", rig.Canvas);
        target.AnchoredPosition = new Vector2(200f, -300f);
        var trail = rig.Effects.RegisterTrail()!;
        trail.speed = 2f;
        int arrived = 0;

        // A null target must not start a flight. This callback shares the counter with the real
        // one, so a stray call would spoil the counts below.
        trail.Move(null, Vector3.One, () => arrived++);
        Assert.False(trail.isUpdate);

        var start = new Vector3(-1f, 2f, 0f);
        trail.Transform.Position = start;
        trail.Move(target, start, () => arrived++);
        Assert.Equal(start, trail.Transform.Position);
        // The control point lies 1 to 3 units to the right of the target, and its y is 1.2 times
        // the start's: 2 * 1.2 = 2.4.
        Assert.InRange(trail.p1.X - target.Position.X, 1f, 3f);
        Assert.Equal(2f * 1.2f, trail.p1.Y, 0.0001f);
        Assert.Same(target, trail.GetTarget);
        // At speed 2 the flight takes about 30 frames: nothing has arrived after 29, and the trail
        // has landed by 31.
        host.Step(29);
        Assert.Equal(0, arrived);
        host.Step(2);

        Assert.Equal(1, arrived);
        Assert.Equal(target.Position, trail.Transform.Position);
        Assert.True(trail.GameObject.ActiveSelf);
        // Another second shows that the callback does not repeat. Unlike a coin, a landed trail
        // stays active until it is hidden.
        host.StepSeconds(1);
        Assert.Equal(1, arrived);
    }

    /// <summary>
    /// With three sprites the last index is 2, so 0 and 2 show themselves while 3 and 40 are held
    /// at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(40, 2)]
    public void Praise_PastTheLastSprite_ShowsTheLast(int index, int shown)
    {
        using var host = new HeadlessHost();
        var image = Ui.Box("Praise", Ui.Canvas()).GameObject.AddComponent<Image>();
        image.GameObject.SetActive(false);
        var effect = new GameObject("Praise").AddComponent<TextShowEffect>();
        effect.textImage = image;
        effect.textEffects =
        [
            Sprite.FromShape("good", new ProceduralShape(ShapeKind.Circle), 10, 10),
            Sprite.FromShape("great", new ProceduralShape(ShapeKind.Circle), 10, 10),
            Sprite.FromShape("fantastic", new ProceduralShape(ShapeKind.Circle), 10, 10),
        ];

        effect.ShowTextEffect(index);

        Assert.True(image.GameObject.ActiveSelf);
        Assert.Same(effect.textEffects[shown], image.Sprite);
    }

    [Fact]
    public void CoinsCounter_ShowsTheBalance_AndFollowsItOnlyWhileEnabled()
    {
        using var host = new HeadlessHost();
        var rig = new EffectRig();
        rig.Game.dataInGame.gold = 1250;
        var text = Ui.Box("Coins", rig.Canvas).GameObject.AddComponent<Text>();
        var go = text.GameObject;
        // Inactive while the counter is added, so coinsText is set before the counter is first
        // enabled.
        go.SetActive(false);
        var counter = go.AddComponent<CoinsCounter>();
        counter.coinsText = text;

        go.SetActive(true);
        Assert.Equal("1250", text.Value);
        rig.Game.UpdateGold(-50, false);
        Assert.Equal("1200", text.Value);

        // The change to 1210 goes unseen while the counter is off. Enabling it reads the balance
        // again at once, without waiting for another change.
        counter.Enabled = false;
        rig.Game.UpdateGold(10, false);
        Assert.Equal("1200", text.Value);
        counter.Enabled = true;
        Assert.Equal("1210", text.Value);
    }
}
