/*
 * Loads the typefaces once per process and shares them with all drawing code, so callers must not
 * dispose them.
 */
using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>League Spartan for display type and Inter for text, with DejaVu and Skia's default behind them.</summary>
static class Fonts
{
    public static SKTypeface Display { get; } = Find("League Spartan", SKFontStyle.Bold, "/usr/share/fonts/opentype/league-spartan/LeagueSpartan-Bold.otf");
    public static SKTypeface DisplayBlack { get; } = Find("League Spartan", new SKFontStyle(900, 5, SKFontStyleSlant.Upright), "/usr/share/fonts/opentype/league-spartan/LeagueSpartan-Black.otf");
    public static SKTypeface Body { get; } = Find("Inter", SKFontStyle.Normal, "/usr/share/fonts/opentype/inter/Inter-Regular.otf");
    public static SKTypeface BodyBold { get; } = Find("Inter", SKFontStyle.Bold, "/usr/share/fonts/opentype/inter/Inter-Bold.otf");

    /// <summary>
    /// Tries the font file, then the installed family, then DejaVu Sans, and at last Skia's
    /// default, so a missing font changes the look but does not stop the rendering.
    /// </summary>
    static SKTypeface Find(string family, SKFontStyle style, string file)
    {
        if (File.Exists(file) && SKTypeface.FromFile(file) is { } fromFile)
            return fromFile;
        var matched = SKTypeface.FromFamilyName(family, style);
        // Skia can answer an unknown family with a substitute, so the name is compared before the
        // match is accepted.
        if (matched is not null && matched.FamilyName == family)
            return matched;
        return SKTypeface.FromFamilyName("DejaVu Sans", style) ?? SKTypeface.Default;
    }
}
