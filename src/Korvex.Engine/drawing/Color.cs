/*
 * Holds a colour as four floats, makes it from bytes, hex numbers or text, and converts it to
 * Skia's SKColor for drawing. Channels are not clamped when a colour is made; only the conversion
 * to SKColor brings them into range.
 */
using System.Globalization;
using SkiaSharp;

namespace Korvex.Engine;

/// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color Clear = new(0, 0, 0, 0), White = new(1, 1, 1), Black = new(0, 0, 0), Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Yellow = new(1, 0.92f, 0.02f);

    /// <param name="rgb">As in 0xFFB627.</param>
    public static Color Hex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color? Parse(ReadOnlySpan<char> text) =>
        text is not ['#', .. var digits] || !uint.TryParse(digits, NumberStyles.HexNumber, null, out uint value) ? null
        : digits.Length == 6 ? Hex(value)
        : digits.Length == 8 ? Hex(value >> 8).WithAlpha((value & 255) / 255f)
        : null;

    /// <summary>
    /// Blends opacity like the other channels. t is not clamped, so a value outside 0 to 1 runs
    /// past the two colours.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public static implicit operator SKColor(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Scales the present opacity where WithAlpha replaces it: 0.5 faded by 0.5 gives 0.25.
    /// </summary>
    public Color Faded(float opacity) => this with { A = A * opacity };

    /// <summary>
    /// The added half rounds to the nearest byte: 0.5 gives 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
