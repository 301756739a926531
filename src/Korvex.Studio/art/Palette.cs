using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>Korvex's colours: plum and ink grounds, amber for money and focus, teal and coral for right and wrong.</summary>
static class Palette
{
    public static readonly SKColor Ink = new(0x12, 0x0A, 0x1F);
    public static readonly SKColor Plum = new(0x3B, 0x1A, 0x5A);
    public static readonly SKColor DeepPlum = new(0x24, 0x10, 0x3A);
    public static readonly SKColor Card = new(0x4A, 0x23, 0x70);
    public static readonly SKColor CardEdge = new(0x6C, 0x3F, 0x98);
    public static readonly SKColor Amber = new(0xF2, 0xA9, 0x3B);
    public static readonly SKColor Teal = new(0x2E, 0xC4, 0xB6);
    public static readonly SKColor Coral = new(0xFF, 0x6B, 0x6B);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xE0);
    public static readonly SKColor Muted = new(0xB9, 0xA6, 0xD3);
    public static readonly SKColor Shadow = new(0, 0, 0, 0x70);

    public static SKColor Parse(string hex) => SKColor.TryParse(hex, out var colour) ? colour : Amber;
}
