/*
 * Pairs each studio colour with the theme colour it must equal and runs the test once for each
 * pair. The match is exact, so changing a listed colour on one side alone fails here.
 */
using Korvex.Scenes;
using Korvex.Studio.Art;
using SkiaSharp;

namespace Korvex.Studio.Tests;

/// <summary>The rendered art sits inside the app's screens, so the studio's colours are the app's theme.</summary>
public sealed class PaletteTests
{
    /// <summary>
    /// The name only serves the failure message. Some members differ in name between the two sides,
    /// as CardEdge and Line do.
    /// </summary>
    public static TheoryData<string, SKColor, SKColor> Pairs => new()
    {
        { "ink", Palette.Ink, Theme.Ink },
        { "plum", Palette.Plum, Theme.Plum },
        { "deep plum", Palette.DeepPlum, Theme.PlumDeep },
        { "card", Palette.Card, Theme.CardTop },
        { "card edge", Palette.CardEdge, Theme.Line },
        { "amber", Palette.Amber, Theme.Amber },
        { "teal", Palette.Teal, Theme.Teal },
        { "coral", Palette.Coral, Theme.Coral },
        { "cream", Palette.Cream, Theme.Text },
        { "muted", Palette.Muted, Theme.TextMuted },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_colour_is_the_app_themes(string name, SKColor studio, SKColor app) => Assert.True(studio == app, $"{name}: {studio} is not {app}");
}
