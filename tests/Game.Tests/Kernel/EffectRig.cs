/*
 * Stands up what the coin, trail and arrow effects need on one canvas: templates published through
 * a PrefabContainer, an EffectManager, and a GameManager whose goldIconPoint is where the flying
 * coins land. The properties expose these parts so that a test can remove a template, start a
 * flight or read the balance.
 */
using Hexwords.Engine.UI;
using Hexwords.Game.Effects;
using Hexwords.Game.PlaySystem;

namespace Hexwords.Game.Tests.Kernel;

/// <summary>The templates, the effects manager and a game manager with a coin icon, over one canvas.</summary>
internal sealed class EffectRig
{
    public EffectRig()
    {
        Canvas = Ui.Canvas();
        var coin = GameObject.CreateTemplate("Coin");
        UIObject.EnsureRect(coin);
        coin.AddComponent<Image>();
        var trail = GameObject.CreateTemplate("Trail");
        UIObject.EnsureRect(trail);
        var arrow = GameObject.CreateTemplate("Arrow");

        // A template has to be in place when its pool must make a new object; without the trail
        // template, RegisterTrail logs an error and returns null.
        Templates = new GameObject("Templates").AddComponent<PrefabContainer>();
        Templates.goldMoveEffectPrefab = coin.AddComponent<GoldMoveEffect>();
        Templates.trailPrefab = trail.AddComponent<CurveMove>();
        Templates.arrowDirectionObjPrefab = arrow;

        Effects = Ui.Panel("Effects", Canvas).GameObject.AddComponent<EffectManager>();
        CoinIcon = Ui.Box("CoinIcon", Canvas);
        CoinIcon.AnchoredPosition = new Vector2(400f, 850f);
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.goldIconPoint = CoinIcon;
    }

    public RectTransform Canvas { get; }

    public PrefabContainer Templates { get; }

    public EffectManager Effects { get; }

    public RectTransform CoinIcon { get; }

    public GameManager Game { get; }
}
