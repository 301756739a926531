/*
 * Pins the text and bytes that cross the wire, from Engine.IO and Socket.IO packets up to finished
 * WebSocket frames. Packets must parse into their parts and encode back to the same text, and
 * malformed ones must be refused. Other tests compare two routes to the same bytes: an argument as
 * UTF-8 against the same argument as text, and Outgoing.Frame against the serialiser's output for
 * the whole envelope.
 */
using Korvex.Protocol.SocketIO;
using Korvex.Server.Rooms;

namespace Korvex.Server.Tests.Rooms;

public class FramingTests
{
    /// <summary>
    /// The first digit is the packet type; after it come an attachment count and dash for binary
    /// types, a namespace ended by a comma, an ack number and the JSON. So 212["a"] is type 2 with
    /// ack 12, and 61-3 opens type 6 with one attachment and ack 3.
    /// </summary>
    [Theory]
    [InlineData("2[\"REQUEST_BUZZ_IN\",\"{}\"]", SocketPacketType.Event, "/", null, "[\"REQUEST_BUZZ_IN\",\"{}\"]")]
    [InlineData("212[\"a\"]", SocketPacketType.Event, "/", 12, "[\"a\"]")]
    [InlineData("2/admin,7[\"a\"]", SocketPacketType.Event, "/admin", 7, "[\"a\"]")]
    [InlineData("0", SocketPacketType.Connect, "/", null, null)]
    [InlineData("0{\"token\":\"x\"}", SocketPacketType.Connect, "/", null, "{\"token\":\"x\"}")]
    [InlineData("0/admin,", SocketPacketType.Connect, "/admin", null, null)]
    [InlineData("4/admin,{\"message\":\"no\"}", SocketPacketType.ConnectError, "/admin", null, "{\"message\":\"no\"}")]
    [InlineData("61-3[\"a\",{\"_placeholder\":true,\"num\":0}]", SocketPacketType.BinaryAck, "/", 3, null)]
    public void SocketPacketsReadAndWriteBackTheSame(string text, SocketPacketType type, string nsp, int? ack, string? data)
    {
        Assert.True(SocketPacket.TryParse(text, out var packet));
        Assert.Equal((type, nsp), (packet.Type, packet.Namespace));
        Assert.Equal(ack, packet.AckId);
        // Null in a row means that the data is not compared, not that it must be null.
        if (data is not null)
            Assert.Equal(data, packet.Data);
        Assert.Equal(text, packet.Encode());
    }

    /// <summary>
    /// The rows lack a type digit, go past the last type, 6, and give an attachment count that is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("9")]
    [InlineData("5x-[]")]
    public void MalformedPacketsAreRefused(string text) => Assert.False(SocketPacket.TryParse(text, out _));

    [Theory]
    [InlineData("{\"eventMsg\":\"{\\\"gameCode\\\":\\\"AB12\\\"}\"}")]
    [InlineData("Crème brûlée <b>&</b> 'quoted' \u2217 \U0001F600 tab\tnew\nline \u0001")]
    [InlineData("")]
    public void AnArgumentAlreadyInUtf8IsFramedByteForByteLikeText(string argument) =>
        Assert.Equal(SocketEvent.FrameUtf8("message", argument), SocketEvent.FrameUtf8("message", System.Text.Encoding.UTF8.GetBytes(argument)));

    [Fact]
    public void EventsCarryTextArgumentsEscapedAndReadBackAnyArgumentAsText()
    {
        string frame = SocketEvent.Frame("message", "{\"eventMsg\":\"\\\"é\\\"\"}");
        // 4 is the Engine.IO message type and 2 the Socket.IO event type. Dropping both leaves the
        // array that TryRead takes.
        Assert.StartsWith("42[\"message\",", frame);
        Assert.True(SocketEvent.TryRead(frame[2..], out string name, out string? argument));
        Assert.Equal(("message", "{\"eventMsg\":\"\\\"é\\\"\"}"), (name, argument));

        // An argument that is not a string comes back as its raw JSON, and what follows it is
        // passed over. A missing argument reads as null and still succeeds, unlike a name that is
        // not a string or JSON that is cut off.
        Assert.True(SocketEvent.TryRead("[\"REQUEST_WAGER\",{\"wager\":5},3]", out name, out argument));
        Assert.Equal(("REQUEST_WAGER", "{\"wager\":5}"), (name, argument));
        Assert.True(SocketEvent.TryRead("[\"x\"]", out _, out argument));
        Assert.Null(argument);
        Assert.False(SocketEvent.TryRead("[1,2]", out _, out _));
        Assert.False(SocketEvent.TryRead("[\"x\",", out _, out _));
    }

    [Fact]
    public void TheHandshakeAndAddressesFollowEngineIoFour()
    {
        var open = new EngineHandshake("abc", [], 5000, 5000, 1_000_000).Encode();
        Assert.True(EnginePacket.TryParse(open, out var packet));
        Assert.Equal(EnginePacketType.Open, packet.Type);
        Assert.True(EngineHandshake.TryParse(packet.Data, out var handshake));
        Assert.Equal(("abc", 5000), (handshake.sid, handshake.pingInterval));

        Assert.Equal("ws://127.0.0.1:5170/socket.io/?EIO=4&transport=websocket", EngineAddress.ForWebSocket("http://127.0.0.1:5170/socket.io/").AbsoluteUri);
        Assert.Equal("wss://example.org/socket.io/?EIO=4&transport=websocket", EngineAddress.ForWebSocket("https://example.org:443/").AbsoluteUri);
    }

    /// <summary>
    /// The two long bodies are sized for the WebSocket length forms: 300 characters need the 16-bit
    /// length, and 70,000 pass 65,535 and need the 64-bit one.
    /// </summary>
    public static TheoryData<object?, string> Events => new()
    {
        { new PlayerBody { usrID = 2, name = "Zoë \"Z\" <b>&</b> \u2217 \U0001F600", gameCode = "AB12C" }, "" },
        { new { gameCode = "AB12C", @enum = 5 }, "Another screen runs this game." },
        { "[{\"usrID\":0}]", "" },
        { null, "" },
        { new { ImgData = new string('7', 300) }, "" },
        { new { ImgData = new string('8', 70_000) }, "" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void AnEventIsFramedAsTheSerialiserFramesItsEnvelopeAndItsWebSocketFrameHoldsThatWhole(object? body, string error)
    {
        var message = new Outgoing(QServerEventType.EVENT_PLAYER_SCORE, body, error.Length > 0 ? QServerErrorCode.BUSY : QServerErrorCode.NO_ERROR, error);
        var expected = new QServerEventEnvelope(QServerEventType.EVENT_PLAYER_SCORE, body switch { null => "", string text => text, _ => Json.Write(body) },
            error.Length > 0 ? QServerErrorCode.BUSY : QServerErrorCode.NO_ERROR, error);

        Assert.Equal(SocketEvent.FrameUtf8("message", System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(expected, Json.Options)), message.Frame);
        Assert.Equal((expected.eventMsg, expected.errorMessage), (message.Envelope.eventMsg, message.Envelope.errorMessage));

        byte[] wire = message.WireFrame;
        // 0x81 marks a final text frame. The second byte is the length itself up to 125, while 126
        // or 127 says that a 2 or 8 byte big-endian length follows, so the payload starts at 2, 4
        // or 10. Server frames are unmasked, so no key comes before it.
        Assert.Equal(0x81, wire[0]);
        (long length, int head) = wire[1] switch
        {
            126 => ((long)System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(wire.AsSpan(2)), 4),
            127 => ((long)System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(wire.AsSpan(2)), 10),
            var small => (small, 2),
        };
        Assert.Equal(message.Frame.Length, length);
        Assert.Equal(message.Frame, wire[head..]);
    }
}
