using Hexwords.Engine.Animation;

namespace HalvineSDK.Actions;

/// <summary>Scene-wired action: sets the animator's bool parameter <see cref="variableName"/>.</summary>
public class ActionSetAnimatorBoolParam : Component
{
    public Animator? animator;
    public string variableName = string.Empty;

    public void SetValue(bool value)
    {
        if (animator != null)
        {
            animator.SetBool(variableName, value);
        }
    }
}
