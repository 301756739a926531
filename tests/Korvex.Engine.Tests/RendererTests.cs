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
        Stage.Root.AddChild(Containers.Grid(new(80, 40), 4, 20, tiles).Fill());
        host.Step();
        Assert.True(host.Draw());
        host.Step();
        host.Draw();

        bool redrawn = false;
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
            var card = new Node().Sized(200, 120).Masked(16).With(new Picture(Color.Hex(0x3A2450)) { GradientTo = Color.Hex(0x1B1030), CornerRadius = 16, Shadow = Shadow.Soft });
            card.AddChild(new Node().Sized(60, 60).At(Anchor.TopLeft).With(new Picture(art) { Mode = PictureMode.Sliced, CornerRadius = 6, Color = Color.Hex(0x2EC4B6) }));
            card.AddChild(new Node().Fill().With(new Label($"<b>Card</b> <color=#FFB627>{i}</color>") { Align = TextAlign.BottomRight }));
            card.AddChild(new Node().Sized(40, 40).At(Anchor.TopRight).With(new Picture(Color.Red) { Mode = PictureMode.Filled, Fill = FillMethod.Radial, FillAmount = 0.6f }));
            card.Opacity = i % 2 == 0 ? 0.8f : 1;
            moving.Add(card);
        }
        Stage.Root.AddChild(Containers.Grid(new(200, 120), 16, 8, moving).Fill());
        host.Step();
        host.Draw();

        long allocated = 0;
        for (int frame = 1; frame <= 20; frame++)
        {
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
    public void Opacity_fades_a_whole_group_once()
    {
        using var host = HeadlessHost.MainScreen();
        var group = Stage.Root.Place(new Picture(Color.Red), 0, 0, 200, 200);
        group.Place(new Picture(Color.Red), 50, 50, 100, 100);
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
        Assert.Contains(Enumerable.Range(520, 300), x => Enumerable.Range(0, 100).Any(y => bitmap.GetPixel(x, y).Red > 60));
    }

    [Fact]
    public void A_mask_cuts_what_lies_below_to_its_rounded_rectangle()
    {
        using var host = HeadlessHost.MainScreen();
        var mask = Stage.Root.Place(new Picture(Color.Clear), 100, 100, 200, 200).Masked(60);
        mask.Place(new Picture(Color.Red), -100, -100, 400, 400);
        host.Step();

        using var frame = host.Snapshot();
        Pixels.AssertNear(SKColors.Black, frame.At(50, 50));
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
        Stage.Root.Place(blue, 0, 0, 100, 100).DrawOrder = 1;
        Stage.Root.Place(green, 0, 0, 100, 100);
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
            Pixels.AssertNear(SKColors.Black, turned.At(420, 410));
        }

        (bar.Rotation, bar.Turn) = (0, 60);
        using var narrowed = host.Snapshot();
        // Half a turn's cosine: 100 units wide, still centred.
        Pixels.AssertNear(Red, narrowed.At(455, 410));
        Pixels.AssertNear(SKColors.Black, narrowed.At(440, 410));
    }

    [Fact]
    public void A_window_of_another_shape_gets_bars_and_the_pointer_maps_back()
    {
        using var host = HeadlessHost.MainScreen();
        Stage.Root.With(new Picture(Color.Red));
        host.Step();

        using var surface = SKSurface.Create(new SKImageInfo(960, 1080));
        Assert.True(Renderer.Render(surface.Canvas, new(960, 1080)));
        using var frame = surface.Snapshot();

        Pixels.AssertNear(SKColors.Black, frame.At(480, 200));
        Pixels.AssertNear(Red, frame.At(480, 540));
        Assert.Equal(new Vector2(960, 540), Renderer.ToStage(new(480, 540)));
        Assert.Equal(new Vector2(0, 0), Renderer.ToStage(new(0, 270)));

        // A minimised window draws nothing and keeps the pointer's mapping.
        Assert.False(Renderer.Render(surface.Canvas, new(0, 0), force: true));
        Assert.Equal(new Vector2(960, 540), Renderer.ToStage(new(480, 540)));
    }
}
