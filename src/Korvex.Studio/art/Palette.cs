using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>
/// Korvex's colours: plum and ink grounds, amber for money and focus, teal and coral for right and wrong. The studio
/// does not reference the app, so these are copies of the app's Theme (src/Korvex/scenes/theme/Theme.cs), which is
/// the source: the rendered tiles and cards sit inside its screens and must match them.
/// </summary>
static class Palette
{
    public static readonly SKColor Ink = new(0x0D, 0x07, 0x16);
    public static readonly SKColor Plum = new(0x2C, 0x12, 0x44);
    /// <summary>Theme.PlumDeep.</summary>
    public static readonly SKColor DeepPlum = new(0x1B, 0x0B, 0x2B);
    /// <summary>Theme.CardTop.</summary>
    public static readonly SKColor Card = new(0x3A, 0x1A, 0x5A);
    /// <summary>Theme.Line.</summary>
    public static readonly SKColor CardEdge = new(0x6A, 0x3F, 0x91);
    public static readonly SKColor Amber = new(0xFF, 0xB6, 0x27);
    public static readonly SKColor Teal = new(0x2E, 0xC4, 0xB6);
    public static readonly SKColor Coral = new(0xFF, 0x6B, 0x6B);
    /// <summary>Theme.Text.</summary>
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xEA);
    /// <summary>Theme.TextMuted.</summary>
    public static readonly SKColor Muted = new(0xCD, 0xB9, 0xDF);
    public static readonly SKColor Shadow = new(0, 0, 0, 0x70);

    public static SKColor Parse(string hex) => SKColor.TryParse(hex, out var colour) ? colour : Amber;
}
