/*
 * Checks the easing curves and the tweens that move, scale, fade and recolour nodes. Apart from
 * the easing test, each one opens a headless main screen, starts tweens on nodes under Stage.Root
 * and advances time with the host before it reads the result. Tweens progress only as the host
 * steps, so the order of stepping, killing and changing values is part of what is tested. Driver
 * covers the case where a component's task waits for a tween.
 */
namespace Korvex.Engine.Tests;

public sealed class TweenTests
{
    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, ease.At(0), 0.0001f);
            Assert.Equal(1, ease.At(1), 0.0001f);
            // OutBack and InElastic may leave the range from 0 to 1 on the way, so their midpoint
            // is not held to it.
            if (ease is not (Ease.OutBack or Ease.InElastic))
                Assert.InRange(ease.At(0.5f), 0.01f, 0.99f);
        }
        // OutBack has to overshoot somewhere between 0.01 and 0.99. One sample above 1 is enough.
        Assert.Contains(Enumerable.Range(1, 99), i => Ease.OutBack.At(i / 100f) > 1);
        Assert.True(Ease.InQuad.At(0.3f) < 0.3f && Ease.OutQuart.At(0.3f) > 0.3f);
    }

    [Fact]
    public void A_move_ends_on_its_target_and_completes_once()
    {
        using var host = HeadlessHost.MainScreen();
        var node = Stage.Root.AddChild(new Node());
        int completed = 0;
        var tween = node.MoveTo(new(300, -40), 0.5f).Eased(Ease.InOutCubic).OnComplete(() => completed++);

        host.StepFor(0.25f);
        // Half the time of a symmetric ease is half the way, x = 150. The wide range leaves room
        // for frame rounding.
        Assert.InRange(node.Position.X, 100, 200);
        host.StepFor(0.5f);

        // 0.75 s have passed for a 0.5 s move, so the extra frames must neither push the node past
        // its target nor complete the tween again.
        Assert.Equal(new Vector2(300, -40), node.Position);
        Assert.True(tween.IsDone);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_rewind_goes_back_to_the_start_delay_included()
    {
        using var host = HeadlessHost.MainScreen();
        var killed = Stage.Root.AddChild(new Node());
        var rewound = Stage.Root.AddChild(new Node { Position = new(10, 0) });
        var waiting = Stage.Root.AddChild(new Node());
        bool completed = false;
        var kill = killed.MoveTo(new(100, 0), 1).Eased(Ease.Linear).OnComplete(() => completed = true);
        var rewind = rewound.MoveTo(new(100, 0), 1).Delayed(0.5f).OnComplete(() => completed = true);
        var idle = waiting.ScaleTo(2, 1).Delayed(5);

        // At 0.6 s the three tweens are in different phases: the linear move is at 60 of 100, the
        // delayed one is 0.1 s into its motion, and the scale is still inside its 5 s delay.
        host.StepFor(0.6f);
        Assert.NotEqual(10, rewound.Position.X);
        kill.Kill();
        rewind.Rewind();
        idle.Rewind();
        // Another second would finish the first two moves if they were still running, so it shows
        // that Kill and Rewind really ended them without calling OnComplete.
        host.StepFor(1);

        Assert.Equal(60, killed.Position.X, 1f);
        Assert.Equal(new Vector2(10, 0), rewound.Position);
        Assert.Equal(Vector2.One, waiting.Scale);
        Assert.False(completed);
        Assert.True(kill.IsDone && rewind.IsDone && idle.IsDone);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_its_target_is_when_it_begins()
    {
        using var host = HeadlessHost.MainScreen();
        var node = Stage.Root.AddChild(new Node());
        bool started = false;
        node.FadeTo(0, 0.2f).Delayed(0.5f).OnStart(() => started = true);

        host.StepFor(0.3f);
        Assert.False(started);
        // Changed during the delay, at 0.3 s of 0.5 s. The fade has to start from this 0.5 and not
        // from the opacity the node had when FadeTo was called.
        node.Opacity = 0.5f;
        host.StepFor(0.3f);
        Assert.True(started);
        // About 0.1 s into the 0.2 s fade, the opacity must already be below its start of 0.5 and
        // not yet at 0.
        Assert.InRange(node.Opacity, 0.01f, 0.49f);
        host.StepFor(0.2f);
        Assert.Equal(0, node.Opacity);
    }

    [Fact]
    public void Relative_moves_add_up_and_a_punch_comes_back_to_rest()
    {
        using var host = HeadlessHost.MainScreen();
        var node = Stage.Root.AddChild(new Node());
        // The two moves overlap and both act on the position, so each has to add its own share:
        // 100 + 100 = 200 across and 0 + 50 = 50 down, whichever ends first.
        node.MoveBy(new(100, 0), 0.4f);
        node.MoveBy(new(100, 50), 0.3f).Eased(Ease.OutBack);
        node.PunchScale(0.3f, 0.5f, vibrations: 6, elasticity: 0.5f);
        node.PunchScale(0.2f, 0.3f);

        host.StepFor(0.1f);
        Assert.NotEqual(Vector2.One, node.Scale);
        // 0.6 s in all outlasts the longest of the four tweens, 0.5 s. Both punches must have
        // returned the scale to 1 with nothing left over.
        host.StepFor(0.5f);

        Assert.Equal(200, node.Position.X, 0.01f);
        Assert.Equal(50, node.Position.Y, 0.01f);
        Assert.Equal(1, node.Scale.X, 0.0001f);
    }

    [Fact]
    public void Colours_fade_and_tweens_end_with_their_target()
    {
        using var host = HeadlessHost.MainScreen();
        var picture = new Picture(Color.Red);
        var label = new Label("x");
        var node = Stage.Root.AddChild(new Node().With(picture, label));
        picture.FadeTo(0, 0.2f);
        var colour = label.ColorTo(Color.Black, 0.2f);
        var doomed = node.MoveTo(new(100, 100), 1);

        host.StepFor(0.2f);
        // Both fades are over at 0.2 s, but the move has 0.8 s to go. Destroying its node must end
        // it, and the two steps give the engine time to notice.
        node.Destroy();
        host.Step();
        host.Step();

        Assert.Equal(Color.Red.WithAlpha(0), picture.Color);
        Assert.Equal(Color.Black, label.Color);
        Assert.True(colour.IsDone && doomed.IsDone);
    }

    [Fact]
    public void A_task_waits_for_a_tween()
    {
        using var host = HeadlessHost.MainScreen();
        var driver = Stage.Root.AddChild(new Node()).Add(new Driver());
        host.StepUntil(() => driver.Done, maxSeconds: 2);
        // The tween takes 0.5 s, which leaves 0.1 s for starting the component and resuming the
        // task.
        Assert.InRange(Time.Now, 0.5, 0.6);
        Assert.Equal(new Vector2(50, 0), driver.Node.Position);
    }

    sealed class Driver : Component
    {
        public bool Done { get; private set; }

        protected override void OnStart() => StartTask(Steps());

        System.Collections.IEnumerator Steps()
        {
            // Yielding the tween suspends the task until the tween has ended, so Done turns true
            // only once the node has arrived.
            yield return Node.MoveTo(new(50, 0), 0.5f);
            Done = true;
        }
    }
}
