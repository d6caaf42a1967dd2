using Hexwords.Engine.UI;

namespace Hexwords.Game.Effects;

/// <summary>
/// A flying coin: it flies along a curve to a point in half a second, goes back to its pool (deactivates) and
/// hands the coins it carries to <see cref="UpdateGold"/> on arrival.
/// </summary>
public class GoldMoveEffect : Component
{
    public float elapsedTime;

    public bool isUpdate;

    public Vector3 p0;

    public Vector3 p1;

    public Vector3 p2;

    /// <summary>Coins carried.</summary>
    public int value;

    /// <summary>Raised with the carried coins when the coin lands.</summary>
    public event Action<int>? UpdateGold;

    public RectTransform? GetRect => Transform as RectTransform;

    /// <summary>Flies from where the coin is now to <paramref name="target"/> carrying <paramref name="amount"/> coins.</summary>
    public void Move(Vector3 target, int amount)
    {
        p0 = Transform.Position;
        p2 = target;
        p1 = new Vector3(target.X, p0.Y * 1.03f, 0f);
        value = amount;
        elapsedTime = 0f;
        isUpdate = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!isUpdate)
        {
            return;
        }

        if (!QuadraticCurve.Advance(Transform, p0, p1, p2, ref elapsedTime, 2f * Time.DeltaTime))
        {
            return;
        }

        isUpdate = false;
        GameObject.SetActive(false);
        UpdateGold?.Invoke(value);
    }
}
