using Hexwords.Game.PlaySystem;

namespace Hexwords.App.Scenes.Start;

/// <summary>
/// A brand-new player's first scene goes straight into the current level (level 1) instead of the menu; the
/// menu, the daily gift and the rest wait until the player comes back from it.
/// </summary>
public sealed class FirstLevelOpener : Component
{
    protected override void Start()
    {
        base.Start();
        var manager = EngineObject.FindObjectOfType<GameManager>();
        if (manager == null)
        {
            Debug.LogError("[FirstLevelOpener] The scene has no game manager; the menu stays.", this);
        }
        else
        {
            manager.PlayGameLastLevel();
        }

        Destroy(GameObject);
    }
}
