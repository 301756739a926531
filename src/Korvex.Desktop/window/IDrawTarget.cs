using SkiaSharp;

namespace Korvex.Desktop;

/// <summary>Where a frame is drawn: the window's GL context, or a picture in memory that is shown as a texture.</summary>
public interface IDrawTarget : IDisposable
{
    /// <summary>A canvas as large as the window's pixels.</summary>
    SKCanvas Begin(SKSizeI pixels);

    /// <summary>The canvas still holds the last frame at the next <see cref="Begin"/>, so a frame may draw only what changed.</summary>
    bool KeepsPixels { get; }

    /// <summary>Shows what was drawn since <see cref="Begin"/>.</summary>
    void Present();
}
