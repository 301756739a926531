using System.Collections;

namespace Korvex.Controller;

/// <summary>
/// A picture that strokes are drawn into, with its pixel buffer kept in memory so nothing is ever read back. The buffer
/// runs row by row from the bottom: index y × <see cref="Width"/> + x, y growing upwards as on the signature pad.
/// </summary>
public sealed class TextureDrawingAux
{
    readonly Texture texture;
    readonly Pixel[] pixels;

    public TextureDrawingAux(int width, int height)
    {
        // A pad that has not been laid out yet still gets a picture to show.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        texture = new Texture(Width, Height);
        pixels = new Pixel[Width * Height];
        Clear();
    }

    public int Width { get; }
    public int Height { get; }
    public Texture Texture => texture;

    /// <summary>How often the texture has been uploaded.</summary>
    public int Uploads { get; private set; }

    /// <summary>The pixel at x from the left and y from the bottom.</summary>
    public Pixel this[int x, int y] => pixels[(y * Width) + x];

    public void Clear() => Clear(Color.White);

    public void Clear(Color color)
    {
        var pixel = ToPixel(color);
        Array.Fill(pixels, pixel);
        WriteToTexture();
        Upload();
    }

    /// <summary>A thick, soft-edged white segment. The texture shows it after the next upload.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float diameter)
    {
        if (!float.IsFinite(from.X + from.Y + to.X + to.Y + diameter))
            return;
        float r = diameter / 2;
        // Only the part of the stroke that can touch the texture is walked, so one that runs far off the pad costs no
        // more than one on it, and its far ends cannot drown the nearby part in rounding.
        if (!ClipToTexture(ref from, ref to, r + 2))
            return;
        // The first row and column are never drawn.
        int left = Clip(MathF.Floor(MathF.Min(from.X, to.X) - r - 1), 1, Width);
        int right = Clip(MathF.Ceiling(MathF.Max(from.X, to.X) + r - 1), 0, Width - 1);
        int bottom = Clip(MathF.Floor(MathF.Min(from.Y, to.Y) - r - 1), 1, Height);
        int top = Clip(MathF.Ceiling(MathF.Max(from.Y, to.Y) + r - 1), 0, Height - 1);
        for (int x = left; x <= right; x++)
        {
            for (int y = bottom; y <= top; y++)
            {
                try
                {
                    Soften(x, y, r + 1 - DistanceToSegment(new(x, y), from, to));
                }
                catch (IndexOutOfRangeException error)
                {
                    KvLog.LogError("Exeption while trying to draw line " + error);
                }
            }
        }
        WriteToTexture(bottom, top);
    }

    /// <summary>Uploads the texture on every frame, at the end of it, for as long as strokes are being drawn.</summary>
    public IEnumerator RefreshTexture(float timeTotal)
    {
        float elapsed = 0;
        do
        {
            elapsed += Time.Delta;
            Upload();
            yield return Wait.EndOfFrame;
        }
        while (timeTotal > 0 && elapsed <= timeTotal);
    }

    /// <summary>Writes the texture as PNG into the app's data folder.</summary>
    public void SaveToFile(string file)
    {
        AtomicFile.Write(Stage.Platform.Device.DataFolder + "/" + file, texture.EncodePng());
    }

    // Full strength paints opaque white; a soft edge never lightens what is already stronger.
    void Soften(int x, int y, float a)
    {
        if (a <= 0)
            return;
        ref var pixel = ref pixels[(y * Width) + x];
        if (a >= 1)
            pixel = new(255, 255, 255, 255);
        else if (a > pixel.A / 255f)
            pixel = new(255, 255, 255, (byte)MathF.Round(a * 255));
    }

    static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var line = to - from;
        float length = line.LengthSquared();
        if (length == 0)
            return Vector2.Distance(point, from);
        float t = Math.Clamp(Vector2.Dot(point - from, line) / length, 0, 1);
        return Vector2.Distance(point, from + (t * line));
    }

    // Cuts the segment to the texture grown by the margin; false when none of it lies there.
    bool ClipToTexture(ref Vector2 from, ref Vector2 to, float margin)
    {
        double x0 = from.X, y0 = from.Y, dx = to.X - x0, dy = to.Y - y0;
        double enter = 0, leave = 1;
        bool Keep(double p, double q)
        {
            if (p == 0)
                return q >= 0;
            double t = q / p;
            if (p < 0)
                enter = Math.Max(enter, t);
            else
                leave = Math.Min(leave, t);
            return enter <= leave;
        }
        if (!(Keep(-dx, x0 + margin) && Keep(dx, Width + margin - x0) && Keep(-dy, y0 + margin) && Keep(dy, Height + margin - y0)))
            return false;
        if (enter > 0 || leave < 1)
            (from, to) = (new((float)(x0 + (enter * dx)), (float)(y0 + (enter * dy))), new((float)(x0 + (leave * dx)), (float)(y0 + (leave * dy))));
        return true;
    }

    static int Clip(float value, int min, int max) => (int)Math.Clamp(value, min, max);

    static Pixel ToPixel(Color color)
    {
        static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0, 1) * 255);
        return new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    // The texture's rows run from the top. Only the rows a stroke touched are copied.
    void WriteToTexture(int bottom = 0, int top = int.MaxValue)
    {
        for (int y = Math.Max(0, bottom); y <= Math.Min(top, Height - 1); y++)
            Array.Copy(pixels, y * Width, texture.Pixels, (Height - 1 - y) * Width, Width);
    }

    void Upload()
    {
        texture.Apply();
        Uploads++;
    }
}
