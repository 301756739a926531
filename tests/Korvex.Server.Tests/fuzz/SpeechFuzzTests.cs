using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Korvex.Clients.Speech;
using Korvex.Testing.Fuzz;

namespace Korvex.Server.Tests.Fuzz;

/// <summary>Mutated control messages and audio on the recognition stream: the stream answers or is closed with a reason,
/// in good time, and the service goes on serving the next one.</summary>
public sealed class SpeechFuzzTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly HttpClient http = new();
    LocalServer server = null!;
    string token = "";

    public async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync(folder.Path);
        var answer = await http.PostAsync(server.Url + "/identity/token", new FormUrlEncodedContent(
            [new("grant_type", IamAuthenticator.ApiKeyGrant), new("apikey", server.Settings.Speech.ApiKey)]));
        token = (string)(await answer.Content.ReadFromJsonAsync<JsonObject>())!["access_token"]!;
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    const string Start = """{"action":"start","content-type":"audio/l16;rate=16000;channels=1;endianness=little-endian","interim_results":true,"max_alternatives":3,"word_confidence":true}""";
    const string Stop = """{"action":"stop"}""";

    [Theory]
    [InlineData(3)]
    [InlineData(21)]
    public async Task MutatedStreamsAreAnsweredOrClosedAndNeverHang(int seed)
    {
        var mutator = new Mutator(seed);
        // A tone's worth of samples, so that the recogniser has something to chew on.
        byte[] audio = new byte[6400];
        for (int i = 0; i < audio.Length / 2; i++)
            BitConverter.TryWriteBytes(audio.AsSpan(i * 2), (short)(8000 * Math.Sin(i * 0.07)));

        for (int stream = 0; stream < 12; stream++)
        {
            using var socket = new ClientWebSocket();
            socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
            await socket.ConnectAsync(new Uri(server.Url.Replace("http", "ws", StringComparison.Ordinal) + "/v1/recognize"), CancellationToken.None);
            try
            {
                await socket.SendAsync(Encoding.UTF8.GetBytes(mutator.Next(4) == 0 ? Start : mutator.Mutate(Start)), WebSocketMessageType.Text, true, CancellationToken.None);
                for (int i = 0; i < 4; i++)
                    await socket.SendAsync(mutator.Next(2) == 0 ? audio : mutator.MutateBytes(audio.AsSpan(0, 1 + mutator.Next(audio.Length - 1))),
                        WebSocketMessageType.Binary, true, CancellationToken.None);
                await socket.SendAsync(Encoding.UTF8.GetBytes(mutator.Next(3) == 0 ? mutator.Mutate(Stop) : Stop), WebSocketMessageType.Text, true, CancellationToken.None);
            }
            catch (WebSocketException)
            {
                // The service closed the stream over what came first.
            }
            // A stream that stops, or that the service refused, ends: a final answer, an error, a close.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            var buffer = new byte[1 << 16];
            try
            {
                if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, patience.Token);
                while ((await socket.ReceiveAsync(buffer, patience.Token)).MessageType != WebSocketMessageType.Close)
                {
                }
            }
            catch (WebSocketException)
            {
            }
            Assert.False(patience.IsCancellationRequested, $"Stream {stream} was still open long after its end");
        }
        ServerLog.HasNoFailures(server);
    }
}
