using System.Buffers.Binary;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;

namespace Korvex.Clients.Speech;

/// <summary>
/// The streaming speech-to-text client: <see cref="StartListening"/> opens "{ServiceUrl}/v1/recognize" with the
/// bearer token and sends the recognition options, <see cref="OnListen"/> sends each block of microphone audio as
/// linear 16-bit samples, and <see cref="StopListening"/> ends the audio. Results and errors arrive through the main
/// thread's context; nothing of a stopped session is delivered.
/// </summary>
/// <remarks>Every member but the constructor belongs to the main thread.</remarks>
public sealed class SpeechToTextClient(IamAuthenticator authenticator, SynchronizationContext mainThread)
{
    public const string RecognizePath = "/v1/recognize";

    // A long silence is not sent, but its first blocks are: they tell the service that the speech ended.
    const int SilentBlocksSent = 2;

    readonly SynchronizationContext mainThread = mainThread;
    Session? session;

    public string ServiceUrl { get; set; } = "";

    /// <summary>Send audio as it comes, in blocks, rather than as one recording at the end.</summary>
    public bool StreamMultipart { get; set; } = true;

    public string RecognizeModel { get; set; } = "en-US_BroadbandModel";
    public bool EnableInterimResults { get; set; }
    public int MaxAlternatives { get; set; } = 1;
    public bool EnableWordConfidence { get; set; }
    public bool EnableTimestamps { get; set; }

    /// <summary>Seconds of silence after which the service ends the session; -1 for never.</summary>
    public int InactivityTimeout { get; set; } = 30;

    public bool ProfanityFilter { get; set; } = true;
    public bool SmartFormatting { get; set; }
    public bool SpeakerLabels { get; set; }
    public double? WordAlternativesThreshold { get; set; }
    public double? EndOfPhraseSilenceTime { get; set; }

    /// <summary>Blocks whose peak stays below <see cref="SilenceThreshold"/> of full scale are mostly not sent.</summary>
    public bool DetectSilence { get; set; } = true;

    public float SilenceThreshold { get; set; } = 0.03f;

    public bool IsListening => session is not null;

    /// <summary>Why listening stopped unasked: the service's error or the connection's failure.</summary>
    public event Action<string>? OnError;

    /// <summary>Starts a session; false when one is running or no token is held yet.</summary>
    public bool StartListening(Action<SpeechRecognitionEvent> onRecognize, Action<string>? onSpeakerLabels = null)
    {
        if (session is not null || authenticator.Token is not { } token || ServiceUrl.Length == 0)
            return false;
        var address = new UriBuilder(ServiceUrl.TrimEnd('/') + RecognizePath);
        address.Scheme = address.Scheme == Uri.UriSchemeHttps ? "wss" : address.Scheme == Uri.UriSchemeHttp ? "ws" : address.Scheme;
        address.Port = address.Uri.IsDefaultPort ? -1 : address.Port;
        address.Query = "model=" + Uri.EscapeDataString(RecognizeModel);
        session = new Session(this, address.Uri, token, onRecognize, onSpeakerLabels);
        session.Start();
        return true;
    }

    /// <summary>Sends one block of mono audio; the peak level decides whether it is silence.</summary>
    public void OnListen(ReadOnlySpan<float> samples, int rate, float peakLevel)
    {
        if (session is null || samples.IsEmpty)
            return;
        session.Send(samples, rate, DetectSilence && peakLevel < SilenceThreshold);
    }

    /// <summary>Ends the audio: the service's last results still arrive, then the session closes.</summary>
    public void StopListening()
    {
        session?.Stop();
        session = null;
    }

    JsonObject StartMessage(int rate)
    {
        var start = new JsonObject
        {
            ["action"] = "start",
            ["content-type"] = $"audio/l16;rate={rate};channels=1;endianness=little-endian",
            ["interim_results"] = EnableInterimResults,
            ["max_alternatives"] = MaxAlternatives,
            ["word_confidence"] = EnableWordConfidence,
            ["timestamps"] = EnableTimestamps,
            ["inactivity_timeout"] = InactivityTimeout,
            ["profanity_filter"] = ProfanityFilter,
            ["smart_formatting"] = SmartFormatting,
            ["speaker_labels"] = SpeakerLabels,
        };
        if (WordAlternativesThreshold is { } threshold)
            start["word_alternatives_threshold"] = threshold;
        if (EndOfPhraseSilenceTime is { } silence)
            start["end_of_phrase_silence_time"] = silence;
        return start;
    }

    void Fail(Session failed, string error)
    {
        if (session != failed)
            return;
        // Ends the session's sending, which would otherwise wait for audio that never comes.
        failed.Stop();
        session = null;
        OnError?.Invoke(error);
    }

    /// <summary>One socket's life. Its background loop posts to the main thread, where only a current session is heard.</summary>
    sealed class Session(SpeechToTextClient client, Uri address, string token,
        Action<SpeechRecognitionEvent> onRecognize, Action<string>? onSpeakerLabels)
    {
        readonly Channel<object> outbox = Channel.CreateUnbounded<object>(new UnboundedChannelOptions { SingleReader = true });
        int silentBlocks;
        bool startSent;
        volatile bool stopped;

        public void Start() => _ = Task.Run(RunAsync);

        public void Send(ReadOnlySpan<float> samples, int rate, bool silent)
        {
            silentBlocks = silent ? silentBlocks + 1 : 0;
            if (silent && silentBlocks > SilentBlocksSent)
                return;
            if (!startSent)
            {
                outbox.Writer.TryWrite(client.StartMessage(rate).ToJsonString());
                startSent = true;
            }
            var bytes = new byte[samples.Length * 2];
            for (int i = 0; i < samples.Length; i++)
            {
                float scaled = MathF.Round(samples[i] * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), (short)Math.Clamp(scaled, short.MinValue, short.MaxValue));
            }
            outbox.Writer.TryWrite(bytes);
        }

        public void Stop()
        {
            stopped = true;
            if (startSent)
                outbox.Writer.TryWrite(new JsonObject { ["action"] = "stop" }.ToJsonString());
            outbox.Writer.TryComplete();
        }

        async Task RunAsync()
        {
            using var socket = new ClientWebSocket();
            socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
            try
            {
                using var connecting = new CancellationTokenSource(TimeSpan.FromSeconds(20));
                await socket.ConnectAsync(address, connecting.Token).ConfigureAwait(false);
                var receiving = ReceiveAsync(socket);
                await foreach (object message in outbox.Reader.ReadAllAsync().ConfigureAwait(false))
                {
                    var (bytes, type) = message is string text
                        ? (Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text)
                        : ((byte[])message, WebSocketMessageType.Binary);
                    await socket.SendAsync(bytes, type, true, CancellationToken.None).ConfigureAwait(false);
                }
                if (!startSent)
                    await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false);
                await receiving.ConfigureAwait(false);
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException or InvalidOperationException)
            {
                Deliver(() => client.Fail(this, error is OperationCanceledException ? "The speech service did not answer." : error.Message));
            }
        }

        // Reads until the service has answered the stop with its "listening" state, or closes.
        async Task ReceiveAsync(ClientWebSocket socket)
        {
            var buffer = new byte[1 << 16];
            int states = 0;
            while (socket.State == WebSocketState.Open)
            {
                using var text = new MemoryStream();
                WebSocketReceiveResult part;
                do
                {
                    part = await socket.ReceiveAsync(buffer, CancellationToken.None).ConfigureAwait(false);
                    text.Write(buffer, 0, part.Count);
                }
                while (!part.EndOfMessage && part.MessageType != WebSocketMessageType.Close);
                if (part.MessageType == WebSocketMessageType.Close)
                {
                    if (!stopped)
                        Deliver(() => client.Fail(this, $"The speech service closed the connection: {part.CloseStatusDescription}"));
                    return;
                }

                var message = Parse(Encoding.UTF8.GetString(text.ToArray()));
                if (message?["error"] is { } error)
                {
                    Deliver(() => client.Fail(this, error.ToString()));
                    continue;
                }
                if (message?["state"] is not null && ++states == 2)
                {
                    await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false);
                    return;
                }
                if (message?["speaker_labels"] is { } labels && onSpeakerLabels is not null)
                    Deliver(() => onSpeakerLabels(labels.ToJsonString()));
                if (message?["results"] is JsonArray results)
                {
                    var recognized = new SpeechRecognitionEvent([.. results.Select(Result)], (int?)message["result_index"] ?? 0);
                    client.mainThread.Post(() =>
                    {
                        if (!stopped)
                            onRecognize(recognized);
                    });
                }
            }
        }

        void Deliver(Action news) => client.mainThread.Post(() =>
        {
            if (!stopped)
                news();
        });

        static JsonNode? Parse(string text)
        {
            try
            {
                return JsonNode.Parse(text);
            }
            catch (System.Text.Json.JsonException)
            {
                return null;
            }
        }

        static SpeechRecognitionResult Result(JsonNode? result) => new(
            (bool?)result?["final"] ?? false,
            [.. (result?["alternatives"] as JsonArray ?? []).Select(alternative => new SpeechRecognitionAlternative(
                ((string?)alternative?["transcript"] ?? "").Trim(), (double?)alternative?["confidence"]))]);
    }
}
