/*
 * Serves damaged episode definitions from a stub parser to the episode player and fails if an
 * exception was logged on the way. Each round sets reply, opens a fresh scene, loads the record
 * that points at the stub and waits for a definition or an error popup. The log lines gather over
 * the rounds and are judged once at the end.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Korvex.Testing.Fuzz;
using Korvex.Tests.EpisodePlayer;

namespace Korvex.Tests.Fuzz;

/// <summary>Mutated episode definitions from the episode parser, loaded by the real episode player: each either plays
/// or reports malformed episode data, and none throws.</summary>
public sealed class EpisodeDefinitionFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task AMutatedDefinitionPlaysOrIsReportedAsMalformed(int seed)
    {
        var mutator = new Mutator(seed);
        string definition = EpisodePlayer.EpisodeLibrary.Definition().ToJsonString();
        string reply = definition;
        await using var parser = await StubHttp.StartAsync(_ => reply);
        // The key only has to be present for the player: the stub answers any request without
        // looking at it.
        var settings = new LibrarySettings
        {
            EpisodeParserUrl = parser.Url,
            EpisodeParserKey = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)),
            EpisodeParserAudience = "korvex:episode-parser",
            Issuer = "korvex",
        };
        string record = new JsonObject { ["Episode_json"] = parser.Url + "/library/episodes/KXEP_7.json" }.ToJsonString();
        var log = new List<string>();
        void Keep(LogSeverity severity, string text)
        {
            if (severity == LogSeverity.Exception)
                log.Add(text);
        }
        // Log.Written outlives this test, so the handler is taken off again in the finally block;
        // otherwise later tests would go on writing into this list.
        Log.Written += Keep;
        try
        {
            for (int i = 0; i < 40; i++)
            {
                // Every third round, from 0 to 39, damages the definition twice: 14 rounds of the
                // 40. The others damage it once, and both start from the good text.
                reply = mutator.Mutate(i % 3 == 0 ? mutator.Mutate(definition) : definition);
                using var scene = new EpisodeScene(settings);
                scene.Player.LoadLevelDefinition(record);
                // Either outcome ends the wait, so a definition that is refused with a popup
                // counts as handled just as a loaded one does.
                scene.RunUntil(() => scene.Player.levelDefinition is { } || scene.ErrorPopup is not null);
                // A definition that loaded is played for a little while from its start.
                if (scene.ErrorPopup is null)
                    scene.Host.StepFor(1);
            }
        }
        finally
        {
            Log.Written -= Keep;
        }
        // Up to three entries are shown, to keep the failure message readable when many rounds
        // fail alike.
        Assert.True(log.Count == 0, string.Join("\n\n", log.Take(3)));
    }
}
