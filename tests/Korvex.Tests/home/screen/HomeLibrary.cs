/*
 * Writes a small, fixed content library for the home screen tests to run against. Stock lays down
 * the episode definitions and tiles, then the pack records that list those episodes by id, then
 * home.json, whose rows name packs by number. Pictures are drawn in memory with SkiaSharp, so no
 * image files are needed. The tests spell out their expected rows from these ids and their order,
 * so a change here has to be matched there.
 */
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Korvex.Tests.Home.Screen;

/// <summary>
/// A library for the home screen: two packs of three episodes and a third of one, with pictures for every episode
/// and pack, and a home-page layout that features them.
/// </summary>
static class HomeLibrary
{
    public const string Starter = "KJZH_2662";

    public static readonly string[] Classics = [Starter, "KVHM_202", "KVHM_203"];
    public static readonly string[] Nights = ["KVHM_301", "KVHM_302", "KVHM_303"];
    public const string Lonely = "KVHM_401";

    /// <summary>
    /// Colours are ARGB with the alpha byte at FF, so the ground is opaque. There are as many looks
    /// as episodes, so no two episodes share one.
    /// </summary>
    static readonly (string Name, uint Top, uint Bottom)[] Looks =
    [
        ("PLANETS", 0xFF2EC4B6, 0xFF17324F), ("RIVERS", 0xFFFFB627, 0xFF8A2E0B), ("OPERA", 0xFFFF6B6B, 0xFF3A0F3F),
        ("SPACE", 0xFF7A5CFF, 0xFF120B3A), ("FOOD", 0xFFF2A93B, 0xFF5A1E0E), ("MUSIC", 0xFF47D18C, 0xFF0C3B2E),
        ("MAPS", 0xFF5AB8FF, 0xFF0B2347),
    ];

    /// <summary>
    /// A given home text replaces the whole layout; null keeps the default written below.
    /// </summary>
    public static void Stock(LibraryFolder library, string? home = null)
    {
        var ids = Classics.Concat(Nights).Append(Lonely).ToList();
        for (int i = 0; i < ids.Count; i++)
        {
            library.AddEpisode(ids[i], Definition(i));
            library.Write($"episodes/{ids[i]}/tile.png", Picture(Looks[i % Looks.Length], ids[i]));
        }
        // The last argument picks the look of the pack's first episode: 0, 3 and 6 are the
        // positions of KJZH_2662, KVHM_301 and KVHM_401 in ids.
        Pack(library, 1, "PACK_CLASSICS", "Classic Nights", "Classics", Classics, 0);
        Pack(library, 2, "PACK_STARLIGHT", "Starlight Specials", null, Nights, 3);
        Pack(library, 5, "PACK_SOLO", "One Night Only", "Solo", [Lonely], 6);
        // Rows are split by platform. The s_xbox entry in most_popular is there to be passed over:
        // the tests expect that row to show packs 5 and 1, in the order of the s_android entry.
        library.Write("home.json", home ?? """
            {
              "highlights": [{ "platforms": ["s_android"], "featured_packs": [{ "id": 1 }, { "id": 2 }, { "id": 5 }] }],
              "suggestions": [{ "platforms": ["s_android"], "featured_packs": [{ "id": 2 }] }],
              "most_popular": [{ "platforms": ["s_xbox"], "featured_packs": [{ "id": 1 }] }, { "platforms": ["s_android"], "featured_packs": [{ "id": 5 }, { "id": 1 }] }]
            }
            """);
    }

    static void Pack(LibraryFolder library, int id, string itemId, string name, string? shortTitle, string[] episodes, int look)
    {
        // The image value has to name the picture that is written below under the same item id.
        var pack = new JsonObject
        {
            ["id"] = id,
            ["item_id"] = itemId,
            ["name"] = name,
            ["description"] = "Episodes for a night in",
            ["image"] = itemId + ".png",
            ["episodes"] = new JsonArray([.. episodes.Select(episode => (JsonNode)episode)]),
            ["tags"] = new JsonArray("free"),
            ["stores"] = JsonNode.Parse("""[{ "store_id": "s_android", "available_on": "2020-01-01T00:00:00Z" }]"""),
        };
        // The key is left out rather than written as null, so the Starlight pack covers a record
        // without a short title.
        if (shortTitle is not null)
            pack["short_title"] = shortTitle;
        library.Write($"packs/{itemId}.json", pack.ToJsonString());
        library.Write($"packs/{itemId}.png", Picture(Looks[look % Looks.Length], name.ToUpperInvariant()));
    }

    static JsonObject Definition(int index)
    {
        var definition = LibraryFolder.Definition();
        // Index 0 gives 2019-01-10 and index 6 gives 2019-07-16. The modulo keeps the month to one
        // digit after the fixed zero, and the day is a real one for the seven indexes in use.
        definition["Airdate"] = $"2019-0{1 + (index % 9)}-{10 + index}";
        definition["on_this_day"] = "On this day the first contestant from a lighthouse won three games in a row.";
        // The entity and the break tag are part of the data: the credits popup is tested for
        // turning them into plain text.
        definition["credits"] = "Host: Mara Quill &amp; friends<br>Produced by Korvex Studios";
        // The second category is 35 characters long, past the 28 that EpisodeData.CategoryText
        // keeps.
        definition["categories"] = new JsonObject
        {
            ["trivolo"] = new JsonArray("PLANETS", "WORLD CAPITALS OF THE SOUTHERN SEAS", "OPERA", "WORDPLAY", "FAMOUS FIRSTS", "SNACKS"),
            ["double_trivolo"] = new JsonArray("RIVERS", "POETS", "BOARD GAMES", "INVENTIONS", "ISLANDS", "SPACE"),
            ["final_trivolo"] = new JsonArray("LIGHTHOUSES"),
        };
        return definition;
    }

    /// <summary>A tile picture: a two-colour ground with rings and the word in bold.</summary>
    static byte[] Picture((string Name, uint Top, uint Bottom) look, string caption)
    {
        var info = new SKImageInfo(640, 360);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        using var ground = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new(0, 0), new(640, 360), [new SKColor(look.Top), new SKColor(look.Bottom)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 640, 360, ground);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = SKColors.White.WithAlpha(40) };
        // Radii run from 60 in steps of 70 up to 480, seven rings, with the larger ones clipped by
        // the picture's edge.
        for (int r = 60; r < 500; r += 70)
            canvas.DrawCircle(520, 60, r, ring);
        using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 64);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawText(look.Name, 40, 120, SKTextAlign.Left, font, ink);
        using var small = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans"), 30);
        canvas.DrawText(caption, 40, 170, SKTextAlign.Left, small, ink);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        // ToArray copies the bytes into managed memory before the using declarations release the
        // native data.
        return data.ToArray();
    }
}
