/*
 * Covers four small behaviours that each need a running stage: the performance overlay, the red
 * dot, the hardware back key and the switching of all buttons. Each test builds its nodes under
 * Stage.Root and moves time on with the host's steps, so the delays are simulated time and not
 * waiting.
 */
using Korvex.Core;
using InitialSelection = Korvex.UI.InitialSelection;

namespace Korvex.Tests.Core;

[Collection("Stage")]
public sealed class SmallBehaviourTests
{
    [Fact]
    public void ThePerformanceOverlayFirstWritesAfterItsRefreshTime()
    {
        using var host = HeadlessHost.MainScreen();
        var label = new Label();
        Stage.Root.AddChild(new Node("Overlay")).With(label, new PerformanceMonitor());

        // The label is still empty at 0.45 seconds and filled by 0.55, so the refresh time must
        // fall between the two.
        host.StepFor(0.45f);
        Assert.Equal("", label.Text);

        host.StepFor(0.1f);
        Assert.StartsWith("System Memory: 4096\nGraphics Memory: 0\nDevice Model: Headless\nProcessor Count: ", label.Text,
            StringComparison.Ordinal);
        Assert.EndsWith("\nFPS: 60.0", label.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ARedDotShowsAtOnceAndShrinksAwayWhileStayingActive()
    {
        using var host = HeadlessHost.MainScreen();
        var dot = Stage.Root.AddChild(new Node("Dot"));
        dot.SetActive(false);
        // Starting both inactive and at zero scale shows that turning the dot on restores the two
        // together, without a frame in between.
        dot.Scale = Vector2.Zero;

        SharedUtility.SetRedDotStatus(dot, true);
        Assert.True(dot.ActiveSelf);
        Assert.Equal(Vector2.One, dot.Scale);

        SharedUtility.SetRedDotStatus(dot, false);
        // The shrinking is animated: at 0.4 seconds some size must be left, and by 0.8 none.
        // Hiding is done by scale alone, so code that asks whether the dot is showing cannot rely
        // on ActiveSelf.
        host.StepFor(0.4f);
        Assert.NotEqual(Vector2.Zero, dot.Scale);
        host.StepFor(0.4f);
        Assert.Equal(Vector2.Zero, dot.Scale);
        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyRaisesTheEventOncePerPress()
    {
        using var host = HeadlessHost.MainScreen();
        var back = Stage.Root.AddChild(new Node("Back")).Add<OnHardwareBack>();
        int raised = 0;
        back.onHardwareBack += () => raised++;
        host.Step();

        host.Press(Key.Escape);
        // Several frames pass after the press, so a handler that fired on each frame would count
        // more than one.
        host.StepFor(0.2f);

        Assert.Equal(1, raised);
    }

    [Fact]
    public void TurningButtonsBackOnGivesTheFocusToTheOneThatAsksForIt()
    {
        using var host = HeadlessHost.MainScreen();
        var plain = new Button();
        var wanted = new Button();
        Stage.Root.AddChild(new Node("Plain")).With(plain);
        Stage.Root.AddChild(new Node("Wanted")).With(wanted, new InitialSelection());
        host.Step();
        // Focus starts on the plain button, so finding it on the other one at the end proves that
        // switching the buttons back on moved it.
        EventSystem.Select(plain);

        SharedUtility.SetAllButtonStatus(false);
        Assert.False(plain.Interactable || wanted.Interactable);

        SharedUtility.SetAllButtonStatus(true);
        Assert.True(plain.Interactable && wanted.Interactable);
        Assert.Same(wanted, EventSystem.Selected);
    }
}
