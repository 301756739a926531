using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>One still picture of an episode at 1280 × 720; pictures with the same key are drawn once.</summary>
sealed record Frame(string Key, Action<SKCanvas> Paint)
{
    public const int Width = 1280;
    public const int Height = 720;

    public static SKRect Area { get; } = new(0, 0, Width, Height);

    /// <summary>Draws the picture scaled to the given size.</summary>
    public void Save(string path, int width = Width, int height = Height) =>
        Picture.Save(path, width, height, canvas =>
        {
            canvas.Scale((float)width / Width, (float)height / Height);
            Paint(canvas);
        });
}
