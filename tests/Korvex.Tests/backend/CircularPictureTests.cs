/*
 * Checks CircularPicture.Make on a painted 60 by 20 picture, reading single pixels of the result.
 */
using Korvex.Backend;
using SkiaSharp;

namespace Korvex.Tests.Backend;

public sealed class CircularPictureTests
{
    [Fact]
    public void AWidePictureIsCutToItsCentreSquareAndFadedOutsideTheCircle()
    {
        using var host = HeadlessHost.MainScreen();
        // Red ends and a blue middle: only the blue centre square may remain.
        var wide = Sprite.Paint(60, 20, canvas =>
        {
            canvas.Clear(SKColors.Red);
            using var blue = new SKPaint { Color = SKColors.Blue };
            canvas.DrawRect(20, 0, 20, 20, blue);
        });

        var round = CircularPicture.Make(wide);

        Assert.Equal((20, 20), (round.Width, round.Height));
        // Pixels run row by row, so 10 * 20 + 10 is row 10, column 10; indexes 0 and 399 are
        // opposite corners, outside the circle.
        var centre = round.Pixels[10 * 20 + 10];
        Assert.Equal((0, 0, 255, 255), (centre.R, centre.G, centre.B, centre.A));
        Assert.Equal(0, round.Pixels[0].A);
        Assert.Equal(0, round.Pixels[20 * 20 - 1].A);
        // Red in a visible pixel would mean the cut reached into the ends.
        Assert.DoesNotContain(round.Pixels, pixel => pixel.A > 0 && pixel.R > 0);
    }
}
