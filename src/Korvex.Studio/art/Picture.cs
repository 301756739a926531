/*
 * Paints a picture in memory and writes it as a PNG by way of a draft file beside the target.
 */
using SkiaSharp;

namespace Korvex.Studio.Art;

static class Picture
{
    public static void Save(string path, int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        paint(surface.Canvas);
        using var pixels = surface.PeekPixels();
        // The video encoder reads each picture once: light compression is faster and loses nothing.
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.NoFilters, 1))
            ?? throw new StudioException($"The picture {path} could not be encoded.");
        // A failure while writing leaves at most the draft behind; an earlier picture at the path
        // stays whole until the move replaces it.
        string draft = path + ".tmp";
        using (var file = File.Create(draft))
            data.SaveTo(file);
        File.Move(draft, path, overwrite: true);
    }
}
