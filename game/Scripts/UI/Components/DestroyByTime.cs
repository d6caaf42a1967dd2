/*
 * Runs one of two timers, chosen by hideObject: a delayed Destroy scheduled once in Start, or a
 * count of fixed steps that deactivates the object and begins again at the next enable.
 */
namespace Hexwords.Game.UI.Components;

/// <summary>Removes its object after a time: destroyed, or with <see cref="hideObject"/> deactivated (for reuse).</summary>
public class DestroyByTime : Component
{
    public bool hideObject;

    public float destroyTime = 3f;

    public float elapsedTime;

    /// <summary>
    /// When destroying, this matters only before Start, which passes the delay on once; when
    /// hiding, the next fixed step uses it.
    /// </summary>
    public void SetTime(float time) => destroyTime = time;

    protected override void Start()
    {
        if (!hideObject)
        {
            Destroy(GameObject, destroyTime);
        }
    }

    protected override void OnEnable() => elapsedTime = 0f;

    protected override void FixedUpdate()
    {
        if (!hideObject)
        {
            return;
        }

        elapsedTime += Hexwords.Engine.Time.FixedDeltaTime;
        if (elapsedTime >= destroyTime)
        {
            elapsedTime = 0f;
            GameObject.SetActive(false);
        }
    }
}
