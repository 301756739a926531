/*
 * Has synthetic voices say the demo clues' answers, streams them through the app's speech client
 * to a speech service hosted in this process, and reports how many transcripts the judge accepts
 * and how long the final one takes. RunAsync first times paced utterances one at a time, then
 * judges the voices in parallel without pacing. Both phases use Say, which makes audio with the
 * flite and ffmpeg programs, and Hear, which streams it and runs the client's queue on the calling
 * thread. Each client therefore has a queue of its own, while server and authenticator are shared.
 */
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
    /// <summary>
    /// Half a second, 11,025 samples.
    /// </summary>
    const int BlockSamples = StreamRate / 2;
    const int PacedUtterances = 24;
    /// <summary>
    /// Multiplied before dividing, as 3 / 10 alone would be zero in whole numbers: 6,615 samples,
    /// or 0.3 s.
    /// </summary>
    const int LeadIn = StreamRate * 3 / 10;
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
        // The vocabulary holds each accepted response and phrase plus the default phrases; the
        // wrong answers are not added to it.
        var responses = new DemoResponses([.. clues.SelectMany(clue => clue.Acceptable.Append(clue.Phrase)).Concat(DefaultPhrases)]);
        // Made anew for each run and given to both the server's settings and the authenticator,
        // which have to agree.
        string key = RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 44);
        await using var server = await StartServerAsync(responses, key);
        // Read after the start, when the system has replaced port 0 with a real one.
        string url = server.Urls.Single();

        using var authenticator = new IamAuthenticator(key, url);
        SpinWait.SpinUntil(() => authenticator.CanAuthenticate, TimeSpan.FromSeconds(30));

        // Delays are measured alone, so that the other streams do not take their processor.
        var main = new MainThreadQueue();
        var client = NewClient(authenticator, main, url);
        // A first utterance whose result is thrown away, so that first-use costs do not count in
        // the delays.
        Hear(client, main, Say("what is", "slt"), paced: false);
        var latencies = new List<double>();
        foreach (var clue in clues.Take(PacedUtterances))
        {
            // An utterance without a final transcript has no latency and is left out, so the
            // median may rest on fewer than 24 values; its row states how many.
            if (Hear(client, main, Say($"{clue.Phrase} {clue.Acceptable[0]}", "slt"), paced: true).Latency is { } seconds)
                latencies.Add(seconds);
        }

        // JudgeVoice blocks while it waits, so LongRunning asks for a thread outside the pool,
        // whose threads the server in this process needs.
        var voices = await Task.WhenAll(Voices.Select(voice =>
            Task.Factory.StartNew(() => JudgeVoice(voice, clues, authenticator, url), TaskCreationOptions.LongRunning)));
        int right = voices.Sum(outcome => outcome.Right), said = voices.Sum(outcome => outcome.Said);
        int wrongRight = voices.Sum(outcome => outcome.WrongRight), wrongSaid = voices.Sum(outcome => outcome.WrongSaid);
        foreach (string miss in voices.SelectMany(outcome => outcome.Misses))
            Console.Error.WriteLine($"speech: {miss}");
        // Both Percentile and the last-element lookup for the worst delay need ascending order.
        latencies.Sort();
        return
        [
            new($"Responses judged right ({said} said, voices {string.Join(' ', Voices)})", Share(right, said), ">= 90 %"),
            new($"Wrong answers judged right ({wrongSaid} said)", Share(wrongRight, wrongSaid), "<= 2 %"),
            new($"End of speech to final transcript, median of {latencies.Count}", Seconds(Percentile(latencies, 0.5)), "< 1.2 s"),
            new("End of speech to final transcript, worst", Seconds(latencies.Count > 0 ? latencies[^1] : double.NaN), ""),
        ];
    }

    sealed record VoiceOutcome(int Right, int Said, int WrongRight, int WrongSaid, List<string> Misses);

    /// <summary>Every demo response in one voice, and for two voices a wrong answer to each clue too.</summary>
    static VoiceOutcome JudgeVoice(string voice, List<DemoClue> clues, IamAuthenticator authenticator, string url)
    {
        var main = new MainThreadQueue();
        var client = NewClient(authenticator, main, url);
        int right = 0, wrongRight = 0, wrongSaid = 0, missed = 0;
        var misses = new List<string>();
        for (int i = 0; i < clues.Count; i++)
        {
            var clue = clues[i];
            string transcript = Hear(client, main, Say($"{clue.Phrase} {clue.Acceptable[0]}", voice), paced: false).Transcript;
            if (Judge.IsRight(transcript, clue))
                right++;
            else if (++missed <= 3)
                misses.Add($"{voice}: \"{clue.Acceptable[0]}\" heard as \"{transcript}\"");

            if (voice is "slt" or "rms")
            {
                // The script's own wrong answer comes first; otherwise the clue's index picks one
                // from the list. The shift of 7 gives the two voices different words: for clue 20,
                // "slt" takes entry 20 and "rms" entry 27 % 24 = 3.
                string wrong = clue.Said ?? Wrong[(i + (voice == "rms" ? 7 : 0)) % Wrong.Length];
                string heard = Hear(client, main, Say($"{clue.Phrase} {wrong}", voice), paced: false).Transcript;
                wrongSaid++;
                if (Judge.IsRight(heard, clue))
                {
                    wrongRight++;
                    misses.Add($"{voice}: wrong \"{wrong}\" heard as \"{heard}\", judged right");
                }
            }
        }
        // The first three misses are listed in full and the rest only counted, so five misses give
        // three lines and "2 more missed". Wrong answers judged right are listed without a limit.
        if (missed > 3)
            misses.Add($"{voice}: {missed - 3} more missed");
        return new VoiceOutcome(right, clues.Count, wrongRight, wrongSaid, misses);
    }

    /// <summary>
    /// Interim results are on, so Hear has to pick out the final ones. One alternative is asked
    /// for, the one Hear reads.
    /// </summary>
    static SpeechToTextClient NewClient(IamAuthenticator authenticator, MainThreadQueue main, string url) => new(authenticator, main)
    {
        ServiceUrl = url,
        EnableInterimResults = true,
        MaxAlternatives = 1,
        InactivityTimeout = -1,
        SmartFormatting = true,
        SilenceThreshold = 0.01f,
    };

    /// <summary>
    /// For example, 27 of 30 gives "90.0 % (27/30)"; a total of zero gives a dash instead of a
    /// division by zero.
    /// </summary>
    static string Share(int part, int whole) => whole == 0 ? "-" : $"{100.0 * part / whole:0.0} % ({part}/{whole})";

    static string Seconds(double value) => double.IsNaN(value) ? "-" : $"{value:0.00} s";

    /// <summary>
    /// Expects an ascending list: of 24 delays, the median is the one at index 12. An empty list
    /// gives NaN, which Seconds prints as a dash.
    /// </summary>
    static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    /// <summary>Streams one utterance between short silences, and returns every final transcript joined.</summary>
    /// <param name="paced">Blocks go out as a microphone fills them, so that the delay after the speech means something.</param>
    static (string Transcript, double? Latency) Hear(SpeechToTextClient client, MainThreadQueue main, Speech speech, bool paced)
    {
        var finals = new List<string>();
        double? finalAt = null;
        string? error = null;
        void OnError(string text) => error = text;
        // The client is used for many utterances, so the handler is taken off again after each;
        // otherwise old ones would pile up.
        client.OnError += OnError;
        var clock = Stopwatch.StartNew();
        if (!client.StartListening(recognized =>
            {
                foreach (var result in recognized.Results.Where(result => result.Final && result.Alternatives.Count > 0))
                {
                    finals.Add(result.Alternatives[0].Transcript);
                    // Keeps the time of the first final result only; later ones add text but do
                    // not move it.
                    finalAt ??= clock.Elapsed.TotalSeconds;
                }
            }))
            throw new InvalidOperationException("The speech client would not start listening.");

        // A player starts a moment after the capture does, and the capture runs on after the answer.
        float[] audio = [.. new float[LeadIn], .. speech.Samples, .. new float[StreamRate * 3 / 2]];
        // Only whole blocks are sent. One second of speech makes 0.3 + 1 + 1.5 = 2.8 s of audio,
        // so five blocks go out and 0.3 s is dropped. The loss is always silence, because the
        // closing silence is longer than a block.
        for (int start = 0; start + BlockSamples <= audio.Length; start += BlockSamples)
        {
            if (paced)
            {
                // A block is due when its last sample would have been captured: the first at 0.5
                // s, the second at 1.0 s. The queue keeps running during the wait, so results can
                // arrive between blocks.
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
        // Reached after a final result, an error or 30 seconds. If nothing final came, the
        // transcript is empty and the latency null.
        client.StopListening();
        client.OnError -= OnError;
        if (error is not null)
            throw new InvalidOperationException($"The speech service failed: {error}");
        // Both times count from the start of the clock, so the lead-in is added to the end of
        // speech. With speech ending at 1.2 s and a final result at 2.1 s, the delay is 2.1 - (1.2
        // + 0.3) = 0.6 s.
        double? latency = paced && finalAt is { } at ? at - (speech.EndOfSpeech + (double)LeadIn / StreamRate) : null;
        return (string.Join(' ', finals), latency);
    }

    /// <summary>
    /// EndOfSpeech is in seconds from the first sample, without the lead-in that Hear puts in
    /// front.
    /// </summary>
    sealed record Speech(float[] Samples, double EndOfSpeech);

    /// <summary>The synthesiser's speech at the stream's rate, and where its last loud sample lies.</summary>
    static Speech Say(string text, string voice)
    {
        // A unique name, because several voices create files at the same time.
        string wave = Path.Combine(Path.GetTempPath(), $"korvex-bench-{Guid.NewGuid():N}.wav");
        string raw = Path.ChangeExtension(wave, ".raw");
        try
        {
            Run("flite", "-voice", voice, "-t", text, "-o", wave);
            // Converts to one channel of raw 32-bit floats without a header, so that the file's
            // bytes can be copied straight into the sample array.
            Run("ffmpeg", "-v", "error", "-y", "-i", wave, "-ac", "1", "-ar", StreamRate.ToString(CultureInfo.InvariantCulture), "-f", "f32le", raw);
            byte[] bytes = File.ReadAllBytes(raw);
            var samples = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
            // The index is -1 when no sample is louder than 0.02, which puts the end of speech at
            // 0. Index 22,049 gives exactly 1 second.
            int last = Array.FindLastIndex(samples, sample => Math.Abs(sample) > 0.02f);
            return new Speech(samples, (last + 1) / (double)StreamRate);
        }
        finally
        {
            // Deleting a file that does not exist is no error, so this also works when the first
            // tool failed before writing.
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
        // Read to the end before waiting for the exit; a tool that filled the pipe would otherwise
        // never finish.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} failed: {errors}");
    }

    static async Task<WebApplication> StartServerAsync(IResponseSource responses, string key)
    {
        // The empty builder adds next to nothing by itself, so the web server, routing and the
        // services that speech needs are registered by hand below.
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
        // A fixed file order keeps each clue's index the same from run to run, and with it the
        // paced clues and the wrong answers chosen.
        foreach (string file in Directory.GetFiles(Path.Combine(Repository.Root, "content", "episodes"), "*.json").Order(StringComparer.Ordinal))
        {
            var episode = JsonNode.Parse(File.ReadAllText(file))!;
            foreach (var clue in (episode["rounds"] as JsonArray ?? []).SelectMany(round => round?["clues"] as JsonArray ?? []))
            {
                string response = (string?)clue?["response"] ?? "";
                if (response.Length == 0)
                    continue;
                // "a | b" gives two further answers, trimmed. The main response stays first, as
                // the one the voices say.
                var also = ((string?)clue?["also"] ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                string[] acceptable = [response, .. also];
                string phrase = (string?)clue?["phrase"] ?? (IsPerson(response) ? "Who is" : "What is");
                // Kept only where the script marks the answer as not right. A missing mark gives
                // null, and JudgeVoice then takes an answer from the list.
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

    /// <summary>
    /// Pairs a clue with its scripted wrong answer; the conversion lets it be passed straight to
    /// the judge.
    /// </summary>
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
