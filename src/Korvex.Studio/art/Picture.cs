using SkiaSharp;

namespace Korvex.Studio.Art;

static class Picture
{
    public static void Save(string path, int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        paint(surface.Canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        string draft = path + ".tmp";
        using (var file = File.Create(draft))
            data.SaveTo(file);
        File.Move(draft, path, overwrite: true);
    }
}
