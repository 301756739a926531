/*
 * Checks which node the pointer hits and what pressing, releasing, hovering and leaving do to
 * buttons. The tests place buttons at known coordinates and either ask EventSystem.Raycast
 * directly or send pointer input and step the host. Input.Send calls are followed by a step before
 * the outcome is read, while the host's Click and MovePointer need no extra one. The last test
 * covers the order of selection events.
 */
using static Korvex.Engine.Containers;
using static Korvex.Engine.Tests.TestScreen;

namespace Korvex.Engine.Tests;

[Collection("Stage")]
public sealed class PointerTests
{
    [Fact]
    public void AClickSelectsAndClicksTheButtonUnderThePointer()
    {
        var button = Button("b");
        using var screen = new TestScreen(button.Node.At(Anchor.TopLeft, 100, 100));
        int clicks = 0;
        button.OnClick += () => clicks++;

        // The button is 200 by 80 at (100, 100), so it spans x 100..300 and y 100..180, and (150,
        // 150) lies inside it.
        screen.Host.Click(new Vector2(150, 150));
        Assert.Equal(1, clicks);
        Assert.Same(button, EventSystem.Selected);

        // A press over empty space lets go of the focus.
        screen.Host.Click(new Vector2(900, 900));
        Assert.Equal(1, clicks);
        Assert.Null(EventSystem.Selected);
    }

    [Fact]
    public void OnlyTheTopmostTakerOfThePointerIsHit()
    {
        var under = Button("under");
        var over = Button("over");
        var behindBlocker = Button("behind");
        var clipped = Button("clipped", 400, 80);
        // under spans x 0..200 and over 100..300, so they share 100..200. The blocker spans
        // 500..800 and comes after the button at 600, so it lies over it. The last button is 400
        // wide in a masked window of 100.
        using var screen = new TestScreen(
            under.Node.At(Anchor.TopLeft, 0, 0),
            over.Node.At(Anchor.TopLeft, 100, 0),
            behindBlocker.Node.At(Anchor.TopLeft, 600, 0),
            new Node("blocker").Sized(300, 300).At(Anchor.TopLeft, 500, 0).Blocking(),
            Stack(clipped.Node.At(Anchor.TopLeft)).Sized(100, 80).At(Anchor.TopLeft, 0, 400).Masked());
        // A later sibling is drawn on top, unless an earlier one has a higher draw order.
        Assert.Same(over.Node, EventSystem.Raycast(new(150, 40)));
        Assert.Same(under.Node, EventSystem.Raycast(new(50, 40)));
        under.Node.DrawOrder = 1;
        Assert.Same(under.Node, EventSystem.Raycast(new(150, 40)));

        // The blocker has no control of its own but still takes the pointer, so the button behind
        // it is not found.
        Assert.Equal("blocker", EventSystem.Raycast(new(650, 40))?.Name);
        Assert.Same(clipped.Node, EventSystem.Raycast(new(50, 440)));
        // x = 250 is inside the 400-wide button but outside its 100-wide mask, and what the mask
        // cuts off cannot be hit.
        Assert.Null(EventSystem.Raycast(new(250, 440)));

        var picture = over.Node.Get<Picture>()!;
        picture.RaycastTarget = false;
        over.Node.Scale = new(2, 1);
        Assert.Same(under.Node, EventSystem.Raycast(new(150, 40)));
    }

    [Fact]
    public void ATurnedOrScaledNodeIsHitWhereItIsDrawn()
    {
        var button = Button("b", 200, 100);
        using var screen = new TestScreen(button.Node.At(Anchor.TopLeft, 100, 100));
        button.Node.Rotation = 90;
        // Turned about its centre (200, 150) it now spans x 150..250 and y 50..250.
        Assert.Same(button.Node, EventSystem.Raycast(new(200, 60)));
        // (120, 150) was inside the button before it was turned, so a test against the unrotated
        // box would wrongly find it here.
        Assert.Null(EventSystem.Raycast(new(120, 150)));
        button.Node.Rotation = 0;
        // With Rotation back at 0, the point (180, 150) is inside the plain box of x 100..300 and
        // y 100..200, yet at a Turn of 90 nothing is hit there.
        button.Node.Turn = 90;
        Assert.Null(EventSystem.Raycast(new(180, 150)));
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNoClick()
    {
        var button = Button("b");
        using var screen = new TestScreen(button.Node.At(Anchor.TopLeft, 0, 0));
        int clicks = 0;
        button.OnClick += () => clicks++;
        Input.SendPointerButton(new(50, 40), down: true);
        screen.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        // The move and the release arrive in the same step, so the release has to be judged at its
        // own place, (700, 700), and not where the press began.
        Input.SendPointerMove(new(700, 700));
        Input.SendPointerButton(new(700, 700), down: false);
        screen.Host.Step();
        screen.Host.Step();
        Assert.Equal(0, clicks);
        // The press already gave the button the focus, and letting go elsewhere does not take it
        // back. It ends as Selected and not as Normal.
        Assert.Equal(SelectionState.Selected, button.State);
    }

    [Fact]
    public void TheLookFollowsPointerAndFocus()
    {
        var button = Button("b");
        var picture = button.Node.Get<Picture>()!;
        // A fade of 0 seconds makes the colour change at once. With a real fade, the checks below
        // would read a blend of two colours.
        button.Colors = new ColorBlock(Color.Grey, Color.White, Color.Black, Color.Yellow, Color.Red, FadeSeconds: 0);
        using var screen = new TestScreen(button.Node.At(Anchor.TopLeft, 0, 0));
        screen.Host.MovePointer(new(50, 40));
        Assert.Equal((SelectionState.Highlighted, Color.White), (button.State, picture.Color));
        screen.Host.MovePointer(new(900, 900));
        Assert.Equal((SelectionState.Normal, Color.Grey), (button.State, picture.Color));
        button.Select();
        Assert.Equal(Color.Yellow, picture.Color);
        // The button has the focus at this point, so Disabled must win over Selected. The flag is
        // set on the parent, and the step lets the button pick it up.
        button.Node.Parent!.Interactable = false;
        screen.Host.Step();
        Assert.Equal((SelectionState.Disabled, Color.Red), (button.State, picture.Color));
    }

    [Fact]
    public void APointerThatLeavesTheWindowLightsNothing()
    {
        var button = Button("b");
        using var screen = new TestScreen(button.Node.At(Anchor.TopLeft, 0, 0));
        screen.Host.MovePointer(new(50, 40));
        Assert.Equal(SelectionState.Highlighted, button.State);

        Input.SendPointerLeave();
        // A wheel turned as it goes must not find the button again under where the pointer last was.
        Input.SendWheel(1);
        screen.Host.Step();
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Null(EventSystem.PointerOver);

        // Coming back over the button must light it again, so leaving the window is not a lasting
        // state.
        screen.Host.MovePointer(new(60, 40));
        Assert.Equal(SelectionState.Highlighted, button.State);
    }

    [Fact]
    public void SelectionChangesTellTheOldControlFirst()
    {
        var (a, b, c) = (Button("a"), Button("b"), Button("c"));
        using var screen = new TestScreen(Row(10, a.Node, b.Node, c.Node));
        var heard = new List<string>();
        foreach (var button in new[] { a, b, c })
        {
            // These recorders are attached before the handler that moves the focus, so "+b" is
            // written down before c is asked for.
            button.Selected += s => heard.Add("+" + s.Node.Name);
            button.Deselected += s => heard.Add("-" + s.Node.Name);
        }
        // A handler that moves the focus on wins once the change has finished.
        b.Selected += _ => c.Select();
        a.Select();
        b.Select();
        // c.Select() runs while b is still being selected. It waits for that change to finish, so
        // b gets its own "-b" before "+c", and the list never shows two controls focused at once.
        Assert.Equal(["+a", "-a", "+b", "-b", "+c"], heard);
        Assert.Same(c, EventSystem.Selected);

        // Destroying the focused control clears the selection at once, with no step in between.
        c.Node.DestroyNow();
        Assert.Null(EventSystem.Selected);
    }
}
