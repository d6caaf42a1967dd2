namespace Hexwords.Engine.Animation;

/// <summary>
/// Code attached to a state of an animator controller. Each animator makes its own instance per state; the
/// animator calls it when the state is entered, on every frame it stays, and when it is left. An exception from a
/// callback is logged and the animator goes on.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
