using Hexwords.Engine.Animation;

namespace HalvineSDK.Analytics;

/// <summary>State behaviour: switches the animator's object off when the machine leaves the state it is attached to.</summary>
public class DeactivateOnExit : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        animator.GameObject.SetActive(false);
    }
}
