/// <summary>The common base of the game's screens, scene singletons and a few other components.</summary>
public class MonoHandler : Component
{
    /// <summary>An authoring-tool hook; nothing calls it while the game runs.</summary>
    public virtual void GUIEditor()
    {
    }
}
