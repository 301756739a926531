/*
 * Checks SmartScroll, which turns held arrow keys into an index over a row of items, and
 * SmartScrollItem, which slides the list until a focused item lies inside the target area. ListRig
 * builds the stage for each test: a target, a gapless row of items and the controller, which
 * reacts to keys only after SetActiveStatus(true). Tests then press keys or select an item, step
 * the stage clock, and compare the index, the events raised or the list's position.
 */
using Korvex.Home;
using static Korvex.Engine.Containers;

namespace Korvex.Tests.Home.Scrolling;

public sealed class SmartScrollTests
{
    const float ItemWidth = 200;

    /// <summary>A stage with a row of items in a list, and the focus controller of that list, active and reading the arrows.</summary>
    sealed class ListRig : IDisposable
    {
        public ListRig(int items, float listLeft = 100, Vector2? stage = null, float targetLeft = 100, float targetWidth = 1000)
        {
            Host = new HeadlessHost(stage ?? new(1920, 1080));
            Target = new Node("Target").Sized(targetWidth, 300).At(Anchor.TopLeft, targetLeft, 100);
            // With no gap, item i spans listLeft + 200 * i to listLeft + 200 * (i + 1), which is
            // the sum behind every expected shift.
            List = Row(0, Enumerable.Range(0, items).Select(i => new Node("Item" + i).Sized(ItemWidth, 300).With(new SmartScrollItem())))
                .Named("List").At(Anchor.TopLeft, listLeft, 100);
            Scroll = new SmartScroll { smartScrollItemStorage = List, enableCustomMovement = true };
            Stage.Root.AddChild(Stack(Target, List).Fill().With(Scroll));
            // Items reads the controller's own collection, so the stage is stepped once before the
            // loop hands each item its target.
            Host.Step();
            foreach (var item in Items)
                item.TargetTransform = Target;
        }

        public HeadlessHost Host { get; }
        public Node Target { get; }
        public Node List { get; }
        public SmartScroll Scroll { get; }
        public IReadOnlyList<SmartScrollItem> Items => Scroll.allSmartScrollItems;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void HoldingADirectionStepsAtOnceThenAfterAPauseThenQuickly()
    {
        using var rig = new ListRig(10);
        rig.Scroll.SetActiveStatus(true);
        int rights = 0;
        rig.Scroll.OnRightEvent += () => rights++;

        // The press steps at once. The samples then bracket the repeats: the first comes between
        // 0.28 and 0.32 s after it, the next between 0.43 and 0.47 s, and another by 0.60 s.
        rig.Host.Hold(Key.Right);
        Assert.Equal(1, rig.Scroll.CurrentIndex);
        rig.Host.StepFor(0.28f);
        Assert.Equal(1, rig.Scroll.CurrentIndex);
        rig.Host.StepFor(0.04f);
        Assert.Equal(2, rig.Scroll.CurrentIndex);
        rig.Host.StepFor(0.11f);
        Assert.Equal(2, rig.Scroll.CurrentIndex);
        rig.Host.StepFor(0.04f);
        Assert.Equal(3, rig.Scroll.CurrentIndex);
        rig.Host.StepFor(0.13f);
        Assert.Equal(4, rig.Scroll.CurrentIndex);
        // One event for each step taken: the press and three repeats.
        Assert.Equal(4, rights);
        Assert.True(rig.Items[4].isSelected);
        Assert.False(rig.Items[3].isSelected);

        // Letting go clears the wait, so a new press steps immediately instead of at the next
        // repeat.
        rig.Host.Release(Key.Right);
        rig.Host.Hold(Key.Right);
        Assert.Equal(5, rig.Scroll.CurrentIndex);

        // Past the last item nothing happens, and no pause is started by it.
        rig.Host.Release(Key.Right);
        rig.Scroll.SelectItem(rig.Items[9].Node);
        rig.Host.Hold(Key.Right);
        Assert.Equal(9, rig.Scroll.CurrentIndex);
        // Still 5, the four earlier steps and the renewed press: neither SelectItem nor the
        // refused step at the end raises the event.
        Assert.Equal(5, rights);
    }

    [Theory]
    [InlineData(Key.Right, Key.Down, 1)]
    [InlineData(Key.Left, Key.Down, 0)]
    [InlineData(Key.Right, Key.Up, 2)]
    public void ADiagonalStepsSidewaysUnlessItLeadsRightAndDown(Key sideways, Key upOrDown, int expected)
    {
        using var rig = new ListRig(5);
        // Starting at 1 leaves room on both sides, so an unchanged index means that the step was
        // withheld, not that the list had ended.
        rig.Scroll.CurrentIndex = 1;
        rig.Scroll.SetActiveStatus(true);
        // Both keys go down with no step between them, so the controller first sees them together.
        // The 0.1 s that follows is shorter than the first repeat pause, so at most one step can
        // be taken.
        Input.SendKey(upOrDown, down: true);
        Input.SendKey(sideways, down: true);
        rig.Host.StepFor(0.1f);
        Assert.Equal(expected, rig.Scroll.CurrentIndex);
    }

    [Fact]
    public void UpAndDownAreRaisedOnEveryFrameTheyAreHeldAndOnlyWhileTheListIsActive()
    {
        using var rig = new ListRig(3);
        int ups = 0, downs = 0;
        rig.Scroll.OnUpEvent += () => ups++;
        rig.Scroll.OnDownEvent += () => downs++;
        rig.Host.Hold(Key.Up);
        Assert.Equal(0, ups);

        rig.Scroll.SetActiveStatus(true);
        for (int frame = 0; frame < 10; frame++)
            rig.Host.Step();
        // Ten frames give ten events: unlike the sideways steps, these have no repeat pause.
        Assert.Equal(10, ups);
        rig.Host.Release(Key.Up);
        rig.Host.Hold(Key.Down);
        Assert.True(downs >= 1);
        Assert.Equal(0, rig.Scroll.CurrentIndex);
    }

    [Fact]
    public void AnIndexOutsideTheListIsRefused()
    {
        using var rig = new ListRig(3);
        rig.Scroll.CurrentIndex = 2;
        rig.Scroll.CurrentIndex = 3;
        // This is the telling case: clamping would give 0, while a refusal leaves 2.
        rig.Scroll.CurrentIndex = -1;
        Assert.Equal(2, rig.Scroll.CurrentIndex);
    }

    [Theory]
    [InlineData(1920, 300, 100, 0)] // fully inside the area
    [InlineData(1920, 50, 100, 50)] // sticks out 50 on the left
    [InlineData(960, 50, 100, 50)] // half the pixels: 100 reference units, moved as 50 pixels
    public void AFocusedItemMovesTheListJustEnoughToStandInsideTheArea(float stageWidth, float listLeft, float targetLeft, float moved)
    {
        using var rig = new ListRig(8, listLeft, new(stageWidth, stageWidth * 9 / 16), targetLeft);
        var first = rig.Items[0];
        // Reference units per pixel: 1920 / 1920 = 1, and 1920 / 960 = 2 on the half-size stage.
        Assert.Equal(1920 / stageWidth, first.ScreenScale);

        first.ScrollToAndSelectItem();
        rig.Host.StepFor(0.15f);
        // Halfway through, the list must be strictly between its start and its end, which shows a
        // slide and not a jump.
        if (moved > 0)
            Assert.InRange(rig.List.Position.X - listLeft, 1, moved - 1);
        rig.Host.StepFor(0.2f);
        Assert.Equal(moved, rig.List.Position.X - listLeft, 2);
        Assert.True(first.isSelected);
    }

    [Fact]
    public void AnItemOffTheRightEdgeBringsItsRightEdgeToTheArea()
    {
        using var rig = new ListRig(8);
        var fifth = rig.Items[5];
        rig.Scroll.SetActiveStatus(true);
        // Selecting through the controller is enough to bring the item into view; no scroll is
        // asked for separately.
        rig.Scroll.SelectItem(fifth.Node);
        rig.Host.StepFor(0.4f);
        // The sixth item ends at 100 + 6 * 200 = 1300, and the area at 1100.
        Assert.Equal(-200, rig.List.Position.X - 100, 2);
    }
}
