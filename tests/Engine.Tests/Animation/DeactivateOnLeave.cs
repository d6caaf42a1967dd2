using Hexwords.Engine.Animation;

namespace Hexwords.Engine.Tests.Animation;

/// <summary>Switches the animator's object off when the state it sits on is left.</summary>
public sealed class DeactivateOnLeave : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.GameObject.SetActive(false);
}
