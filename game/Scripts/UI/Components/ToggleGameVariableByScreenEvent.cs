/*
 * Listens to a screen's show and hide events while enabled and writes the matching value into the
 * variable; enabling writes nothing, so the variable keeps its value until the first event.
 */
using HalvineSDK.Variables;
using ScreenObjFrameWork;

namespace Hexwords.Game.UI.Components;

/// <summary>Holds a bool variable true while a screen is shown (false with <see cref="isReverse"/>).</summary>
public class ToggleGameVariableByScreenEvent : Component
{
    public ScreenObj? screen;

    public BoolVariable? variable;

    public bool isReverse;

    protected override void OnEnable()
    {
        if (screen != null)
        {
            screen.OnShow += OnShown;
            screen.OnHide += OnHidden;
        }
    }

    protected override void OnDisable()
    {
        // Only unsubscribes: the variable keeps its last value, even if the screen hides
        // afterwards.
        if (screen != null)
        {
            screen.OnShow -= OnShown;
            screen.OnHide -= OnHidden;
        }
    }

    private void OnShown() => Set(!isReverse);

    private void OnHidden() => Set(isReverse);

    private void Set(bool value)
    {
        if (variable != null)
        {
            variable.Value = value;
        }
    }
}
