using Hexwords.Engine.Animation;

namespace Hexwords.Engine.Tests.Animation;

/// <summary>A state behaviour that writes every callback into a shared journal.</summary>
public sealed class StateJournal : StateMachineBehaviour
{
    /// <summary>
    /// Static, so behaviours on different states write into one sequence.
    /// </summary>
    public static List<string> Lines { get; } = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Lines.Add("enter " + stateInfo.Name + " @" + Hexwords.Engine.Time.FrameCount);

    /// <summary>
    /// The "(Show)" mark proves that IsName also accepts the layer-qualified name.
    /// </summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Lines.Add("exit " + stateInfo.Name + (stateInfo.IsName("Base Layer.Show") ? " (Show)" : string.Empty) + " @" +
                  Hexwords.Engine.Time.FrameCount);
}
