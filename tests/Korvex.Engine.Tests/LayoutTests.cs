/*
 * Checks the arithmetic of anchors, rows, columns, grids and node transforms against exact
 * rectangles. Each test builds a small tree on the 1920 by 1080 stage and reads Size or
 * WorldBounds straight away, with no step in between, so the layout has to be worked out by the
 * time it is read. Because of that the order matters: the tree and its settings come first, the
 * reads last.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Engine.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// Equal minimum and maximum place the node at its own size: at 1 it starts at 1920 - 100 =
    /// 1820, at 0.5 at 960 - 50 = 910. A span from 0 to 1 stretches it over the parent on that
    /// axis, in place of the given size.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 100, 50)]
    [InlineData(1, 1, 1, 1, 1820, 1030, 100, 50)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 910, 515, 100, 50)]
    [InlineData(0, 0, 1, 0, 0, 0, 1920, 50)]
    [InlineData(0, 0, 1, 1, 0, 0, 1920, 1080)]
    public void An_anchor_places_and_stretches_a_node_in_its_parent(float minX, float minY, float maxX, float maxY, float x, float y, float width, float height)
    {
        using var host = HeadlessHost.MainScreen();
        var node = Stage.Root.AddChild(new Node { Anchor = new(new(minX, minY), new(maxX, maxY)) }.Sized(100, 50));
        Assert.Equal(new Rect(new(x, y), new(width, height)), node.WorldBounds);
    }

    [Fact]
    public void A_row_shares_what_is_left_by_weight_and_aligns_across()
    {
        using var host = HeadlessHost.MainScreen();
        var fixedWidth = new Node().Sized(100, 40);
        var one = new Node().Tall(20).Grow(1);
        var three = new Node().Tall(20).Grow(3);
        Stage.Root.AddChild(new Node { Layout = new RowLayout(20, Align.End) }.Sized(540, 100).At(Anchor.TopLeft).Padded(10)
            .Containing(fixedWidth, one, three));

        Assert.Equal(new Rect(new(10, 50), new(100, 40)), fixedWidth.WorldBounds);
        Assert.Equal(new Rect(new(130, 70), new(95, 20)), one.WorldBounds);
        Assert.Equal(new Rect(new(245, 70), new(285, 20)), three.WorldBounds);
    }

    [Fact]
    public void A_column_fits_its_content_skips_hidden_children_and_justifies()
    {
        using var host = HeadlessHost.MainScreen();
        // The hidden child takes neither height nor a gap: 30 + 10 + 40 = 80. The widest child
        // sets the width of 200, in which the one of 120 is centred at 40.
        var fitted = Column(10, new Node().Sized(200, 30), new Node().Sized(80, 30).Hidden(), new Node().Sized(120, 40)).At(Anchor.TopLeft);
        var spaced = new Node { Layout = new ColumnLayout(0, Align.Stretch, Align.End) }.Sized(300, 500).At(Anchor.TopRight)
            .Containing(new Node().Tall(100));
        Stage.Root.AddChild(fitted);
        Stage.Root.AddChild(spaced);

        Assert.Equal(new Vector2(200, 80), fitted.Size);
        Assert.Equal(new Rect(new(40, 40), new(120, 40)), fitted.Children[2].WorldBounds);
        // The child is pushed to the end, 500 - 100 = 400, and stretched to the full width of 300.
        Assert.Equal(new Rect(new(1620, 400), new(300, 100)), spaced.Children[0].WorldBounds);
    }

    [Fact]
    public void A_grid_fills_row_by_row_and_a_floating_child_ignores_it()
    {
        using var host = HeadlessHost.MainScreen();
        var cells = Enumerable.Range(0, 5).Select(_ => new Node()).ToList();
        var badge = new Node().Sized(10, 10).At(Anchor.TopRight).Floating();
        // Two columns make 5 + 100 + 10 + 100 + 5 = 220 units. Five cells need three rows, so the
        // height is 150 + 20 + 10 = 180; the badge adds no cell and sits in the corner outside the
        // padding.
        var grid = Grid(new(100, 50), 10, 2, [.. cells, badge]).At(Anchor.TopLeft).Padded(5);
        Stage.Root.AddChild(grid);

        Assert.Equal(new Vector2(220, 180), grid.Size);
        Assert.Equal(new Rect(new(115, 65), new(100, 50)), cells[3].WorldBounds);
        Assert.Equal(new Rect(new(5, 125), new(100, 50)), cells[4].WorldBounds);
        Assert.Equal(new Rect(new(210, 0), new(10, 10)), badge.WorldBounds);
    }

    [Fact]
    public void A_moved_node_keeps_its_siblings_in_place_and_maps_points_through_its_transform()
    {
        using var host = HeadlessHost.MainScreen();
        var first = new Node().Sized(100, 100);
        var second = new Node().Sized(100, 100);
        Stage.Root.AddChild(Row(0, first, second).At(Anchor.TopLeft));
        first.Position = new(0, 300);
        // The node now spans 0 to 100 across and 300 to 400 down. Doubled about its centre (50,
        // 350), its corner goes to (-50, 250), while the row still counts it as 100 wide.
        first.Scale = new(2);

        Assert.Equal(100, second.WorldBounds.Left);
        Assert.Equal(new Vector2(-50, 250), first.ToWorld(Vector2.Zero));
        Assert.Equal(Vector2.Zero, first.ToLocal(new(-50, 250)));
    }
}
