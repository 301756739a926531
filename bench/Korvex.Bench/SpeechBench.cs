using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Korvex.Clients.Speech;
using Korvex.Server.Rooms;
using Korvex.Server.Speech;
using Korvex.Testing;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Korvex.Bench;

/// <summary>
/// Voice answers end to end on loopback: the demo library's responses, said by several synthetic voices, go through
/// the app's speech client to the local speech service in half-second blocks, and the game's judge rules on each
/// final transcript. Wrong answers are said too, to show that the vocabulary does not force speech onto a response.
/// </summary>
sealed class SpeechBench : IBenchmark
{
    const int StreamRate = 22050;
    const int BlockSamples = StreamRate / 2;
    const int PacedUtterances = 24;
    static readonly string[] Voices = ["slt", "rms", "awb", "kal16"];
    static readonly string[] DefaultPhrases = ["What is", "Who is", "What are"];

    // Plausible answers that no demo clue accepts: most of their words are outside the vocabulary.
    static readonly string[] Wrong =
    [
        "Paris", "George Washington", "the moon", "oxygen", "a volcano", "Shakespeare", "the Amazon", "a giraffe",
        "Abraham Lincoln", "the Pacific", "gravity", "a penguin", "Mount Everest", "Cleopatra", "a submarine", "copper",
        "the telephone", "a tornado", "Beethoven", "a dolphin", "the Sahara", "electricity", "a camel", "Napoleon",
    ];

    public string Name => "speech";

    public async Task<IReadOnlyList<Figure>> RunAsync()
    {
        var clues = DemoClues();
        var responses = new DemoResponses([.. clues.SelectMany(clue => clue.Acceptable.Append(clue.Phrase)).Concat(DefaultPhrases)]);
        string key = RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 44);
        await using var server = await StartServerAsync(responses, key);
        string url = server.Urls.Single();

        var main = new MainThreadQueue();
        using var authenticator = new IamAuthenticator(key, url, main);
        main.RunUntil(() => authenticator.CanAuthenticate);
        var client = new SpeechToTextClient(authenticator, main)
        {
            ServiceUrl = url,
            EnableInterimResults = true,
            MaxAlternatives = 1,
            InactivityTimeout = -1,
            SmartFormatting = true,
            SilenceThreshold = 0.01f,
        };

        // The first stream loads the recogniser.
        Hear(client, main, Say("what is", "slt"), paced: false);

        int right = 0, said = 0, wrongRight = 0, wrongSaid = 0;
        var latencies = new List<double>();
        var misses = new List<string>();
        foreach (string voice in Voices)
        {
            for (int i = 0; i < clues.Count; i++)
            {
                var clue = clues[i];
                string phrase = clue.Phrase.Length > 0 ? clue.Phrase : "What is";
                var speech = Say($"{phrase} {clue.Acceptable[0]}", voice);
                bool paced = voice == "slt" && i < PacedUtterances;
                var (transcript, latency) = Hear(client, main, speech, paced);
                said++;
                if (Judge.IsRight(transcript, clue))
                    right++;
                else if (misses.Count < 8)
                    misses.Add($"{voice}: \"{clue.Acceptable[0]}\" heard as \"{transcript}\"");
                if (latency is { } seconds)
                    latencies.Add(seconds);

                if (voice is "slt" or "rms")
                {
                    string wrong = clue.Said ?? Wrong[(i + (voice == "rms" ? 7 : 0)) % Wrong.Length];
                    var (wrongTranscript, _) = Hear(client, main, Say($"{phrase} {wrong}", voice), paced: false);
                    wrongSaid++;
                    if (Judge.IsRight(wrongTranscript, clue))
                    {
                        wrongRight++;
                        misses.Add($"{voice}: wrong \"{wrong}\" heard as \"{wrongTranscript}\", judged right");
                    }
                }
            }
        }

        foreach (string miss in misses)
            Console.Error.WriteLine($"speech: {miss}");
        latencies.Sort();
        return
        [
            new($"Responses judged right ({said} said, voices {string.Join(' ', Voices)})", Share(right, said), ">= 90 %"),
            new($"Wrong answers judged right ({wrongSaid} said)", Share(wrongRight, wrongSaid), "<= 2 %"),
            new($"End of speech to final transcript, median of {latencies.Count}", Seconds(Percentile(latencies, 0.5)), "< 1.2 s"),
            new("End of speech to final transcript, worst", Seconds(latencies.Count > 0 ? latencies[^1] : double.NaN), ""),
        ];
    }

    static string Share(int part, int whole) => whole == 0 ? "-" : $"{100.0 * part / whole:0.0} % ({part}/{whole})";

    static string Seconds(double value) => double.IsNaN(value) ? "-" : $"{value:0.00} s";

    static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    /// <summary>Streams one utterance followed by a second of silence, and returns every final transcript joined.</summary>
    /// <param name="paced">Blocks go out as a microphone fills them, so that the delay after the speech means something.</param>
    static (string Transcript, double? Latency) Hear(SpeechToTextClient client, MainThreadQueue main, Speech speech, bool paced)
    {
        var finals = new List<string>();
        double? finalAt = null;
        string? error = null;
        void OnError(string text) => error = text;
        client.OnError += OnError;
        var clock = Stopwatch.StartNew();
        if (!client.StartListening(recognized =>
            {
                foreach (var result in recognized.Results.Where(result => result.Final && result.Alternatives.Count > 0))
                {
                    finals.Add(result.Alternatives[0].Transcript);
                    finalAt ??= clock.Elapsed.TotalSeconds;
                }
            }))
            throw new InvalidOperationException("The speech client would not start listening.");

        float[] audio = [.. speech.Samples, .. new float[StreamRate * 3 / 2]];
        for (int start = 0; start + BlockSamples <= audio.Length; start += BlockSamples)
        {
            if (paced)
            {
                double due = (start + BlockSamples) / (double)StreamRate;
                main.RunUntil(() => clock.Elapsed.TotalSeconds >= due);
            }
            var block = audio.AsSpan(start, BlockSamples);
            float peak = 0;
            foreach (float sample in block)
                peak = Math.Max(peak, Math.Abs(sample));
            client.OnListen(block, StreamRate, peak);
        }

        // Without pacing, the final result of the pause after the speech is the one awaited.
        main.RunUntil(() => finalAt is not null || error is not null, seconds: 30);
        client.StopListening();
        client.OnError -= OnError;
        if (error is not null)
            throw new InvalidOperationException($"The speech service failed: {error}");
        double? latency = paced && finalAt is { } at ? at - speech.EndOfSpeech : null;
        return (string.Join(' ', finals), latency);
    }

    sealed record Speech(float[] Samples, double EndOfSpeech);

    /// <summary>The synthesiser's speech at the stream's rate, and where its last loud sample lies.</summary>
    static Speech Say(string text, string voice)
    {
        string wave = Path.Combine(Path.GetTempPath(), $"korvex-bench-{Guid.NewGuid():N}.wav");
        string raw = Path.ChangeExtension(wave, ".raw");
        try
        {
            Run("flite", "-voice", voice, "-t", text, "-o", wave);
            Run("ffmpeg", "-v", "error", "-y", "-i", wave, "-ac", "1", "-ar", StreamRate.ToString(CultureInfo.InvariantCulture), "-f", "f32le", raw);
            byte[] bytes = File.ReadAllBytes(raw);
            var samples = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
            int last = Array.FindLastIndex(samples, sample => Math.Abs(sample) > 0.02f);
            return new Speech(samples, (last + 1) / (double)StreamRate);
        }
        finally
        {
            File.Delete(wave);
            File.Delete(raw);
        }
    }

    static void Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} failed: {errors}");
    }

    static async Task<WebApplication> StartServerAsync(IResponseSource responses, string key)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Logging.AddFilter(_ => false);
        builder.Services.AddRoutingCore()
            .AddSingleton(new KorvexSettings { Speech = { ApiKey = key } })
            .AddSingleton(TimeProvider.System)
            .AddSingleton(responses)
            .AddSpeech();
        var app = builder.Build();
        app.UseWebSockets();
        app.MapSpeech();
        await app.StartAsync();
        return app;
    }

    /// <summary>Every clue of the demo episodes as the game judges it, with the wrong answer its script has a player give.</summary>
    static List<DemoClue> DemoClues()
    {
        var clues = new List<DemoClue>();
        foreach (string file in Directory.GetFiles(Path.Combine(Repository.Root, "content", "episodes"), "*.json").Order(StringComparer.Ordinal))
        {
            var episode = JsonNode.Parse(File.ReadAllText(file))!;
            foreach (var clue in (episode["rounds"] as JsonArray ?? []).SelectMany(round => round?["clues"] as JsonArray ?? []))
            {
                string response = (string?)clue?["response"] ?? "";
                if (response.Length == 0)
                    continue;
                string[] acceptable = [response, .. ((string?)clue?["also"] ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                string phrase = (string?)clue?["phrase"] ?? (IsPerson(response) ? "Who is" : "What is");
                string? said = (bool?)clue?["right"] == false ? (string?)clue?["said"] : null;
                clues.Add(new DemoClue(new Clue("T", "S", 0, phrase, acceptable, []), said));
            }
        }
        return clues;
    }

    // Names of people are written with capitals and no article.
    static bool IsPerson(string response) =>
        response.Split(' ').Length is 1 or 2 && response.Split(' ').All(word => word.Length > 0 && char.IsUpper(word[0]))
        && !response.StartsWith("The ", StringComparison.Ordinal);

    sealed record DemoClue(Clue Clue, string? Said)
    {
        public string Phrase => Clue.Phrase;
        public string[] Acceptable => Clue.Acceptable;
        public static implicit operator Clue(DemoClue demo) => demo.Clue;
    }

    sealed class DemoResponses(IReadOnlyCollection<string> responses) : IResponseSource
    {
        public IReadOnlyCollection<string> Responses => responses;
    }
}
