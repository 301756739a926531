using SkiaSharp;

namespace Korvex.Backend;

/// <summary>Avatars are shown round: the centre square of a picture, its edge faded over one pixel.</summary>
public static class CircularPicture
{
    /// <summary>
    /// The centre square of <paramref name="source"/>, its pixels' alpha replaced by how far inside the circle they lie
    /// (0 outside, 1 from a pixel inside the edge on). A picture that is not square loses its longer side's ends.
    /// </summary>
    public static Texture Make(Sprite source)
    {
        var image = source.Image ?? throw new ObjectDisposedException(nameof(source));
        int side = Math.Min(source.Width, source.Height);
        int left = (source.Width - side) / 2, top = (source.Height - side) / 2;

        using var square = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        image.ReadPixels(square.Info, square.GetPixels(), square.RowBytes, left, top);
        var bytes = square.GetPixelSpan();

        var circle = new Texture(side, side);
        float r = side * 0.5f;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                int at = (y * side + x) * 4;
                float d = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r));
                float alpha = Math.Clamp(r - d, 0f, 1f);
                circle.Pixels[y * side + x] = new Pixel(bytes[at], bytes[at + 1], bytes[at + 2], (byte)MathF.Round(alpha * 255));
            }
        }
        circle.Apply();
        return circle;
    }
}
