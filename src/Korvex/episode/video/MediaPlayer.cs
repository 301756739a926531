using SkiaSharp;

namespace Korvex.Episode;

/// <summary>
/// The episode's video on screen: the platform's streaming player, stepped once a frame and drawn into this node's
/// rectangle at its own aspect, tinted by <see cref="Graphic.Color"/>.
/// </summary>
public sealed class MediaPlayer : Graphic
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    readonly SKPaint paint = new();
    IVideoPlayer? player;

    /// <summary>What the player reports: this component, the kind of event and, for an error, its code.</summary>
    public event Action<MediaPlayer, VideoEvent, VideoError> Events = delegate { };

    /// <summary>The platform's player, made when this component is created.</summary>
    public IVideoPlayer Control => player ??= Made();

    /// <summary>The address last opened, null once closed.</summary>
    public string? Address { get; private set; }

    /// <summary>Opens a web address without starting playback. Any other address is refused as a failed load.</summary>
    public void OpenMedia(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning("The video player opens only http and https addresses.");
            Control.Close();
            Address = null;
            Events(this, VideoEvent.Error, VideoError.LoadFailed);
            return;
        }
        Address = address;
        Control.Open(address);
    }

    public void CloseMedia()
    {
        Address = null;
        Control.Close();
    }

    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    protected override void OnCreate() => _ = Control;

    // A new picture lands where the last one was: only the broadcast's part of the screen is drawn again.
    protected override void Update()
    {
        if (Control.Update())
            Repaint();
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.Reported -= Forward;
            player.Dispose();
        }
        paint.Dispose();
    }

    // A picture of the broadcast is opaque, so what it covers in full need not be drawn under it.
    protected override Rect OpaqueArea(Rect rect)
    {
        if (Color.A < 1 || player?.Frame is not { AlphaType: SKAlphaType.Opaque, Width: > 0, Height: > 0 } frame)
            return default;
        var area = Fit(rect, frame);
        return new(new(area.Left, area.Top), new(area.Width, area.Height));
    }

    static SKRect Fit(Rect rect, SKImage frame)
    {
        float scale = Math.Min(rect.Width / frame.Width, rect.Height / frame.Height);
        var (width, height) = (frame.Width * scale, frame.Height * scale);
        return SKRect.Create(rect.Left + (rect.Width - width) / 2, rect.Top + (rect.Height - height) / 2, width, height);
    }

    protected override void Draw(SKCanvas canvas, Rect rect)
    {
        if (player?.Frame is not { } frame || frame.Width == 0 || frame.Height == 0)
            return;
        var area = Fit(rect, frame);

        paint.Color = Color.White.WithAlpha(Color.A);
        using var tint = Color with { A = 1 } == Color.White ? null : SKColorFilter.CreateBlendMode(Color with { A = 1 }, SKBlendMode.Modulate);
        paint.ColorFilter = tint;
        canvas.DrawImage(frame, area, Sampling, paint);
        paint.ColorFilter = null;
    }

    IVideoPlayer Made()
    {
        var made = Stage.Platform.CreateVideoPlayer();
        made.Reported += Forward;
        return made;
    }

    void Forward(VideoEvent kind, VideoError error) => Events(this, kind, error);
}
