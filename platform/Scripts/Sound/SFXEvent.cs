namespace OrvantaSDK;

/// <summary>The channel for the platform's sound effects: the sound component that plays them listens here.</summary>
public class SFXEvent : Asset
{
    /// <summary>The sound component's player; none while there is no such component.</summary>
    public event Action<SFXType>? OnPlay;

    /// <summary>Plays the configured sound of the type when a sound component listens; nothing otherwise.</summary>
    public void PlaySFX(SFXType type) => OnPlay?.Invoke(type);
}
