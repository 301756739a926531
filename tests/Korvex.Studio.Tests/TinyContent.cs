/*
 * Lays out an episode, a pack list and a tutorial list as JSON files below a temporary folder. The
 * constructor writes all three, so a new instance is ready to use. WriteEpisode can be called
 * again to put another first clue into the same episode file. Disposing deletes the whole tree,
 * Content and Data alike.
 */
namespace Korvex.Studio.Tests;

/// <summary>A content folder with one very short episode: three clues, a daily double, a substitute with sound, and the final.</summary>
sealed class TinyContent : IDisposable
{
    /// <summary>
    /// The pack list below repeats this id as a literal, so changing it here alone leaves the pack
    /// naming an episode without a file.
    /// </summary>
    public const string Id = "KXST_7";

    // Quotes and a command substitution in a spoken line must reach flite as text.
    public const string Risky = "Say \"$(touch korvex-studio-marker)\" and 'quit' it's fine; ok";

    readonly TempFolder folder = new();

    public TinyContent()
    {
        // Creates the content folder on the way; the writes below fail without it, since
        // File.WriteAllText makes no folders.
        Directory.CreateDirectory(Path.Combine(Content, "episodes"));
        WriteEpisode(Risky);
        File.WriteAllText(Path.Combine(Content, "packs.json"), """
            [{ "id": 4, "item_id": "PACK_TINY", "name": "Tiny Pack", "short_title": "Tiny", "description": "One short game",
               "episodes": ["KXST_7"], "tags": ["free"], "colour": "#2EC4B6" }]
            """);
        File.WriteAllText(Path.Combine(Content, "tutorials.json"), """
            { "tutorials": [{ "show_id": 1, "show_key": "trivolo", "title": "How", "platforms": ["s_android"],
              "slides": [{ "title": "Buzz in", "text": "Press the red button.", "art": "buzz", "duration": 3 }] }] }
            """);
    }

    public string Content => Path.Combine(folder.Path, "content");
    /// <summary>
    /// Only a path beside Content: nothing here creates the folder.
    /// </summary>
    public string Data => Path.Combine(folder.Path, "data");

    /// <summary>
    /// Replaces the whole file on each call. In this raw string single braces are JSON and double
    /// braces interpolate; the clue goes through the serializer, which adds the surrounding quotes
    /// and escapes inner ones, so a text like Risky cannot break the JSON.
    /// </summary>
    public void WriteEpisode(string firstClue) => File.WriteAllText(Path.Combine(Content, "episodes", Id + ".json"), $$"""
        {
          "id": "{{Id}}", "title": "Tiny Test", "season": 9, "airdate": "2022-02-02", "host": "Ro Vale",
          "contestants": [
            { "name": "Ann Bell", "hometown": "Ames", "job": "a baker", "voice": "slt", "question": "why bread?", "story": "Warm." },
            { "name": "Bo Chen", "hometown": "Troy", "job": "a pilot", "voice": "rms", "question": "why fly?", "story": "High." },
            { "name": "Cy Dunn", "hometown": "Reno", "job": "a chef", "voice": "awb", "question": "why soup?", "story": "Hot." }
          ],
          "rounds": [{
            "code": "T", "name": "Trivolo Round", "values": [200, 400], "break_after": 1,
            "categories": ["PLANETS", "RIVERS"],
            "clues": [
              { "cat": 0, "value": 200, "text": {{System.Text.Json.JsonSerializer.Serialize(firstClue)}}, "response": "Mars", "by": 1 },
              { "cat": 1, "value": 400, "text": "It flows past Cairo", "response": "the Nile", "by": 1, "dd": true, "wager": 300 },
              { "cat": 1, "value": 200, "text": "It empties into the Atlantic from Brazil", "response": "the Amazon", "by": 2, "right": false, "said": "the Congo", "substitute": "sound" }
            ]
          }],
          "final": { "category": "ICE", "text": "The coldest continent", "response": "Antarctica",
            "answers": [{ "said": "What is Antarctica?", "right": true, "wager": 100 }, { "said": "", "right": false, "wager": 0 }, { "said": "What is ice?", "right": false, "wager": 0 }] }
        }
        """);

    public void Dispose() => folder.Dispose();
}
