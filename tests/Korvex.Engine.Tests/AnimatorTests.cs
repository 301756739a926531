/*
 * Steps a headless host through set times to check how an Animator changes state: by trigger, by
 * bool, by a state running out, and not at all for names it has no state for.
 */
namespace Korvex.Engine.Tests;

public sealed class AnimatorTests
{
    [Fact]
    public void Triggers_and_bools_enter_their_states_and_a_finished_state_goes_on()
    {
        using var host = HeadlessHost.MainScreen();
        var node = Stage.Root.AddChild(new Node());
        var finished = new List<string>();
        var animator = new Animator()
            .State("Idle", 1, t => node.Scale = Vector2.One)
            .State("Shrink", 0.5f, t => node.Scale = new(1 - 0.5f * t), then: "Small")
            .State("Small", 0, _ => node.Scale = new(0.5f))
            .State("Talking", 0.25f, t => node.Rotation = 10 * t, loop: true)
            .OnTrigger("Shrink", "Shrink")
            .OnBool("IsTalking", "Talking", "Idle");
        animator.Finished += finished.Add;
        node.Add(animator);
        host.Step();
        Assert.True(animator.IsIn("Idle"));

        animator.SetTrigger("Shrink");
        host.StepFor(0.25f);
        // Half of Shrink's 0.5 seconds have passed, so the scale should be near 0.75; the range
        // leaves room for the size of a step.
        Assert.InRange(node.Scale.X, 0.6f, 0.9f);
        // Brings the total to 0.55 seconds, past Shrink's end. Small has length 0 and finishes
        // too, hence both names in the list.
        host.StepFor(0.3f);
        Assert.True(animator.IsIn("Small"));
        Assert.Equal(["Shrink", "Small"], finished);

        animator.SetBool("IsTalking", true);
        // One second is four rounds of the looping state, which must still not count as finished.
        host.StepFor(1);
        Assert.True(animator.IsIn("Talking") && !animator.IsFinished);
        animator.SetBool("IsTalking", false);
        // No step comes between, so SetBool itself has to change the state.
        Assert.True(animator.IsIn("Idle"));
    }

    [Fact]
    public void Names_that_the_screen_gave_no_state_are_remembered_but_do_nothing()
    {
        using var host = HeadlessHost.MainScreen();
        var animator = Stage.Root.AddChild(new Node()).Add(new Animator().State("Idle", 1, _ => { }));
        animator.SetTrigger("Grow");
        animator.SetBool("doAnimateRt", true);

        Assert.True(animator.IsIn("Idle"));
        Assert.True(animator.GetBool("doAnimateRt"));
        Assert.Throws<ArgumentException>(() => animator.Play("Missing"));
    }
}
