/*
 * Checks what the renderer puts on a surface and how little work it does for it: idle frames,
 * allocations, partial redraws, hidden graphics, groups, masks, order, transforms and window
 * shapes. Most tests take a snapshot from the host and read pixels; those about partial redraws
 * and windows call the static Renderer with surfaces of their own. Draw and Render return whether
 * anything was drawn, and Renderer.Drawn tells which part. That answer depends on the frames
 * before it, so the order of changes, steps and draws in a test is part of what it checks.
 */
using SkiaSharp;

namespace Korvex.Engine.Tests;

public sealed class RendererTests
{
    static readonly SKColor Red = new(255, 0, 0);

    [Fact]
    public void An_idle_frame_is_not_redrawn_and_allocates_nothing()
    {
        using var host = HeadlessHost.MainScreen();
        var tiles = new List<Node>();
        for (int i = 0; i < 500; i++)
        {
            var tile = new Node().Sized(80, 40).With(new Picture(Color.Hex(0x3A2450)) { CornerRadius = 8, Shadow = Shadow.Soft });
            tile.AddChild(new Node().Fill().With(new Label($"Tile {i}") { FontSize = 14, Align = TextAlign.MiddleCenter }));
            tiles.Add(tile);
        }
        // Twenty columns make 25 rows of tiles, each with a shadow, round corners and text, so
        // even a small cost per node would show.
        Stage.Root.AddChild(Containers.Grid(new(80, 40), 4, 20, tiles).Fill());
        host.Step();
        Assert.True(host.Draw());
        // A second round before the measuring, so that anything set up on early frames is not
        // counted.
        host.Step();
        host.Draw();

        bool redrawn = false;
        // The count is for this thread alone, and the loop only steps and draws. The result is
        // gathered in a flag and asserted after the second reading, which keeps the assertions out
        // of the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            redrawn |= host.Draw();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(redrawn);
        Assert.Equal(0, allocated);

        tiles[7].Get<Picture>()!.Color = Color.Hex(0xFFB627);
        // One change of colour brings exactly one redraw; the next call finds nothing new.
        Assert.True(host.Draw());
        Assert.False(host.Draw());
    }

    [Fact]
    public void Drawing_a_changed_frame_allocates_nothing()
    {
        using var host = HeadlessHost.MainScreen();
        var art = Sprite.Paint(64, 64, canvas => canvas.Clear(SKColors.Orange));
        art.Border = new Insets(8);
        var moving = new List<Node>();
        for (int i = 0; i < 40; i++)
        {
            // The cards mix mask, gradient, shadow, sliced sprite, tagged text and radial fill, so
            // that one frame goes through many drawing paths at once.
            var card = new Node().Sized(200, 120).Masked(16).With(new Picture(Color.Hex(0x3A2450)) { GradientTo = Color.Hex(0x1B1030), CornerRadius = 16, Shadow = Shadow.Soft });
            card.AddChild(new Node().Sized(60, 60).At(Anchor.TopLeft).With(new Picture(art) { Mode = PictureMode.Sliced, CornerRadius = 6, Color = Color.Hex(0x2EC4B6) }));
            card.AddChild(new Node().Fill().With(new Label($"<b>Card</b> <color=#FFB627>{i}</color>") { Align = TextAlign.BottomRight }));
            card.AddChild(new Node().Sized(40, 40).At(Anchor.TopRight).With(new Picture(Color.Red) { Mode = PictureMode.Filled, Fill = FillMethod.Radial, FillAmount = 0.6f }));
            // Every other card is faded and has to be drawn as a group, the rest directly.
            card.Opacity = i % 2 == 0 ? 0.8f : 1;
            moving.Add(card);
        }
        Stage.Root.AddChild(Containers.Grid(new(200, 120), 16, 8, moving).Fill());
        host.Step();
        // The first frame is drawn before the counting starts, so the cost of setting up is left
        // out.
        host.Draw();

        long allocated = 0;
        for (int frame = 1; frame <= 20; frame++)
        {
            // Moves and turns each card, by 0 to 4 degrees, so that no frame can be skipped. This
            // and the step stay outside the two readings: only drawing has to be free of
            // allocation.
            foreach (var card in moving)
                (card.Position, card.Rotation) = (new(frame, 0), frame % 5);
            host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(host.Draw());
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_graphic_that_repaints_itself_redraws_only_its_part_and_the_frame_matches_a_whole_redraw()
    {
        using var host = HeadlessHost.MainScreen();
        Stage.Root.Place(new Picture(Color.Hex(0x2C1244)) { GradientTo = Color.Hex(0x0D0716) }, 0, 0, 1920, 1080);
        var screen = new Swatch(Color.Hex(0x2EC4B6));
        Stage.Root.Place(screen, 300, 200, 640, 360);
        var card = Stage.Root.Place(new Picture(Color.Hex(0x3A1A5A)) { CornerRadius = 32, Shadow = Shadow.Soft }, 700, 480, 400, 200);
        Stage.Root.Place(new Label("Over the edge of both") { FontSize = 48, Color = Color.Hex(0xFFB627) }, 820, 520, 600, 80);
        host.Step();

        // One surface keeps its pixels from frame to frame and is drawn in parts; the other is
        // redrawn whole as the reference. At 1280 by 720 a stage unit is two thirds of a pixel.
        using var kept = SKSurface.Create(new SKImageInfo(1280, 720));
        using var whole = SKSurface.Create(new SKImageInfo(1280, 720));
        Assert.True(Renderer.Render(kept.Canvas, new(1280, 720), retained: true));
        // Nothing has changed since the last call, so the kept pixels stand.
        Assert.False(Renderer.Render(kept.Canvas, new(1280, 720), retained: true));

        screen.Show(Color.Hex(0xFF6B6B));
        host.Step();
        // The swatch spans 200 to 626.7 across and 133.3 to 373.3 down in pixels. Rounded outwards
        // with one more pixel on each side, that is 199 to 628 and 132 to 375, hence 429 by 243.
        Assert.True(Renderer.Render(kept.Canvas, new(1280, 720), retained: true));
        // Its rectangle at two thirds, to whole pixels, and nothing more.
        Assert.Equal(SKRectI.Create(199, 132, 429, 243), Renderer.Drawn);
        // Nothing is new since the last render, so only force makes it draw the reference.
        Renderer.Render(whole.Canvas, new(1280, 720), force: true);
        Assert.Equal(SKRectI.Create(1280, 720), Renderer.Drawn);

        // The card and the label overlap the swatch, so they have to be drawn again over it within
        // the part.
        AssertSame(kept, whole);

        // A card that slides redraws where it was and where it went, shadow and all, and the label that it carries.
        card.AddChild(new Node().Sized(100, 100).At(Anchor.TopLeft, 20, 20).With(new Picture(Color.Hex(0x2EC4B6))));
        host.Step();
        // Brings the kept surface up to date with the new child, so that the next render has only
        // the slide to show.
        Renderer.Render(kept.Canvas, new(1280, 720), retained: true);
        // Two moves before one render: the part must reach from where the card was last drawn to
        // where it ends, whatever lies between.
        card.Position += new Vector2(60, -30);
        card.Position += new Vector2(30, -10);
        host.Step();
        Assert.True(Renderer.Render(kept.Canvas, new(1280, 720), retained: true));
        var drawn = Renderer.Drawn;
        // Old and new place together cover about 327 by 160 pixels; the rest of the allowance is
        // for the shadow and the margin.
        Assert.True(drawn.Width < 500 && drawn.Height < 260 && drawn.Left > 400 && drawn.Top > 250, $"It drew {drawn}.");
        Renderer.Render(whole.Canvas, new(1280, 720), force: true);
        AssertSame(kept, whole);

        // Anything else that changes redraws the whole frame, even beside a repaint.
        screen.Show(Color.Hex(0xFFB627));
        card.Get<Picture>()!.Color = Color.Hex(0x4B2170);
        host.Step();
        Assert.True(Renderer.Render(kept.Canvas, new(1280, 720), retained: true));
        Assert.Equal(SKRectI.Create(1280, 720), Renderer.Drawn);
    }

    /// <summary>
    /// Compares two surfaces byte by byte, in all channels, and fails on the largest difference
    /// found.
    /// </summary>
    static void AssertSame(SKSurface drawnInParts, SKSurface drawnWhole)
    {
        using var partial = drawnInParts.Snapshot();
        using var full = drawnWhole.Snapshot();
        using var a = SKBitmap.FromImage(partial);
        using var b = SKBitmap.FromImage(full);
        // A blurred edge cut by the clip may round a level differently, and no more.
        byte[] drawn = a.Bytes, expected = b.Bytes;
        // Equal lengths are checked first, since the loop below indexes both arrays by the same
        // number.
        Assert.Equal(expected.Length, drawn.Length);
        int worst = Enumerable.Range(0, drawn.Length).Max(i => Math.Abs(drawn[i] - expected[i]));
        Assert.True(worst <= 2, $"The frame drawn in parts differs from one drawn whole by up to {worst} levels.");
    }

    [Fact]
    public void What_lies_wholly_under_an_opaque_cover_is_not_drawn()
    {
        using var host = HeadlessHost.MainScreen();
        var under = new Swatch(Color.Hex(0x2C1244));
        Stage.Root.Place(under, 0, 0, 1920, 1080);
        // The cover promises to be opaque over its whole rectangle, and that promise is what lets
        // the renderer leave out the swatch below.
        var cover = new Swatch(Color.Hex(0x2EC4B6), opaque: true);
        var coverNode = Stage.Root.Place(cover, 0, 0, 1920, 1080);
        Stage.Root.Place(new Picture(Color.Red), 100, 100, 200, 200);
        host.Step();

        using (var frame = host.Snapshot())
        {
            Pixels.AssertNear(new SKColor(0x2E, 0xC4, 0xB6), frame.At(600, 600));
            Pixels.AssertNear(Red, frame.At(200, 200));
        }
        // The count shows what pixels cannot: the hidden swatch was skipped, not merely painted
        // over.
        Assert.Equal(0, under.Draws);

        // A cover that leaves a strip uncovered hides nothing.
        coverNode.Position = new(0, 40);
        using (var frame = host.Snapshot())
            Pixels.AssertNear(new SKColor(0x2C, 0x12, 0x44), frame.At(600, 20));
        Assert.Equal(1, under.Draws);

        // Nor does a faded one.
        (coverNode.Position, coverNode.Opacity) = (Vector2.Zero, 0.5f);
        // Back in place, the cover fills the stage again, so only its fading makes the swatch
        // below needed.
        host.Snapshot().Dispose();
        Assert.Equal(2, under.Draws);
    }

    /// <summary>A plain fill that repaints itself when it changes colour, and may promise to be opaque.</summary>
    sealed class Swatch(Color color, bool opaque = false) : Graphic
    {
        /// <summary>
        /// Shared by all swatches and given its colour just before each use, so no swatch may rely
        /// on what it held before.
        /// </summary>
        static readonly SKPaint Paint = new();

        public int Draws { get; private set; }

        public void Show(Color next)
        {
            // The constructor's parameter serves as the field for the colour. It must be set
            // before Repaint asks for this graphic's own part to be redrawn.
            color = next;
            Repaint();
        }

        /// <summary>
        /// An empty rectangle promises nothing, so what lies below is drawn as usual.
        /// </summary>
        protected internal override Rect OpaqueArea(Rect rect) => opaque ? rect : default;

        protected internal override void Draw(SKCanvas canvas, Rect rect)
        {
            // Counts calls, so a test can tell whether the renderer skipped this graphic.
            Draws++;
            Paint.Color = color;
            canvas.DrawRect(rect.ToSkia(), Paint);
        }
    }

    [Fact]
    public void Opacity_fades_a_whole_group_once()
    {
        using var host = HeadlessHost.MainScreen();
        var group = Stage.Root.Place(new Picture(Color.Red), 0, 0, 200, 200);
        // The child lies inside the group. Faded one by one, the two reds would add up to about
        // 191 where they overlap, against 128 elsewhere.
        group.Place(new Picture(Color.Red), 50, 50, 100, 100);
        // This child starts at 400, beyond the group's width of 200, and its label begins at 520
        // on the stage.
        group.Place(new Picture(Color.Red), 400, 0, 100, 100).Place(new Label("Off the edge") { Color = Color.Red }, 120, 0, 300, 100);
        group.Opacity = 0.5f;
        host.Step();

        using var frame = host.Snapshot();
        // Drawn into one layer and faded together, the overlap is no redder than the rest.
        Pixels.AssertNear(new SKColor(128, 0, 0), frame.At(20, 20));
        Pixels.AssertNear(new SKColor(128, 0, 0), frame.At(100, 100));
        // What lies outside the group's own rectangle fades with it and is not cut off.
        Pixels.AssertNear(new SKColor(128, 0, 0), frame.At(450, 50));
        using var bitmap = SKBitmap.FromImage(frame);
        // Where the strokes of the text fall is not fixed, so one pixel red enough anywhere in the
        // label's area will do. At half opacity red reaches only 128, hence the low limit of 60.
        Assert.Contains(Enumerable.Range(520, 300), x => Enumerable.Range(0, 100).Any(y => bitmap.GetPixel(x, y).Red > 60));
    }

    [Fact]
    public void A_mask_cuts_what_lies_below_to_its_rounded_rectangle()
    {
        using var host = HeadlessHost.MainScreen();
        var mask = Stage.Root.Place(new Picture(Color.Clear), 100, 100, 200, 200).Masked(60);
        // The offset puts the child at the stage's origin, and it covers 0 to 400 both ways, well
        // past the mask on each side.
        mask.Place(new Picture(Color.Red), -100, -100, 400, 400);
        host.Step();

        using var frame = host.Snapshot();
        Pixels.AssertNear(SKColors.Black, frame.At(50, 50));
        // Inside the mask's rectangle, which starts at 100, but cut away by the corner of radius
        // 60. The point (200, 104) is just as near the top edge, where that edge is straight, and
        // stays red.
        Pixels.AssertNear(SKColors.Black, frame.At(104, 104));
        Pixels.AssertNear(Red, frame.At(200, 104));
        Pixels.AssertNear(Red, frame.At(200, 200));
    }

    [Fact]
    public void Inactive_nodes_are_skipped_and_draw_order_beats_sibling_order()
    {
        using var host = HeadlessHost.MainScreen();
        var blue = new Picture(Color.Hex(0x0000FF));
        var green = new Picture(Color.Hex(0x00FF00));
        // Added first, blue would lie under green by sibling order alone; the higher draw order
        // brings it to the top.
        Stage.Root.Place(blue, 0, 0, 100, 100).DrawOrder = 1;
        Stage.Root.Place(green, 0, 0, 100, 100);
        // Placed away from the other two, so that the black pixel there shows that it was skipped,
        // not covered.
        Stage.Root.Place(new Picture(Color.Red), 200, 0, 100, 100).SetActive(false);
        host.Step();

        using var frame = host.Snapshot();
        Pixels.AssertNear(new SKColor(0, 0, 255), frame.At(50, 50));
        Pixels.AssertNear(SKColors.Black, frame.At(250, 50));
    }

    [Fact]
    public void Scale_rotation_and_turn_apply_about_the_pivot()
    {
        using var host = HeadlessHost.MainScreen();
        var bar = Stage.Root.Place(new Picture(Color.Red), 400, 400, 200, 20);
        bar.Rotation = 90;
        host.Step();
        using (var turned = host.Snapshot())
        {
            // Stood upright about its centre (500, 410).
            Pixels.AssertNear(Red, turned.At(500, 330));
            // Part of the bar while it lay flat, from 400 to 600 across; upright it covers only
            // 490 to 510.
            Pixels.AssertNear(SKColors.Black, turned.At(420, 410));
        }

        (bar.Rotation, bar.Turn) = (0, 60);
        using var narrowed = host.Snapshot();
        // Half a turn's cosine: 100 units wide, still centred.
        Pixels.AssertNear(Red, narrowed.At(455, 410));
        // The narrowed bar runs from 450 to 550, so this point is just off its left end.
        Pixels.AssertNear(SKColors.Black, narrowed.At(440, 410));
    }

    [Fact]
    public void A_window_of_another_shape_gets_bars_and_the_pointer_maps_back()
    {
        using var host = HeadlessHost.MainScreen();
        Stage.Root.With(new Picture(Color.Red));
        host.Step();

        // The stage fits at half size, 960 by 540, which leaves bars of 270 pixels above and
        // below.
        using var surface = SKSurface.Create(new SKImageInfo(960, 1080));
        Assert.True(Renderer.Render(surface.Canvas, new(960, 1080)));
        using var frame = surface.Snapshot();

        Pixels.AssertNear(SKColors.Black, frame.At(480, 200));
        Pixels.AssertNear(Red, frame.At(480, 540));
        // The pointer's way back takes off the bar and undoes the scale: (540 - 270) / 0.5 = 540.
        // The second point is the corner where the upper bar ends, and maps to the stage's origin.
        Assert.Equal(new Vector2(960, 540), Renderer.ToStage(new(480, 540)));
        Assert.Equal(new Vector2(0, 0), Renderer.ToStage(new(0, 270)));

        // A minimised window draws nothing and keeps the pointer's mapping.
        Assert.False(Renderer.Render(surface.Canvas, new(0, 0), force: true));
        Assert.Equal(new Vector2(960, 540), Renderer.ToStage(new(480, 540)));
    }
}
