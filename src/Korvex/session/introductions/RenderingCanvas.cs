using System.Collections;

namespace Korvex.Session;

/// <summary>
/// Draws a player's signature again, segment by segment in the order it was written, so that it appears to be signed
/// on the TV. The drawing stays for the rest of the episode: the seat's panel shows it.
/// </summary>
public sealed class RenderingCanvas : Component
{
    /// <summary>The canvas that replays each seat's signature, index = seat.</summary>
    public static readonly RenderingCanvas?[] RenderingCanvases = new RenderingCanvas?[3];

    /// <summary>Shows the drawing; its size is the drawing's size in pixels.</summary>
    public Picture? imageCanvas;

    public Color eraseColor = Color.Clear;
    public TextureDrawingAux? textureDrawingAux;

    /// <summary>Pen diameter in pixels.</summary>
    public int drawingSize = 5;

    /// <summary>The replay is running.</summary>
    public bool drawPencil;

    public float width, height;

    /// <summary>Segments of two points [x, y], as fractions of the phone's pad.</summary>
    public List<float[][]> SignatureData = [];

    /// <summary>Segments started so far.</summary>
    public int currentFrame;

    public float currentTime;
    public float totalTime = 3;

    /// <summary>The drawing, once the canvas has been prepared.</summary>
    public Sprite? Drawing => textureDrawingAux?.Texture;

    /// <summary>
    /// The drawing cut down to its ink with a small margin: a name signed across the middle of a roomy pad then fills the
    /// small places that show it (the panel, the wager rows, the results) instead of sitting tiny inside empty pad.
    /// </summary>
    public Sprite? InkedDrawing()
    {
        if (textureDrawingAux is not { } drawing)
            return null;
        if (inked is not null && inkedAt == drawing.Uploads)
            return inked;
        var texture = drawing.Texture;
        if (InkBounds(texture.Pixels, texture.Width, texture.Height, InkMargin) is not { } box || texture.Image is not { } image)
            return texture;
        // An earlier cut may still be on show somewhere; it is let go, not disposed.
        inked = Sprite.Paint((int)box.Width, (int)box.Height, canvas =>
            canvas.DrawImage(image, box, SkiaSharp.SKRect.Create(box.Width, box.Height)));
        inkedAt = drawing.Uploads;
        return inked;
    }

    const int InkMargin = 8;
    Sprite? inked;
    int inkedAt = -1;

    /// <summary>The smallest box, rows from the top, holding every pixel with any ink, grown by the margin; null when blank.</summary>
    public static SkiaSharp.SKRect? InkBounds(Pixel[] pixels, int width, int height, int margin)
    {
        int left = width, right = -1, top = height, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (pixels[(y * width) + x].A == 0)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }
        if (right < 0)
            return null;
        return new SkiaSharp.SKRect(Math.Max(0, left - margin), Math.Max(0, top - margin),
            Math.Min(width, right + 1 + margin), Math.Min(height, bottom + 1 + margin));
    }

    /// <summary>The live canvas of a seat, or null when none was registered or it has gone with its scene.</summary>
    public static RenderingCanvas? Of(int seat) =>
        seat >= 0 && seat < RenderingCanvases.Length && RenderingCanvases[seat] is { } canvas && canvas.IsAlive() ? canvas : null;

    /// <summary>A clear drawing the size of the picture, holding these segments, registered for the seat.</summary>
    public void Init(List<float[][]> segments, int slot)
    {
        var picture = imageCanvas?.Node ?? Node;
        (width, height) = (MathF.Truncate(picture.Size.X), MathF.Truncate(picture.Size.Y));
        textureDrawingAux = new TextureDrawingAux((int)width, (int)height);
        textureDrawingAux.Clear(eraseColor);
        if (imageCanvas is not null)
        {
            imageCanvas.Sprite = textureDrawingAux.Texture;
            imageCanvas.Color = Color.White;
        }
        SignatureData = segments;
        currentFrame = 0;
        if (slot >= 0 && slot < RenderingCanvases.Length)
            RenderingCanvases[slot] = this;
    }

    /// <summary>Starts the replay; every segment has started once <paramref name="seconds"/> have passed.</summary>
    public void StartDrawing(float seconds)
    {
        totalTime = seconds;
        currentTime = 0.000001f;
        if (textureDrawingAux is not { } drawing)
            return;
        // The last segments start at the very end and take one piece's time to draw: the uploads cover them too.
        float piece = SignatureData.Count > 0 ? seconds / SignatureData.Count : 0;
        StartTask(drawing.RefreshTexture(seconds + piece + RefreshMargin));
        drawPencil = true;
    }

    const float RefreshMargin = 0.1f;

    protected override void Update()
    {
        if (!drawPencil || SignatureData.Count == 0 || textureDrawingAux is null)
            return;
        currentTime += Time.Delta;
        if (currentTime >= totalTime)
        {
            currentTime = totalTime;
            drawPencil = false;
        }
        int count = SignatureData.Count;
        int due = totalTime > 0 ? (int)(currentTime / totalTime * count) : count;
        float piece = totalTime / count;
        while (currentFrame < Math.Min(due, count))
        {
            var segment = SignatureData[currentFrame];
            var from = new Vector2(width * segment[0][0], height * segment[0][1]);
            var to = new Vector2(width * segment[1][0], height * segment[1][1]);
            StartTask(DrawingLine(from, to, piece));
            currentFrame++;
        }
    }

    // One segment drawn a little further each frame, so that a slow replay still looks like a moving pen.
    IEnumerator DrawingLine(Vector2 from, Vector2 to, float duration)
    {
        float elapsed = 0;
        var last = from;
        while (true)
        {
            elapsed += Time.Delta;
            var next = from + ((to - from) * (duration > 0 ? Math.Clamp(elapsed / duration, 0, 1) : 1));
            textureDrawingAux?.DrawLine(last, next, drawingSize);
            last = next;
            if (elapsed >= duration)
                yield break;
            yield return Wait.EndOfFrame;
        }
    }
}
