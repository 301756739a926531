using System.Buffers.Binary;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Korvex.Protocol.SocketIO;
using Korvex.Testing.Fuzz;

namespace Korvex.Server.Tests.Fuzz;

/// <summary>Mutated WebSocket frames, written byte for byte under the upgrade that a real client asked for.</summary>
public sealed class WebSocketFrameFuzzTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync(folder.Path);

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        folder.Dispose();
    }

    const byte Text = 1, Binary = 2, Close = 8, Ping = 9, Pong = 10, Continuation = 0;

    /// <summary>A client frame: masked, final unless asked, its length as given or as it is.</summary>
    static byte[] Frame(byte opcode, ReadOnlySpan<byte> payload, bool final = true, bool masked = true, byte reserved = 0, ulong? declared = null)
    {
        ulong length = declared ?? (ulong)payload.Length;
        var frame = new List<byte> { (byte)((final ? 0x80 : 0) | (reserved << 4) | opcode) };
        byte mask = masked ? (byte)0x80 : (byte)0;
        if (length < 126)
            frame.Add((byte)(mask | (byte)length));
        else if (length <= ushort.MaxValue)
        {
            frame.Add((byte)(mask | 126));
            frame.AddRange([(byte)(length >> 8), (byte)length]);
        }
        else
        {
            frame.Add((byte)(mask | 127));
            byte[] wide = new byte[8];
            BinaryPrimitives.WriteUInt64BigEndian(wide, length);
            frame.AddRange(wide);
        }
        byte[] key = [0x12, 0x34, 0x56, 0x78];
        if (masked)
            frame.AddRange(key);
        for (int i = 0; i < payload.Length; i++)
            frame.Add(masked ? (byte)(payload[i] ^ key[i % 4]) : payload[i]);
        return [.. frame];
    }

    static byte[] TextFrame(string text) => Frame(Text, Encoding.UTF8.GetBytes(text));

    static readonly byte[] Connect = TextFrame("40");
    static readonly byte[] Echo = TextFrame("42[\"REQUEST_COMM_ECHO\",\"0\"]");

    /// <summary>Frames a client may not send, or sends only when it is broken.</summary>
    static readonly byte[][] Broken =
    [
        Frame(Text, "40"u8, masked: false),
        Frame(Text, "40"u8, reserved: 7),
        Frame(3, "40"u8),
        Frame(0xB, "40"u8),
        Frame(Continuation, "40"u8),
        Frame(Text, "4"u8, final: false),
        [.. Frame(Text, "4"u8, final: false), .. Frame(Text, "2"u8)],
        [.. Frame(Text, "4"u8, final: false), .. Frame(Ping, "x"u8), .. Frame(Continuation, "0"u8)],
        Frame(Ping, new byte[200]),
        Frame(Ping, "x"u8, final: false),
        Frame(Close, [0x03]),
        Frame(Close, [0x00, 0x00]),
        Frame(Close, [0x03, 0xE8, 0xFF, 0xFE]),
        Frame(Pong, "unasked"u8),
        Frame(Text, [0xFF, 0xFE, 0x34]),
        Frame(Text, [0x34, 0x32, 0xED, 0xA0, 0x80]),
        Frame(Binary, "42[\"REQUEST_COMM_ECHO\",\"0\"]"u8),
        Frame(Text, "42"u8, declared: ulong.MaxValue),
        Frame(Text, "42"u8, declared: long.MaxValue),
        Frame(Text, "42"u8, declared: int.MaxValue + 1UL),
        Frame(Text, "42"u8, declared: 300),
        Frame(Text, "42"u8, declared: 125),
    ];

    /// <summary>Upgrades a raw connection and writes the bytes after it; true when the server then closes it in good time.</summary>
    async Task<bool> SendRawAsync(byte[] bytes)
    {
        var address = new Uri(server.Url);
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        string key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        string request = $"GET {EngineAddress.Path}?{EngineAddress.Query} HTTP/1.1\r\nHost: {address.Authority}\r\nUpgrade: websocket\r\n"
            + $"Connection: Upgrade\r\nSec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        byte[] buffer = new byte[64 * 1024];
        int read = await stream.ReadAsync(buffer, timeout.Token);
        Assert.StartsWith("HTTP/1.1 101", Encoding.ASCII.GetString(buffer, 0, read));

        try
        {
            await stream.WriteAsync(bytes, timeout.Token);
            // Nothing more comes: the server has what it was sent and an end of stream, and must let go.
            client.Client.Shutdown(SocketShutdown.Send);
            while (await stream.ReadAsync(buffer, timeout.Token) > 0)
            {
            }
            return true;
        }
        catch (IOException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(29)]
    public async Task MutatedFramesCloseOnlyTheirOwnConnectionAndNeverHangIt(int seed)
    {
        var mutator = new Mutator(seed);
        await using var bystander = await RawPeer.ConnectAsync(server.Url);
        byte[][] good = [Connect, Echo, TextFrame(SocketEvent.Frame("REQUEST_JOIN_LOBBY", "{\"uniqueID\":\"raw\"}")), Frame(Ping, "p"u8), Frame(Close, [0x03, 0xE8])];

        for (int i = 0; i < 40; i++)
        {
            byte[] bytes = i % 4 == 0
                ? [.. Connect, .. mutator.Pick(Broken), .. Echo]
                : [.. Connect, .. mutator.MutateBytes([.. mutator.Pick(good), .. mutator.Pick(good), .. mutator.Pick(good)])];
            Assert.True(await SendRawAsync(bytes), $"The server held on to connection {i} after its peer stopped");
            if (i % 10 == 9)
            {
                await bystander.SendAsync("42[\"REQUEST_COMM_ECHO\",\"0\"]");
                Assert.NotNull(await bystander.NextAsync(QServerEventType.RESPONSE_COMM_ECHO));
            }
        }
        ServerLog.HasNoFailures(server);
    }

    static bool ClosedTooBig(byte[] heard)
    {
        for (int at = 0; at + 3 < heard.Length; at++)
        {
            if (heard[at] == 0x88 && heard[at + 2] == 0x03 && heard[at + 3] == 0xF1)
                return true;
        }
        return false;
    }

    [Fact]
    public async Task AMessageBeyondTheLimitIsRefusedWithoutWaitingForAllOfIt()
    {
        await using var peer = await RawPeer.ConnectAsync(server.Url);
        // Declares far more than the limit and sends just past it, as a peer that would go on for ever.
        byte[] head = Frame(Text, [], declared: 64UL * Korvex.Server.Rooms.EngineConnection.MaxPayload);
        byte[] body = new byte[Korvex.Server.Rooms.EngineConnection.MaxPayload + 4096];
        body.AsSpan().Fill((byte)'1');
        "42[\""u8.CopyTo(body);
        var address = new Uri(server.Url);
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"GET {EngineAddress.Path}?{EngineAddress.Query} HTTP/1.1\r\nHost: {address.Authority}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + "Sec-WebSocket-Key: AAAAAAAAAAAAAAAAAAAAAA==\r\nSec-WebSocket-Version: 13\r\n\r\n"));
        await stream.WriteAsync(Connect);
        await stream.WriteAsync(head);
        await stream.WriteAsync(body);

        // The server closes with "message too big" (1009) while the client still has most of its message to send.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var heard = new MemoryStream();
        byte[] buffer = new byte[4096];
        int read;
        while ((read = await stream.ReadAsync(buffer, timeout.Token)) > 0)
        {
            heard.Write(buffer, 0, read);
            if (ClosedTooBig(heard.ToArray()))
                break;
        }
        Assert.True(ClosedTooBig(heard.ToArray()));

        await peer.SendAsync("42[\"REQUEST_COMM_ECHO\",\"0\"]");
        Assert.NotNull(await peer.NextAsync(QServerEventType.RESPONSE_COMM_ECHO));
    }
}
