using Hexwords.Engine.Animation;

namespace HalvineSDK.Actions;

/// <summary>Scene-wired action: sets the named trigger of <see cref="animator"/>.</summary>
public class ActionSetAnimatorTrigger : Component
{
    public Animator? animator;

    public void SetTrigger(string name)
    {
        if (animator != null)
        {
            animator.SetTrigger(name);
        }
    }
}
