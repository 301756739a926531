/*
 * Runs a recognition socket as one loop that receives a whole message, handles it and only then
 * reads the next, so its state needs no lock. Text messages switch a recognition on and off
 * through the started field; binary ones are turned into samples, resampled and fed to a
 * recogniser rented from the pool. Each handler returns whether the loop should go on, and a
 * failure reports its error, closes the socket and returns false. The recogniser is rented at the
 * first start, reused by later ones and handed back when the loop ends, however it ends.
 */
using System.Buffers.Binary;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvex.Server.Speech;

/// <summary>
/// One recognition socket: "start" with the audio's format, binary blocks of audio, "stop". Words are recognised as the
/// audio arrives; a pause after speech ends a result, which goes out final, and "stop" ends the last one. The audio
/// lives only in the decoder's working memory.
/// </summary>
sealed class RecognizeSession(WebSocket socket, RecognizerPool pool, ILogger log)
{
    /// <summary>The longest audio of one recognition, from "start" to "stop".</summary>
    public static readonly TimeSpan MaxAudio = TimeSpan.FromSeconds(60);

    /// <summary>A socket that sends nothing for this long is closed.</summary>
    public static readonly TimeSpan MaxQuiet = TimeSpan.FromSeconds(60);

    /// <summary>
    /// 262144 bytes, which is 131072 samples or about 8 seconds of audio at 16000 samples a second.
    /// </summary>
    public const int MaxMessageBytes = 1 << 18;

    Recognizer? recognizer;
    Resampler? resampler;
    /// <summary>
    /// The options of the running recognition. Null means none is running, which decides whether
    /// start, stop and audio are accepted.
    /// </summary>
    StartMessage? started;
    /// <summary>
    /// Counted at the client's rate, before resampling, and not reset by a pause, since the limit
    /// covers the whole recognition.
    /// </summary>
    long samplesHeard;
    /// <summary>
    /// Runs on through the whole socket: a new start does not set it back to 0.
    /// </summary>
    int resultIndex;
    string lastInterim = "";
    bool wasInSpeech;

    public async Task RunAsync(CancellationToken stopping)
    {
        var buffer = new byte[MaxMessageBytes];
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                // A new timer for each message, so the quiet limit covers the arrival of a
                // complete message, not of each fragment.
                using var quiet = CancellationTokenSource.CreateLinkedTokenSource(stopping);
                quiet.CancelAfter(MaxQuiet);
                var (type, length) = await ReceiveAsync(buffer, quiet.Token);
                if (type == WebSocketMessageType.Close)
                    break;
                // A negative length marks an oversized message; its type is then only a filler, so
                // this must come before the type is used.
                if (length < 0)
                {
                    await FailAsync("A message is too large.", WebSocketCloseStatus.MessageTooBig);
                    return;
                }
                bool goOn = type == WebSocketMessageType.Text
                    ? await OnTextAsync(Encoding.UTF8.GetString(buffer, 0, length))
                    : await OnAudioAsync(buffer.AsMemory(0, length));
                if (!goOn)
                    return;
            }
            await CloseAsync(WebSocketCloseStatus.NormalClosure, "");
        }
        catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
        {
            await FailAsync("Session timed out.", WebSocketCloseStatus.PolicyViolation);
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The client went away.
        }
        finally
        {
            // Also runs after a failure or disconnection in mid-utterance; without it the pool
            // would not get its recogniser back.
            if (recognizer is not null)
                pool.Return(recognizer);
        }
    }

    async Task<(WebSocketMessageType Type, int Length)> ReceiveAsync(byte[] buffer, CancellationToken token)
    {
        int length = 0;
        while (true)
        {
            // Checked only when another fragment is needed, so a message that fills the buffer
            // exactly and ends there is still accepted.
            if (length == buffer.Length)
                return (WebSocketMessageType.Binary, -1);
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), token);
            if (part.MessageType == WebSocketMessageType.Close)
                return (part.MessageType, 0);
            length += part.Count;
            if (part.EndOfMessage)
                return (part.MessageType, length);
        }
    }

    async Task<bool> OnTextAsync(string text)
    {
        var message = WholeJson.ParseObject(text);
        // The kind is tested first because GetValue would throw on something like {"action": 5};
        // such a message gets null and ends in the default case.
        string? action = message?["action"]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? message["action"]!.GetValue<string>() : null;
        switch (action)
        {
            case "start" when started is null:
                // Options are read before a recogniser is rented, so a refused start takes none
                // from the pool.
                var options = StartMessage.Read(message!, out string? error);
                if (options is null)
                    return await FailAsync(error!, WebSocketCloseStatus.InvalidPayloadData);
                try
                {
                    recognizer ??= pool.Rent();
                }
                catch (InvalidOperationException failure)
                {
                    log.LogError(failure, "No recogniser for a stream");
                    return await FailAsync("Speech recognition is not available on this server.", WebSocketCloseStatus.InternalServerError);
                }
                (started, samplesHeard, lastInterim, wasInSpeech) = (options, 0, "", false);
                resampler = new Resampler(options.Rate, Recognizer.SampleRate);
                recognizer.Start();
                await SendAsync(new JsonObject { ["state"] = "listening" });
                return true;
            case "start":
                return await FailAsync("A recognition is already running: send \"stop\" first.", WebSocketCloseStatus.InvalidPayloadData);
            case "stop" when started is not null:
                // Must come before started is cleared: FinishResultAsync needs its options and
                // does nothing once it is null.
                await FinishResultAsync();
                started = null;
                await SendAsync(new JsonObject { ["state"] = "listening" });
                return true;
            case "stop":
                return await FailAsync("No recognition is running.", WebSocketCloseStatus.InvalidPayloadData);
            default:
                return await FailAsync(
                    "Unknown action: a message is {\"action\": \"start\"} or {\"action\": \"stop\"}.", WebSocketCloseStatus.InvalidPayloadData);
        }
    }

    async Task<bool> OnAudioAsync(ReadOnlyMemory<byte> audio)
    {
        if (started is null || recognizer is null || resampler is null)
            return await FailAsync("Audio must follow a \"start\" message.", WebSocketCloseStatus.InvalidPayloadData);

        // Samples are 16 bits wide. An odd last byte is dropped, not carried over, so each block
        // must hold whole samples.
        var samples = new short[audio.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            var pair = audio.Span.Slice(i * 2, 2);
            samples[i] = started.BigEndian ? BinaryPrimitives.ReadInt16BigEndian(pair) : BinaryPrimitives.ReadInt16LittleEndian(pair);
        }
        samplesHeard += samples.Length;
        recognizer.Feed(resampler.Convert(samples));

        bool inSpeech = recognizer.InSpeech;
        // Speech is checked once a block, and the change from speech to silence ends the result.
        // The recognition itself goes on, so a new utterance is opened at once with no new start
        // from the client.
        if (wasInSpeech && !inSpeech)
        {
            await FinishResultAsync();
            recognizer.Start();
        }
        else if (started.InterimResults && recognizer.Partial() is { Length: > 0 } partial && partial != lastInterim)
        {
            // Remembered so that a block that leaves the guess unchanged sends nothing.
            lastInterim = partial;
            await SendResultAsync([new Alternative(partial, 0)], final: false);
        }
        wasInSpeech = inSpeech;

        // Checked after decoding, so the block that crosses the limit still counts in the final
        // result. At 48000 samples a second the limit is 2880000 samples.
        if (samplesHeard > MaxAudio.TotalSeconds * started.Rate)
        {
            await FinishResultAsync();
            return await FailAsync(
                $"The audio of one recognition may last at most {MaxAudio.TotalSeconds:0} seconds.", WebSocketCloseStatus.PolicyViolation);
        }
        return true;
    }

    async Task FinishResultAsync()
    {
        if (recognizer is null || started is null)
            return;
        var heard = recognizer.Finish(started.MaxAlternatives);
        // Cleared so that the next result may begin with the same words and still be sent as an
        // interim one.
        lastInterim = "";
        // Silence or noise without words sends nothing and uses up no index.
        if (heard.Alternatives.Count == 0)
            return;
        await SendResultAsync(heard.Alternatives, final: true);
        // Raised only after the final result is out, so interim results share the index of the
        // final one that replaces them: 0, 0, then 0 final, then 1.
        resultIndex++;
    }

    Task SendResultAsync(IReadOnlyList<Alternative> alternatives, bool final)
    {
        var list = new JsonArray();
        for (int i = 0; i < alternatives.Count; i++)
        {
            var alternative = new JsonObject { ["transcript"] = alternatives[i].Transcript + " " };
            // Interim results and lower alternatives carry a confidence of 0 only as a filler, so
            // it is left out of their JSON.
            if (final && i == 0)
                alternative["confidence"] = alternatives[i].Confidence;
            list.Add(alternative);
        }
        return SendAsync(new JsonObject
        {
            ["result_index"] = resultIndex,
            ["results"] = new JsonArray(new JsonObject { ["final"] = final, ["alternatives"] = list }),
        });
    }

    /// <summary>
    /// Takes no cancellation token, so neither the quiet timer nor a server stop cuts a message
    /// short. Callers await each send, as a WebSocket allows only one at a time.
    /// </summary>
    Task SendAsync(JsonObject message) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>
    /// Returns false in every case, so a handler can return its result directly to end the loop.
    /// </summary>
    async Task<bool> FailAsync(string error, WebSocketCloseStatus status)
    {
        try
        {
            await SendAsync(new JsonObject { ["error"] = error });
            // A close reason may hold at most 123 bytes of UTF-8, hence the cut at 120 characters;
            // the full text has already gone out as JSON.
            await CloseAsync(status, error.Length <= 120 ? error : error[..120]);
        }
        catch (WebSocketException)
        {
            // Already gone.
        }
        return false;
    }

    async Task CloseAsync(WebSocketCloseStatus status, string reason)
    {
        // In other states, such as closed or aborted, closing would throw, so nothing is done.
        if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            await socket.CloseAsync(status, reason, CancellationToken.None);
    }
}
