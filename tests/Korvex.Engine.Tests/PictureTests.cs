using SkiaSharp;

namespace Korvex.Engine.Tests;

public sealed class PictureTests
{
    static readonly SKColor Red = new(255, 0, 0);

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
        Pixels.AssertNear(SKColors.Black, frame.At(3, 3));
        Assert.True(frame.At(100, 10).Red > 200);
        Assert.True(frame.At(100, 190).Blue > 200);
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
        Assert.Null(Sprite.Decode("not a picture"u8));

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
        host.Draw();

        Array.Fill(texture.Pixels, new Pixel(255, 0, 0, 255));
        Assert.False(host.Draw());
        texture.Apply();
        Assert.True(host.Draw());
        using var frame = host.Snapshot();
        Pixels.AssertNear(Red, frame.At(20, 20));
    }
}
