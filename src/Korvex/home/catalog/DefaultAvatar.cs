/*
 * Draws the fallback portrait in code on a 256-pixel square; UserContentData.DefaultProfilePic
 * paints it on first need and then reuses that sprite.
 */
using SkiaSharp;

namespace Korvex.Home;

/// <summary>The avatar of a person without a picture: a soft head and shoulders on a plum disc.</summary>
static class DefaultAvatar
{
    const int Size = 256;

    public static Sprite Paint() => Sprite.Paint(Size, Size, canvas =>
    {
        using var disc = new SKPaint { IsAntialias = true };
        disc.Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, Size),
            [new SKColor(0x5B, 0x2A, 0x6E), new SKColor(0x2A, 0x14, 0x3A)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(Size / 2f, Size / 2f, Size / 2f, disc);

        using var figure = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0xB5, 0x4A) };
        using var clip = new SKPath();
        clip.AddCircle(Size / 2f, Size / 2f, Size / 2f);
        // Set before the figure is drawn, because the shoulders' oval reaches down to 1.1 × 256,
        // about 282, and has to be cut to the disc's round edge.
        canvas.ClipPath(clip, antialias: true);
        canvas.DrawCircle(Size / 2f, Size * 0.38f, Size * 0.18f, figure);
        canvas.DrawOval(new SKRect(Size * 0.16f, Size * 0.62f, Size * 0.84f, Size * 1.1f), figure);
    });
}
