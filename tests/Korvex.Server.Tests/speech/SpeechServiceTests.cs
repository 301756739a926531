/*
 * Runs a local server and tests speech recognition over it from both ends. The first tests speak
 * the raw protocol: a key is traded for a token over HTTP, the token opens a WebSocket, and text
 * or binary messages follow. The later ones drive SpeechToTextClient, which needs an authenticator
 * that has its token before it will listen, and whose callbacks arrive while the test runs the
 * main-thread queue. Each test starts its own server on its own temporary folder, so streams and
 * tokens are not shared between them.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Korvex.Clients.Speech;
using Korvex.Server.Speech;
using Microsoft.Extensions.Time.Testing;

namespace Korvex.Server.Tests.Speech;

public sealed class SpeechServiceTests
{
    static readonly HttpClient Http = new();

    /// <summary>
    /// Hands back the answer unchecked, so that a test can look at a refusal as well as a success.
    /// </summary>
    static async Task<HttpResponseMessage> AskForToken(LocalServer server, string key) =>
        await Http.PostAsync(server.Url + "/identity/token", new FormUrlEncodedContent(
            [new("grant_type", IamAuthenticator.ApiKeyGrant), new("apikey", key)]));

    /// <summary>
    /// Uses the key from the server's own settings and throws if the server does not grant a token.
    /// </summary>
    static async Task<string> TokenAsync(LocalServer server)
    {
        var answer = await AskForToken(server, server.Settings.Speech.ApiKey);
        answer.EnsureSuccessStatusCode();
        return (string)(await answer.Content.ReadFromJsonAsync<JsonObject>())!["access_token"]!;
    }

    /// <summary>
    /// Swapping "http" for "ws" also turns "https" into "wss". A refused handshake throws
    /// WebSocketException, which the tests rely on to see that a stream was turned away.
    /// </summary>
    static async Task<ClientWebSocket> OpenAsync(LocalServer server, string token)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        await socket.ConnectAsync(new Uri(server.Url.Replace("http", "ws", StringComparison.Ordinal) + "/v1/recognize"), CancellationToken.None);
        return socket;
    }

    /// <summary>
    /// Takes one text message of at most 65536 bytes from a single receive and gives up after ten
    /// seconds. A close message fails the assertion, so callers must read the messages in the order
    /// the server sends them.
    /// </summary>
    static async Task<JsonObject> ReceiveAsync(WebSocket socket)
    {
        var buffer = new byte[1 << 16];
        var received = await socket.ReceiveAsync(buffer, new CancellationTokenSource(10_000).Token);
        Assert.Equal(WebSocketMessageType.Text, received.MessageType);
        return (JsonObject)JsonNode.Parse(Encoding.UTF8.GetString(buffer, 0, received.Count))!;
    }

    static Task SendTextAsync(WebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    [Fact]
    public async Task Only_the_right_key_gets_a_token_and_only_a_live_token_opens_a_stream()
    {
        using var data = new TempFolder();
        // The server runs on this clock, so the test can make a token expire without waiting.
        var time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        await using var server = await LocalServer.StartAsync(data.Path, time);

        var refused = await AskForToken(server, server.Settings.Speech.ApiKey + "x");
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.DoesNotContain("access_token", await refused.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        string token = await TokenAsync(server);
        using (var socket = await OpenAsync(server, token))
            Assert.Equal(WebSocketState.Open, socket.State);

        // The last case swaps the token's final two characters. The choice between "BB" and "AA"
        // makes sure the last one really changes: a token ending in "A" gets "BB", and one ending
        // otherwise gets "AA".
        foreach (string wrong in new[] { "", "not-a-token", token[..^2] + (token[^1] == 'A' ? "BB" : "AA") })
            await Assert.ThrowsAsync<WebSocketException>(() => OpenAsync(server, wrong));

        // This is the token that opened a stream above, so only the passing of its lifetime can
        // explain the refusal.
        time.Advance(SpeechTokens.Lifetime + TimeSpan.FromSeconds(1));
        await Assert.ThrowsAsync<WebSocketException>(() => OpenAsync(server, token));
    }

    /// <summary>
    /// Each row gives the first message and, where the start itself is acceptable, how many seconds
    /// of silence to send after it. The first row's text is only a marker: the test sends 320 bytes
    /// of binary audio in its place.
    /// </summary>
    [Theory]
    [InlineData("audio before start", null)]
    [InlineData("""{"action":"start","content-type":"audio/wav"}""", null)]
    [InlineData("""{"action":"start","content-type":"audio/l16"}""", null)]
    [InlineData("""{"action":"dance"}""", null)]
    [InlineData("""{"action":"stop"}""", null)]
    [InlineData("""{"action":"start","content-type":"audio/l16;rate=8000"}""", 61)]
    public async Task A_broken_stream_is_told_why_and_closed(string first, int? secondsOfSilence)
    {
        using var data = new TempFolder();
        await using var server = await LocalServer.StartAsync(data.Path);
        using var socket = await OpenAsync(server, await TokenAsync(server));

        if (first == "audio before start")
            await socket.SendAsync(new byte[320], WebSocketMessageType.Binary, true, CancellationToken.None);
        else
            await SendTextAsync(socket, first);
        if (secondsOfSilence is { } seconds)
        {
            // The reply to a good start has to be read first, or it would be taken for the error
            // awaited below.
            Assert.Equal("listening", (string?)(await ReceiveAsync(socket))["state"]);
            // At 8000 samples a second and two bytes a sample, 16000 bytes are one second of
            // silence, so 61 of them make just over a minute.
            var second = new byte[16000];
            for (int i = 0; i < seconds; i++)
                await socket.SendAsync(second, WebSocketMessageType.Binary, true, CancellationToken.None);
        }

        var answer = await ReceiveAsync(socket);
        Assert.False(string.IsNullOrEmpty((string?)answer["error"]), answer.ToJsonString());
        // The error text must come before the close, so that the caller learns the reason while
        // the socket can still carry it.
        var buffer = new byte[1024];
        var closing = await socket.ReceiveAsync(buffer, new CancellationTokenSource(10_000).Token);
        Assert.Equal(WebSocketMessageType.Close, closing.MessageType);
    }

    [Fact]
    public async Task Streams_beyond_the_limit_are_turned_away()
    {
        using var data = new TempFolder();
        await using var server = await LocalServer.StartAsync(data.Path);
        string token = await TokenAsync(server);
        var open = new List<ClientWebSocket>();
        try
        {
            // The sockets are kept in the list so that they stay open and hold their places until
            // the finally block disposes of them.
            for (int i = 0; i < RecognizerPool.MaxStreams; i++)
                open.Add(await OpenAsync(server, token));
            await Assert.ThrowsAsync<WebSocketException>(() => OpenAsync(server, token));

            await open[0].CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
            open.RemoveAt(0);
            // The place comes free once the server has seen the close.
            ClientWebSocket? again = null;
            // Tries again for up to ten seconds. A refusal is swallowed because the server may not
            // have freed the place yet; if no attempt succeeds, the null check below fails the
            // test.
            for (long until = Environment.TickCount64 + 10_000; again is null && Environment.TickCount64 < until;)
            {
                try
                {
                    again = await OpenAsync(server, token);
                }
                catch (WebSocketException)
                {
                }
            }
            Assert.NotNull(again);
            open.Add(again);
        }
        finally
        {
            foreach (var socket in open)
                socket.Dispose();
        }
    }

    [Fact]
    public async Task The_client_streams_speech_and_hears_interim_and_final_transcripts_on_the_main_thread()
    {
        using var data = new TempFolder();
        await using var server = await LocalServer.StartAsync(data.Path);
        var main = new MainThreadQueue();
        using var authenticator = new IamAuthenticator(server.Settings.Speech.ApiKey, server.Settings.Speech.IamUrl, main);
        // The client will not start without a token, so the queue is run until the authenticator
        // has one.
        main.RunUntil(() => authenticator.CanAuthenticate);
        var client = new SpeechToTextClient(authenticator, main)
        {
            ServiceUrl = server.Settings.Speech.Url,
            EnableInterimResults = true,
            InactivityTimeout = -1,
            SilenceThreshold = 0.01f,
        };
        var events = new List<SpeechRecognitionEvent>();
        // Taken after the last await in the body, so the test stays on this thread and the
        // callback can be compared with it.
        int mainThread = Environment.CurrentManagedThreadId;
        Assert.True(client.StartListening(recognized =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            events.Add(recognized);
        }));
        // A second start is refused while the first is still listening.
        Assert.False(client.StartListening(_ => { }));

        var (samples, rate) = SpokenAudio.Say("true daily double");
        // Dividing by 32768 brings 16-bit samples into the range from -1 to just under 1. Two
        // seconds of silence follow the words, so the stream goes quiet before the final result is
        // awaited.
        float[] audio = [.. samples.Select(sample => sample / 32768f), .. new float[rate * 2]];
        // Sends half-second blocks; at a rate of 16000 that is 8000 samples each. A shorter
        // remainder is dropped, which costs only silence because the padding is longer than a
        // block.
        for (int at = 0; at + rate / 2 <= audio.Length; at += rate / 2)
        {
            var block = audio.AsSpan(at, rate / 2);
            // OnListen is given the block's loudest absolute sample along with the audio, so it is
            // worked out here; it is 0 for the silent blocks.
            float peak = 0;
            foreach (float sample in block)
                peak = Math.Max(peak, Math.Abs(sample));
            client.OnListen(block, rate, peak);
        }
        main.RunUntil(() => events.Any(recognized => recognized.HasFinalResult));
        client.StopListening();
        Assert.False(client.IsListening);

        // At least one interim result with some text must have come, or the interim setting had no
        // effect.
        Assert.Contains(events, recognized => !recognized.HasFinalResult && recognized.Results[0].Alternatives[0].Transcript.Length > 0);
        var final = events.First(recognized => recognized.HasFinalResult).Results.Single().Alternatives.Single();
        Assert.Equal("true daily double", final.Transcript);
        // A missing confidence becomes -1, which falls outside the range and fails the test.
        Assert.InRange(final.Confidence ?? -1, 0, 1);
    }

    [Fact]
    public async Task A_refusal_from_the_service_reaches_the_error_event_and_ends_listening()
    {
        using var data = new TempFolder();
        await using var server = await LocalServer.StartAsync(data.Path);
        var main = new MainThreadQueue();
        using var authenticator = new IamAuthenticator(server.Settings.Speech.ApiKey, server.Settings.Speech.IamUrl, main);
        main.RunUntil(() => authenticator.CanAuthenticate);
        var client = new SpeechToTextClient(authenticator, main) { ServiceUrl = server.Settings.Speech.Url };
        var errors = new List<string>();
        client.OnError += errors.Add;
        Assert.True(client.StartListening(_ => { }));

        // No service takes audio at this rate.
        client.OnListen(new float[48_000], 96_000, peakLevel: 0.5f);
        // The refusal comes back from the server later, so the queue has to run before the error
        // handler can have been called.
        main.RunUntil(() => errors.Count > 0);
        Assert.Contains("rate", errors[0], StringComparison.Ordinal);
        Assert.False(client.IsListening);
    }

    [Fact]
    public async Task A_wrong_key_never_authenticates_and_the_client_will_not_listen()
    {
        using var data = new TempFolder();
        await using var server = await LocalServer.StartAsync(data.Path);
        var main = new MainThreadQueue();
        using var authenticator = new IamAuthenticator("wrong", server.Settings.Speech.IamUrl, main);
        // Waits for the error, since waiting for CanAuthenticate would not end with a wrong key.
        main.RunUntil(() => authenticator.Error is not null);
        Assert.False(authenticator.CanAuthenticate);
        var client = new SpeechToTextClient(authenticator, main) { ServiceUrl = server.Settings.Speech.Url };
        Assert.False(client.StartListening(_ => { }));
    }
}
