using SkiaSharp;

namespace Korvex.Engine;

/// <summary>The typefaces, loaded from the system's font files on first use. A missing file is a clear error, not a fallback.</summary>
public static class Fonts
{
    static readonly Dictionary<string, SKTypeface> Loaded = [];

    /// <summary>Where the font packages put their files.</summary>
    public static string Folder { get; set; } = "/usr/share/fonts";

    public static SKTypeface Get(FontFace face, bool bold) => face switch
    {
        FontFace.Display => Load(bold ? "opentype/league-spartan/LeagueSpartan-Bold.otf" : "opentype/league-spartan/LeagueSpartan-Medium.otf", "fonts-league-spartan"),
        _ => Load(bold ? "opentype/inter/Inter-Bold.otf" : "opentype/inter/Inter-Regular.otf", "fonts-inter"),
    };

    /// <summary>Used glyph by glyph where the face has none, such as U+2217.</summary>
    public static SKTypeface Fallback(bool bold) =>
        Load(bold ? "truetype/dejavu/DejaVuSans-Bold.ttf" : "truetype/dejavu/DejaVuSans.ttf", "fonts-dejavu-core");

    static SKTypeface Load(string file, string package)
    {
        string path = Path.Combine(Folder, file);
        if (Loaded.TryGetValue(path, out var typeface))
            return typeface;
        if (!File.Exists(path))
            throw new FileNotFoundException($"The font file {path} is missing; install the package {package}.", path);
        typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"The font file {path} cannot be read.");
        Loaded[path] = typeface;
        return typeface;
    }
}
