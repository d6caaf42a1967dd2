namespace OrvantaSDK;

/// <summary>
/// The sound-effects component's descriptor and facade. Calls reach the handler when one was made; the
/// handler itself honours <see cref="enabled"/> when it plays.
/// </summary>
public class SFXEvent : OVMetaComponentScriptableObject
{
    public bool enabled = true;

    public SFXHandler? GetHandler() => handler as SFXHandler;

    public void PlaySFX(SFXType sfxType) => GetHandler()?.PlaySFX(sfxType);

    public void PlaySFX(SFXType sfxType, float volume, float pitch) => GetHandler()?.PlaySFX(sfxType, volume, pitch);

    public void SetSFXEnabled(bool enabled) => GetHandler()?.SetSFXEnabled(enabled);
}
