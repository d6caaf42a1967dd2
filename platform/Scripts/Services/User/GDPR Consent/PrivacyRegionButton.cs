using System.Collections;
using Hexwords.Engine.UI;

namespace OrvantaSDK;

/// <summary>
/// A button that reopens the consent banner, shown only in one privacy region. It stays as authored until the user
/// service has started (which includes the first applied consent update); the region never changes after that.
/// </summary>
public abstract class PrivacyRegionButton : Component
{
    /// <summary>The object shown only in this button's region.</summary>
    public GameObject? panel;

    /// <summary>The user service; when not wired, the platform root's.</summary>
    public UserService? _userService;

    /// <summary>Whether the wait is over and the click handler added.</summary>
    public bool IsReady { get; private set; }

    protected abstract bool IsInRegion(UserCentricsController consent);

    protected abstract void Reopen(UserCentricsController consent);

    protected override void Start() => StartRoutine(WaitForUserService());

    private UserService? CurrentUserService =>
        _userService != null ? _userService : OrvantaMeta.Instance is { } root ? root.GetService<UserService>(false) : null;

    private IEnumerator WaitForUserService()
    {
        while (CurrentUserService is not { IsInitialized: true })
        {
            yield return null;
        }

        var consent = CurrentUserService.userCentricsController;
        if (consent != null && GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(() => Reopen(consent));
        }

        IsReady = true;
        if (panel != null)
        {
            panel.SetActive(consent != null && IsInRegion(consent));
        }
    }
}
