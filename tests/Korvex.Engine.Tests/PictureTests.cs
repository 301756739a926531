/*
 * Checks what a Picture looks like on screen by reading single pixels of a rendered frame. A test
 * places pictures at known coordinates, steps the host, takes a snapshot and compares points
 * chosen to lie just inside and outside the expected shape. Unpainted ground is black, the usual
 * Renderer.Background, which is static; the shadow test turns it white and has to restore it. The
 * last two tests also follow the source of a picture through its life, as a sprite is disposed and
 * a texture is written.
 */
using SkiaSharp;

namespace Korvex.Engine.Tests;

public sealed class PictureTests
{
    static readonly SKColor Red = new(255, 0, 0);

    /// <summary>
    /// The picture is 200 by 200 with its centre at (100, 100). A radial fill starts at the top, so
    /// half of it clockwise is the right side; started at 90 degrees, a quarter is the lower right.
    /// A quarter across is the left 50 units, and a quarter upright is the bottom 50, from 150 to
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial, 0.5f, true, 0f, 150, 50, 50, 50)]
    [InlineData(FillMethod.Radial, 0.5f, false, 0f, 50, 50, 150, 50)]
    [InlineData(FillMethod.Radial, 0.25f, true, 90f, 150, 150, 150, 50)]
    [InlineData(FillMethod.Horizontal, 0.25f, true, 0f, 20, 100, 80, 100)]
    [InlineData(FillMethod.Vertical, 0.25f, true, 0f, 100, 180, 100, 120)]
    public void A_filled_picture_shows_only_its_share(FillMethod fill, float amount, bool clockwise, float start, int inX, int inY, int outX, int outY)
    {
        using var host = HeadlessHost.MainScreen();
        var picture = new Picture(Color.Red) { Mode = PictureMode.Filled, Fill = fill, FillAmount = amount, FillClockwise = clockwise, FillStartDegrees = start };
        Stage.Root.Place(picture, 0, 0, 200, 200);
        host.Step();

        using var frame = host.Snapshot();
        Pixels.AssertNear(Red, frame.At(inX, inY));
        Pixels.AssertNear(SKColors.Black, frame.At(outX, outY));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_and_stretches_its_middle()
    {
        using var host = HeadlessHost.MainScreen();
        var sprite = Sprite.Paint(30, 30, canvas =>
        {
            canvas.Clear(SKColors.Red);
            using var middle = new SKPaint { Color = SKColors.Lime };
            canvas.DrawRect(10, 10, 10, 10, middle);
        });
        // The outer 10 units keep their size and the middle 10 stretch to 280. A plain stretch by
        // ten would leave (15, 150) and (285, 285) red, so those two points tell the modes apart.
        sprite.Border = new Insets(10);
        Stage.Root.Place(new Picture(sprite) { Mode = PictureMode.Sliced }, 0, 0, 300, 300);
        host.Step();

        using var frame = host.Snapshot();
        Pixels.AssertNear(Red, frame.At(5, 150));
        Pixels.AssertNear(new SKColor(0, 255, 0), frame.At(15, 150));
        Pixels.AssertNear(new SKColor(0, 255, 0), frame.At(285, 285));
        Pixels.AssertNear(Red, frame.At(295, 295));
    }

    [Fact]
    public void A_sprite_is_tinted_by_its_colour_and_may_keep_its_shape()
    {
        using var host = HeadlessHost.MainScreen();
        var white = Sprite.Paint(100, 50, canvas => canvas.Clear(SKColors.White));
        // Keeping its shape, the 100 by 50 sprite grows to 200 by 100 and is centred, covering 50
        // to 150 down. That is why the point at 20 stays black. White multiplied by the tint gives
        // the tint itself.
        Stage.Root.Place(new Picture(white) { Color = Color.Hex(0xFFB627), PreserveAspect = true }, 0, 0, 200, 200);
        host.Step();

        using var frame = host.Snapshot();
        Pixels.AssertNear(new SKColor(0xFF, 0xB6, 0x27), frame.At(100, 100));
        Pixels.AssertNear(SKColors.Black, frame.At(100, 20));
    }

    [Fact]
    public void Without_a_sprite_it_is_a_rounded_rectangle_with_an_optional_gradient()
    {
        using var host = HeadlessHost.MainScreen();
        Stage.Root.Place(new Picture(Color.Red) { CornerRadius = 40, GradientTo = Color.Hex(0x0000FF) }, 0, 0, 200, 200);
        host.Step();

        using var frame = host.Snapshot();
        // This point lies in the square corner but outside the arc of radius 40.
        Pixels.AssertNear(SKColors.Black, frame.At(3, 3));
        // The gradient runs downwards: a twentieth of the way along, the colour is still almost
        // all red, and near the bottom almost all blue.
        Assert.True(frame.At(100, 10).Red > 200);
        Assert.True(frame.At(100, 190).Blue > 200);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void A_shadow_blurred_once_and_stamped_looks_as_one_blurred_in_place(float rotation)
    {
        using var host = HeadlessHost.MainScreen();
        var shadow = new Shadow(Color.Black.WithAlpha(0.55f), 36, new(0, 16));
        var card = Stage.Root.Place(new Picture(Color.Hex(0x3A1A5A)) { CornerRadius = 32, Shadow = shadow }, 600, 300, 520, 200);
        card.Rotation = rotation;
        // A black shadow cannot be seen on the usual black ground.
        Renderer.Background = Color.White;
        try
        {
            host.Step();
            // The first frame blurs it; the next one, at the same size, stamps what was kept.
            host.Snapshot().Dispose();
            using var drawn = host.Snapshot();
            using var bitmap = SKBitmap.FromImage(drawn);

            // The same shadow, blurred where it lies, under the same card.
            using var reference = SKSurface.Create(new SKImageInfo(1920, 1080));
            var canvas = reference.Canvas;
            canvas.Clear(SKColors.White);
            // The turn is about the centre of the card, (600 + 260, 300 + 100), and takes the
            // offset of the shadow with it.
            canvas.RotateDegrees(rotation, 860, 400);
            // Skia wants a sigma, which is half of the shadow's blur of 36.
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
            // An opacity of 0.55 is 140 of 255 levels.
            using var soft = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 140), MaskFilter = blur };
            // The card's own rectangle, moved down by the offset of 16.
            canvas.DrawRoundRect(new SKRect(600, 316, 1120, 516), 32, 32, soft);
            using var plain = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x1A, 0x5A) };
            canvas.DrawRoundRect(new SKRect(600, 300, 1120, 500), 32, 32, plain);
            using var expected = SKBitmap.FromImage(reference.Snapshot());

            int worst = 0;
            // The area reaches at least 80 units beyond the upright card on each side, to take in
            // the soft edge. Every second pixel each way is enough, as a blur changes slowly.
            for (int y = 220; y < 600; y += 2)
            {
                for (int x = 520; x < 1200; x += 2)
                {
                    SKColor a = bitmap.GetPixel(x, y), b = expected.GetPixel(x, y);
                    worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
                }
            }
            Assert.True(worst <= 6, $"The shadow differs by up to {worst} levels.");
            // And it is there: below the card the ground is darkened.
            Assert.True(bitmap.GetPixel(860, 512).Red < 200);
        }
        finally
        {
            // The background is static, and other tests count on black.
            Renderer.Background = Color.Black;
        }
    }

    [Fact]
    public void A_decoded_picture_draws_as_it_was_encoded_and_junk_is_no_picture()
    {
        using var host = HeadlessHost.MainScreen();
        var painted = Sprite.Paint(20, 10, canvas => canvas.Clear(new SKColor(0x2E, 0xC4, 0xB6)));
        var decoded = Sprite.Decode(painted.EncodePng())!;
        var picture = new Picture(decoded);
        Stage.Root.Place(picture, 0, 0, 200, 100);
        host.Step();

        using (var frame = host.Snapshot())
            Pixels.AssertNear(new SKColor(0x2E, 0xC4, 0xB6), frame.At(100, 50));
        // Bytes that are no picture give null and do not throw.
        Assert.Null(Sprite.Decode("not a picture"u8));

        // The picture still holds the sprite when it is disposed. The next frame must leave it out
        // and not fail, and must notice the change without a step.
        decoded.Dispose();
        using var gone = host.Snapshot();
        Pixels.AssertNear(SKColors.Black, gone.At(100, 50));
    }

    [Fact]
    public void A_texture_shows_what_was_written_once_applied()
    {
        using var host = HeadlessHost.MainScreen();
        var texture = new Texture(4, 4);
        Stage.Root.Place(new Picture(texture), 0, 0, 40, 40);
        host.Step();
        // Draws the first frame, so that a later Draw returns true only for a change made after
        // it.
        host.Draw();

        Array.Fill(texture.Pixels, new Pixel(255, 0, 0, 255));
        // Writing to the pixels alone does not mark the frame as changed; Apply does, so many
        // writes can share one redraw.
        Assert.False(host.Draw());
        texture.Apply();
        Assert.True(host.Draw());
        using var frame = host.Snapshot();
        Pixels.AssertNear(Red, frame.At(20, 20));
    }
}
