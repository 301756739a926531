/*
 * Breaks one value at a time in a valid episode script and checks that loading the content folder
 * refuses it with a fitting message. A fresh copy of the content is made for each case, so one
 * fault cannot hide another.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvex.Studio.Script;

namespace Korvex.Studio.Tests;

public sealed class ScriptCheckTests : IDisposable
{
    readonly TinyContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row holds the path to a member, its new value as JSON text, and a part of the expected
    /// message.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "rounds/0/clues/1/wager", "5000", "daily-double wager outside what the rules allow" },
        { "rounds/0/clues/2/value", "400", "takes a square that another clue took" },
        { "rounds/0/clues/0/value", "300", "has a value the board does not show" },
        { "rounds/0/clues/0/cat", "5", "names no category" },
        { "rounds/0/clues/2/said", "\"\"", "answered wrong without saying what was said" },
        { "final/answers/0/wager", "900", "wager more than the 500 they hold" },
        { "rounds/0/code", "\"FQ\"", "gives round Trivolo Round the code \"FQ\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyScriptIsRefusedBeforeAnythingIsRendered(string member, string value, string message)
    {
        string path = Path.Combine(content.Content, "episodes", TinyContent.Id + ".json");
        var script = JsonNode.Parse(File.ReadAllText(path))!;
        var parts = member.Split('/');
        // Follows all but the last part of the path, taking numbers as array indexes and the rest
        // as property names. For "rounds/0/clues/1/wager" it ends at the second clue, whose wager
        // is then replaced.
        var owner = parts[..^1].Aggregate(script, (node, part) => int.TryParse(part, out int index) ? node[index]! : node[part]!);
        owner[parts[^1]] = JsonNode.Parse(value);
        File.WriteAllText(path, script.ToJsonString());

        var error = Assert.Throws<StudioException>(() => ContentFolder.Load(content.Content));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Contains(TinyContent.Id, error.Message, StringComparison.Ordinal);
    }
}
