namespace Korvex.Engine;

public enum FontFace
{
    /// <summary>Headings, money and codes.</summary>
    Display,

    /// <summary>Running text.</summary>
    Body,
}
