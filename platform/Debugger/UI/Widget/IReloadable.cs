namespace OrvantaSDK.Debugger;

/// <summary>A widget that refreshes what it shows once per frame while its screen is shown.</summary>
public interface IReloadable
{
    void Reload();
}
