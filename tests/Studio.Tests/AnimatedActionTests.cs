/*
 * Tests components that drive animators and particle effects on a headless host. ViewAnimator
 * builds the controller shared by the animator tests, with a bool that moves between Hidden and
 * Show and a trigger that leads to Pop. Setting a parameter does not change the state by itself,
 * so the tests set it, step the host and then look at the current state. CountingView counts the
 * show and hide notifications, which tells a real change from a repeated call.
 */
using HalvineSDK.Actions;
using HalvineSDK.Analytics;
using HalvineSDK.UI;
using HalvineSDK.Utils;
using Hexwords.Engine.Animation;
using Hexwords.Engine.Effects;

namespace Hexwords.Studio.Tests;

[Collection("Engine")]
public sealed class AnimatedActionTests
{
    [Fact]
    public void Screen_view_drives_its_animator_only_on_real_changes()
    {
        using var host = new HeadlessHost();
        var (animator, show) = ViewAnimator();
        // The behaviour is attached to Show only, so it acts when that state is left and not when
        // it is entered.
        show.AddStateMachineBehaviour<DeactivateOnExit>();
        var view = animator.GameObject.AddComponent<CountingView>();
        view.animator = animator;
        host.Step();

        // Starting hidden, a first hide leaves a parameter set elsewhere alone.
        animator.SetBool("active", true);
        view.Toggle(false);
        Assert.True(animator.GetBool("active"));
        // Put back with no step in between, so the animator never left Hidden and it is
        // Toggle(true) that has to raise the parameter again.
        animator.SetBool("active", false);

        view.Toggle(true);
        view.Toggle(true);
        host.Step();
        Assert.True(view.IsVisible);
        // Two shows in a row count once, and the earlier hide of a view that was already hidden
        // counts not at all.
        Assert.Equal((1, 0), (view.Shown, view.Hidden));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));

        // Leaving the shown state switches the view off through the state's behaviour.
        view.Toggle(false);
        host.Step();
        Assert.Equal((1, 1), (view.Shown, view.Hidden));
        // Toggle(false) clears the bool; the step then takes the transition from Show to Hidden,
        // and the behaviour on Show switches the object off as that state ends.
        Assert.False(animator.GameObject.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Deactivate_on_exit_ignores_states_it_is_not_attached_to()
    {
        using var host = new HeadlessHost();
        var (animator, show) = ViewAnimator();
        show.AddStateMachineBehaviour<DeactivateOnExit>();
        host.Step();

        // Hidden -> Show leaves "Hidden", which has no behaviour.
        animator.SetBool("active", true);
        // Three steps rather than one leave room for a late deactivation to show.
        host.Step(3);

        Assert.True(animator.GameObject.ActiveSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));
    }

    [Fact]
    public void Animator_actions_set_the_named_bool_and_trigger()
    {
        using var host = new HeadlessHost();
        var (animator, _) = ViewAnimator();
        var owner = new GameObject("actions");
        var setBool = owner.AddComponent<ActionSetAnimatorBoolParam>();
        setBool.animator = animator;
        // The bool's name is a field of the component, while the trigger's name is passed with
        // each call.
        setBool.variableName = "active";
        var trigger = owner.AddComponent<ActionSetAnimatorTrigger>();
        trigger.animator = animator;
        host.Step();

        setBool.SetValue(true);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));

        trigger.SetTrigger("pop");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pop"));
        // Taking the transition consumes the trigger, so it reads as false again without being
        // reset.
        Assert.False(animator.GetBool("pop"));

        // Unset animators are skipped quietly.
        owner.AddComponent<ActionSetAnimatorBoolParam>().SetValue(true);
        owner.AddComponent<ActionSetAnimatorTrigger>().SetTrigger("pop");
        // The whole log must be empty, warnings and information included, and not only errors.
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void Play_particles_restarts_the_effect_from_nothing()
    {
        using var host = new HeadlessHost();
        var effect = new GameObject("vfx");
        // Kept inactive while the parts are added and configured, so that they wake with their
        // final settings.
        effect.SetActive(false);
        var vfx = effect.AddComponent<ParticleSystem>();
        vfx.PlayOnAwake = false;
        // With no steady emission, particles come only from the burst of 5 at time 0 and from the
        // Emit call, which makes the counts below exact.
        vfx.RateOverTime = 0f;
        // Long-lived particles ensure that the count of 0 further down comes from clearing and not
        // from particles dying of age.
        vfx.StartLifetime = 10f;
        vfx.Bursts.Add(new ParticleBurst(0f, 5));
        var action = effect.AddComponent<ActionPlayParticles>();
        action.vfx = vfx;
        effect.SetActive(true);

        vfx.Emit(40);
        action.Do();
        Assert.True(vfx.IsPlaying);
        // 5 and not 45: the 40 emitted by hand are cleared before the effect starts and fires its
        // burst.
        Assert.Equal(5, vfx.ParticleCount);

        // Already playing, it is cleared and goes on emitting.
        host.Step(10);
        action.Do();
        Assert.True(vfx.IsPlaying);
        // The effect's time is not set back, so the burst at time 0 does not fire again and the
        // count is 0 instead of 5.
        Assert.Equal(0, vfx.ParticleCount);

        var unset = new GameObject("no vfx").AddComponent<ActionPlayParticles>();
        unset.Do();
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>Hidden -(active)-> Show -(!active)-> Hidden, and any state -(pop)-> Pop.</summary>
    private static (Animator Animator, AnimatorState Show) ViewAnimator()
    {
        // Hidden is added first, and the tests rely on the animator beginning there. Pop is
        // reached from any state, so the trigger works from Show as well.
        var controller = Asset.Create<AnimatorController>(c => c.Name = "view");
        controller.AddParameter("active", AnimatorControllerParameterType.Bool);
        controller.AddParameter("pop", AnimatorControllerParameterType.Trigger);
        var hidden = controller.AddState("Hidden");
        var show = controller.AddState("Show");
        var pop = controller.AddState("Pop");
        hidden.AddTransition(show).AddCondition(AnimatorConditionMode.If, 0, "active");
        show.AddTransition(hidden).AddCondition(AnimatorConditionMode.IfNot, 0, "active");
        controller.AddAnyStateTransition(pop).AddCondition(AnimatorConditionMode.If, 0, "pop");
        var animator = new GameObject("view").AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, show);
    }

    private sealed class CountingView : ScreenView
    {
        public int Shown { get; private set; }

        public int Hidden { get; private set; }

        protected override void OnShow() => Shown++;

        protected override void OnHide() => Hidden++;
    }
}
