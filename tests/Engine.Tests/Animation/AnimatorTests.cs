/*
 * Runs a small state machine, Hidden to Show to Hide, driven by the bool "active", and checks when
 * its states change. The constructor builds the controller and puts a StateJournal on each state;
 * tests set parameters, step the host and read the current state or the journal. Several tests add
 * transitions or behaviours afterwards, and these still take effect. The journal is static and the
 * time scale global, so the class shares the "Engine" collection, whose tests do not run in
 * parallel.
 */
using Hexwords.Engine.Animation;
using Clip = Hexwords.Engine.Animation.AnimationClip;

namespace Hexwords.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AnimatorController _controller;
    private readonly AnimatorState _hidden;
    private readonly AnimatorState _show;
    private readonly AnimatorState _hide;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        // The list outlives a test, so lines from the one before must go first.
        StateJournal.Lines.Clear();
        _controller = Asset.Create<AnimatorController>(c => c.Name = "view");
        _controller.AddParameter("active", AnimatorControllerParameterType.Bool);
        _controller.AddParameter("pop", AnimatorControllerParameterType.Trigger);
        _controller.AddParameter("level", AnimatorControllerParameterType.Int).DefaultInt = 3;
        // Has neither curves nor events; it gives Show a length for exit times to be measured by.
        var showClip = Asset.Create<Clip>(c =>
        {
            c.Name = "show";
            c.Length = 0.5f;
        });
        // Added first, and the state the animator starts in.
        _hidden = _controller.AddState("Hidden");
        _show = _controller.AddState("Show", showClip);
        _hide = _controller.AddState("Hide");
        foreach (var state in new[] { _hidden, _show, _hide })
        {
            state.AddStateMachineBehaviour<StateJournal>();
        }

        _hidden.AddTransition(_show).AddCondition(AnimatorConditionMode.If, 0, "active");
        // Hide has no way out unless a test adds one.
        _show.AddTransition(_hide).AddCondition(AnimatorConditionMode.IfNot, 0, "active");
        _animator = new GameObject("Popup").AddComponent<Animator>();
        _animator.Controller = _controller;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Leaving_a_state_calls_its_exit_before_the_next_state_enters()
    {
        _host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));

        _animator.SetBool("active", true);
        _host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));

        _host.Step(5);
        _animator.SetBool("active", false);
        _host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
        // Step one enters Hidden and step two swaps to Show. Five more bring the count to 7, so
        // the last change falls on frame 8, with each exit noted before the entry that follows.
        Assert.Equal(["enter Hidden @1", "exit Hidden @2", "enter Show @2", "exit Show (Show) @8", "enter Hide @8"],
            StateJournal.Lines);
    }

    [Fact]
    public void A_behaviour_that_switches_the_object_off_on_exit_leaves_it_off()
    {
        // Runs on leaving Show, in the middle of the change to Hide, so Hide must not be entered
        // on an object that is now off.
        _show.AddStateMachineBehaviour<DeactivateOnLeave>();
        _animator.SetBool("active", true);
        _host.Step(3);
        _animator.SetBool("active", false);
        _host.Step();

        Assert.False(_animator.GameObject.ActiveSelf);
        Assert.DoesNotContain(StateJournal.Lines, l => l.StartsWith("enter Hide", StringComparison.Ordinal));
        Assert.Empty(_host.Log.Errors);

        // Switched on again, it starts over from the default state, parameters kept.
        _animator.GameObject.SetActive(true);
        _host.Step();
        // Stays in Hidden because "active" is false; were it true, the animator would move on to
        // Show within this step.
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
        Assert.False(_animator.GetBool("active"));
    }

    [Fact]
    public void Triggers_stay_set_until_a_transition_uses_them()
    {
        _hide.AddTransition(_show).AddCondition(AnimatorConditionMode.If, 0, "pop");
        _animator.SetTrigger("pop");
        _host.Step(3);
        // Hidden has no transition that asks for "pop", so three frames pass without using it up.
        // GetBool reads triggers as well.
        Assert.True(_animator.GetBool("pop"));

        _animator.Play("Hide");
        // One step takes the animator through Hide into Show. A second would lead back to Hide,
        // because "active" is false.
        _host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));
        Assert.False(_animator.GetBool("pop"));
    }

    [Fact]
    public void Exit_time_transitions_fire_once_the_clip_has_played_through()
    {
        var back = _show.AddTransition(_hidden);
        back.HasExitTime = true;
        // Measured in clip lengths, so 1 means the full half second. "active" stays true, which
        // keeps the transition to Hide from firing first.
        back.ExitTime = 1f;
        _animator.SetBool("active", true);

        // Frame 1 enters the default state and leaves it for Show at once; the half-second clip ends 30 frames on.
        _host.Step(30);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));
        // Show begins at time 0 in frame 1, so frame 30 is at 29 / 60 of a second, or 29 / 30 of
        // the clip.
        Assert.Equal(29f / 30f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        _host.Step();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Hidden"));
    }

    [Fact]
    public void Parameters_read_back_and_unknown_ones_are_warned_about()
    {
        Assert.Equal(3, _animator.GetInteger("level"));
        _animator.SetInteger("level", 5);
        // A name and its hash must lead to the same parameter.
        Assert.Equal(5, _animator.GetInteger(Animator.StringToHash("level")));

        _animator.SetBool("missing", true);
        // Setting with the wrong type warns and leaves the value at 5.
        _animator.SetFloat("level", 1f);
        Assert.True(_host.Log.Contains(LogLevel.Warning, "has no parameter missing"));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "level on Popup is a Int, not a Float"));
        Assert.Equal(5, _animator.GetInteger("level"));
    }

    [Fact]
    public void Time_scale_zero_freezes_a_normal_animator_but_not_an_unscaled_one()
    {
        _show.AddTransition(_hide).HasExitTime = true;
        // Hidden to Show depends on a condition and needs no time to pass, so it happens even
        // while time stands still. Just the exit time is held up.
        _animator.SetBool("active", true);
        Hexwords.Engine.Time.TimeScale = 0f;
        _host.StepSeconds(1);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));

        _animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // One unscaled second is more than the half-second clip needs.
        _host.StepSeconds(1);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
    }
}
