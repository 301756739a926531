/*
 * Sends damaged and odd Socket.IO frames to a real server and checks that it neither hangs nor
 * logs a failure. Each test case starts its own server in InitializeAsync, then opens a bystander
 * room and one or more parties to attack, each party being a main screen and a phone. Frame turns
 * a good request into a damaged one, while the second test sends OddFrames one by one.
 * AnswersAsync then proves with an echo that connections still respond: a fuzzed party may have
 * been closed, the bystander may not. Each test ends with the bystander playing a full clue and a
 * look at the server's log.
 */
using Korvex.Protocol.SocketIO;
using Korvex.Server.Tests.Rooms;
using Korvex.Testing.Fuzz;
using R = Korvex.Protocol.QServerRequestType;

namespace Korvex.Server.Tests.Fuzz;

/// <summary>Mutated Socket.IO packets from a main screen and a phone of one room, over real sockets to a real server,
/// while another room carries on beside it.</summary>
public sealed class SocketFuzzTests : IAsyncLifetime
{
    /// <summary>
    /// The request table is built once, before any room exists, so its bodies carry these markers.
    /// Frame replaces them by exact text for each party.
    /// </summary>
    const string Code = "<code>", Player = "<player>";

    readonly TempFolder folder = new();
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync(folder.Path);

    public async Task DisposeAsync()
    {
        // The server goes first, because it was started on the folder's path.
        await server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>A good request of each kind, as the devices send them; the room's code and the player go in for the markers.</summary>
    static readonly (R Type, string Body)[] Requests =
    [
        (R.REQUEST_START_GAME, Json.Write(new { episodeNum = 1, isAsyncMode = false, platform = "androidtv", mainscreenID = -1, syncPrimaryUser = false, uniqueIDs = "a,b", host = false })),
        (R.REQUEST_JOIN_LOBBY, Json.Write(new { uniqueID = Player, secondaryIDType = 0, secondaryID = "", deviceType = "Pixel", loginType = 0 })),
        (R.REQUEST_JOIN_ROOM, Json.Write(new { gameCode = Code, uniqueID = Player, secondaryIDType = 0, secondaryID = -1 })),
        (R.REQUEST_QUESTION_EVENT_SETUP, Json.Write(new { gameCode = Code, questionData = RoomFixture.ClueJson("Paris|the City of Light", 400) })),
        (R.REQUEST_QUESTION_EVENT_SETUP, Json.Write(new { gameCode = Code, questionData = RoomFixture.ClueJson("1,000|a thousand", 800, "DT", dailyDouble: true) })),
        (R.REQUEST_QUESTION_EVENT_SETUP, Json.Write(new { gameCode = Code, questionData = RoomFixture.ClueJson("Ada Lovelace", round: "FQ") })),
        (R.REQUEST_BUZZ_IN, Json.Write(new { usrID = 0, gameCode = Code })),
        (R.REQUEST_SUBMIT_ANSWER, Json.Write(new { usrID = 0, gameCode = Code, Answer = "What is Paris" })),
        (R.REQUEST_SUBMIT_PARTIAL_ANSWER, Json.Write(new { usrID = 0, gameCode = Code, Answer = "What is" })),
        (R.REQUEST_WAGER_EVENT_SETUP, Json.Write(new { gameCode = Code, type = "DD", round = "DT" })),
        (R.REQUEST_WAGER_EVENT_SETUP, Json.Write(new { gameCode = Code, type = "FQ", round = "FQ" })),
        (R.REQUEST_START_SPECIAL_DD_BUZZ_IN, Json.Write(new { gameCode = Code })),
        (R.REQUEST_WAGER, Json.Write(new { usrID = 0, gameCode = Code, wager = 500 })),
        (R.REQUEST_SUBMIT_SIG, Json.Write(new { usrID = 0, gameCode = Code, ImgData = "AQIDBAUGBwgJ" })),
        (R.REQUEST_COMM_STRING, Json.Write(new { gameCode = Code, @enum = 3, msgString = "{\"a\":1}" })),
        (R.REQUEST_COMM_STRING_TARGED, Json.Write(new { gameCode = Code, uniqueID = Player, @enum = 3, msgString = "hi" })),
        (R.REQUEST_COMM_ECHO_TARGETED, Json.Write(new { gameCode = Code, uniqueID = Player, @enum = 1 })),
        (R.REQUEST_SET_PLAYER_SCORE, Json.Write(new { gameCode = Code, uniqueID = Player, score = 1200 })),
        (R.REQUEST_CHECK_FOR_CONNECTED_UNIQUEIDS, Json.Write(new { gameCode = Code, uniqueIDs = new[] { Player, "other" } })),
        (R.REQUEST_SEND_FRIENDLIST, Json.Write(new { gameCode = Code, uniqueID = Player, friendList = "[\"x\",\"y\"]" })),
        (R.REQUEST_CHECK_ROOM, Json.Write(new { gameCode = Code })),
        (R.REQUEST_IS_ID_ACTIVE_IN_GAME, Json.Write(new { gameCode = Code, uniqueID = Player })),
        (R.REQUEST_RETRIEVE_SCORE_DATA, Json.Write(new { gameCode = Code, episodeID = 1, arrPlayerIDs = new[] { 0, 1 } })),
        (R.REQUEST_KEEP_PLAYER_ALIVE, Json.Write(new { gameCode = Code, uniqueID = Player, usrID = 0 })),
        (R.REQUEST_GAME_PERSISTENCE, Json.Write(new { gameCode = Code })),
        (R.REQUEST_PAUSE_RESPONSE_TIMER, Json.Write(new { gameCode = Code })),
        (R.REQUEST_RESUME_RESPONSE_TIMER, Json.Write(new { gameCode = Code })),
        (R.REQUEST_RESET_RESPONSE_TIMER, Json.Write(new { gameCode = Code })),
        (R.REQUEST_NO_NEW_PLAYERS, Json.Write(new { gameCode = Code })),
        (R.REQUEST_LEAVE_GAME, Json.Write(new { usrID = 0, gameCode = Code })),
        (R.REQUEST_END_GAME, Json.Write(new { gameCode = Code })),
        (R.REQUEST_COMM_ECHO, "0"),
    ];

    /// <summary>Packet heads that are odd without being events: probes, other namespaces, binary packets, acks.</summary>
    static readonly string[] OddFrames =
    [
        "", "2", "2probe", "3", "5", "6", "4", "40/admin,", "41/admin,", "42/admin,[\"REQUEST_COMM_ECHO\",\"0\"]", "43", "431[]",
        "451-[\"REQUEST_COMM_ECHO\",{\"_placeholder\":true,\"num\":0}]", "45x-[]", "4699999999999[]", "42999999999999[\"x\"]",
        "42[]", "42[1]", "42[null]", "42{}", "42\"REQUEST_COMM_ECHO\"", "42[\"REQUEST_COMM_ECHO\"", "42[\"REQUEST_COMM_ECHO\",{}]",
        "42[\"REQUEST_COMM_ECHO\",\"0\",{\"extra\":[1,2]}]", "42[\"REQUEST_\\u0000\",\"0\"]", "42[\"\\ud800\",\"0\"]",
        "42[\"REQUEST_COMM_ECHO\",\"\\ud800\"]", "42[\"REQUEST_SUBMIT_ANSWER\",\"{\\\"Answer\\\":\\\"\\\\ud800\\\"}\"]",
        "42[\"REQUEST_BUZZ_IN\"," + new string('[', 100) + new string(']', 100) + "]", "4\u0000", "4" + new string('2', 5000),
    ];

    /// <summary>A main screen and a seated phone of one fresh room.</summary>
    // Each party's player is new: one who just left keeps a seat in the old room for a while and may not join another.
    sealed record Party(RawPeer Main, RawPeer Phone, string Code, string Player) : IAsyncDisposable
    {
        /// <summary>
        /// The order is fixed: the main screen creates the room, its reply yields the game code,
        /// and only then can the phone join with it.
        /// </summary>
        public static async Task<Party> OpenAsync(string url, string player)
        {
            var main = await RawPeer.ConnectAsync(url);
            await main.EmitAsync(R.REQUEST_START_GAME, new { episodeNum = 1, isAsyncMode = false, platform = "androidtv", mainscreenID = -1, syncPrimaryUser = false, uniqueIDs = "", host = false });
            // Null here means that the connection was closed; a server that stays silent makes
            // NextAsync throw a TimeoutException instead.
            var started = await main.NextAsync(QServerEventType.RESPONSE_START_GAME) ?? throw new InvalidOperationException("No room");
            // The event's message is itself JSON text inside the envelope, so it takes a second
            // read.
            string code = Json.Read<QServerGameStartMessage>(started.eventMsg).gameCode;
            var phone = await RawPeer.ConnectAsync(url);
            await phone.EmitAsync(R.REQUEST_JOIN_LOBBY, new { uniqueID = player, secondaryIDType = 0, secondaryID = "", deviceType = "Pixel", loginType = 0 });
            await phone.EmitAsync(R.REQUEST_JOIN_ROOM, new { gameCode = code, uniqueID = player, secondaryIDType = 0, secondaryID = -1 });
            // The lobby request's reply is not awaited; NextAsync skips anything that comes before
            // the join result.
            var joined = await phone.NextAsync(QServerEventType.RESPONSE_JOINED_ROOM);
            // A closed connection leaves joined null, which also fails, as null is not 0.
            Assert.Equal(0, joined?.errorCode);
            return new(main, phone, code, player);
        }

        /// <summary>Both devices still answer an echo, unless the server closed them.</summary>
        public async Task AnswersAsync(bool mayBeClosed)
        {
            foreach (var peer in new[] { Main, Phone })
            {
                if (mayBeClosed && peer.Closed)
                    continue;
                // Earlier fuzz frames may themselves have asked for an echo, so replies already
                // received are dropped and cannot pass for this one.
                peer.Clear();
                await peer.SendAsync("42[\"REQUEST_COMM_ECHO\",\"0\"]");
                var echo = await peer.NextAsync(QServerEventType.RESPONSE_COMM_ECHO);
                // A null echo means that the connection closed during the wait. One that stays
                // open but silent fails earlier, with the TimeoutException from WaitForAsync.
                Assert.True(echo is not null || (mayBeClosed && peer.Closed), "A connection stopped answering without being closed");
            }
        }

        /// <summary>A whole clue: the question opens, the phone buzzes and its answer is judged.</summary>
        public async Task PlayAClueAsync()
        {
            // Each step waits for the event that the previous one causes, so the phone buzzes only
            // after the question has opened and answers only after its buzz has a result.
            await Main.EmitAsync(R.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = Code, questionData = RoomFixture.ClueJson("Paris", 400) });
            Assert.NotNull(await Phone.NextAsync(QServerEventType.EVENT_QUESTION_START));
            await Phone.EmitAsync(R.REQUEST_BUZZ_IN, new { usrID = 0, gameCode = Code });
            Assert.NotNull(await Phone.NextAsync(QServerEventType.RESPONSE_BUZZ_RESULT));
            await Phone.EmitAsync(R.REQUEST_SUBMIT_ANSWER, new { usrID = 0, gameCode = Code, Answer = "What is Paris" });
            var score = await Main.NextAsync(QServerEventType.EVENT_PLAYER_SCORE);
            // The clue is worth 400 and the total must be exactly 400, so this suits only a party
            // whose player has not scored yet.
            Assert.Equal(400, Json.Read<QServerPlayerData>(score!.eventMsg).score);
        }

        public async ValueTask DisposeAsync()
        {
            await Main.DisposeAsync();
            await Phone.DisposeAsync();
        }
    }

    /// <summary>
    /// Builds one hostile frame. Of the six equally weighted draws, two mutate the request body,
    /// one the JSON nested in it, one the whole frame as text, one the event array behind its "42"
    /// head, and one sends an odd frame instead.
    /// </summary>
    static string Frame(Mutator mutator, Party party)
    {
        var (type, body) = mutator.Pick(Requests);
        // The markers are filled in before the mutation, so a damaged request can still name a
        // live room and a seated player.
        body = body.Replace(Code, party.Code, StringComparison.Ordinal).Replace(Player, party.Player, StringComparison.Ordinal);
        switch (mutator.Next(6))
        {
            case 0:
            case 1:
                return SocketEvent.Frame(type.ToString(), mutator.Mutate(body));
            case 2:
                // The nested JSON that some bodies carry as a text: the clue, the friend list, the message.
                if (!body.StartsWith('{'))
                    goto case 0;
                // Picks the first member whose value is a text starting with '{', such as the
                // msgString {"a":1}. A friend list starts with '[' and does not count, so that
                // request falls back to case 0.
                var nested = Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(body)
                    .FirstOrDefault(pair => pair.Value.ValueKind == System.Text.Json.JsonValueKind.String && pair.Value.GetString()!.StartsWith('{'));
                // FirstOrDefault returns an empty pair when nothing matches, and its null key is
                // the sign of that.
                if (nested.Key is null)
                    goto case 0;
                string inner = mutator.Mutate(nested.Value.GetString()!);
                // The nested text sits in the body in escaped form, so both old and new text are
                // serialised before the swap. The outer JSON stays well formed and only the inner
                // one is damaged.
                return SocketEvent.Frame(type.ToString(), body.Replace(Json.Write(nested.Value.GetString()), Json.Write(inner), StringComparison.Ordinal));
            case 3:
                // The packet head is open to damage here too, unlike in the next case, which cuts
                // off "42" and puts it back untouched.
                return mutator.MutateText(SocketEvent.Frame(type.ToString(), body));
            case 4:
                return "42" + mutator.MutateJson(SocketEvent.Frame(type.ToString(), body)[2..]);
            default:
                return mutator.Pick(OddFrames);
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    public async Task MutatedPacketsNeitherCrashNorHangTheServerAndOtherRoomsPlayOn(int seed)
    {
        var mutator = new Mutator(seed);
        await using var bystander = await Party.OpenAsync(server.Url, "bystander");

        for (int batch = 0; batch < 12; batch++)
        {
            // A new party per batch gives each batch a live room and unused player, for instance
            // fuzz-11-0, even if the last batch ended its game or lost its connections.
            await using var party = await Party.OpenAsync(server.Url, $"fuzz-{seed}-{batch}");
            for (int i = 0; i < 60; i++)
            {
                var from = mutator.Next(2) == 0 ? party.Main : party.Phone;
                // Nothing is awaited from the server between the 60 frames. Sending goes on after
                // a close, which SendAsync tolerates.
                await from.SendAsync(Frame(mutator, party));
            }
            // The damaged party is asked first, so the bystander is checked once the server has
            // dealt with the batch or closed its connections.
            await party.AnswersAsync(mayBeClosed: true);
            await bystander.AnswersAsync(mayBeClosed: false);
        }

        await bystander.PlayAClueAsync();
        ServerLog.HasNoFailures(server);
    }

    [Fact]
    public async Task EveryOddFrameIsDroppedOrClosesOnlyItsOwnConnection()
    {
        await using var bystander = await Party.OpenAsync(server.Url, "bystander");
        int parties = 0;
        // Not declared with await using, because the loop replaces it; the finally block disposes
        // whichever party is current.
        var party = await Party.OpenAsync(server.Url, "odd-0");
        try
        {
            foreach (string frame in OddFrames)
            {
                // A party is replaced only after losing a connection. Otherwise the next frame
                // meets the state that the earlier ones left behind.
                if (party.Main.Closed || party.Phone.Closed)
                {
                    await party.DisposeAsync();
                    party = await Party.OpenAsync(server.Url, $"odd-{++parties}");
                }
                await party.Phone.SendAsync(frame);
                // The main screen gets the same frame, except that the one holding an answer
                // becomes a question setup, so the lone surrogate also reaches a request that main
                // screens send.
                await party.Main.SendAsync(frame.Replace("REQUEST_SUBMIT_ANSWER", "REQUEST_QUESTION_EVENT_SETUP", StringComparison.Ordinal));
                // Checking after each frame ties a failure to the frame that caused it.
                await party.AnswersAsync(mayBeClosed: true);
            }
        }
        finally
        {
            await party.DisposeAsync();
        }
        // Runs only after all the odd frames, and the log is read last so that it covers this clue
        // as well.
        await bystander.PlayAClueAsync();
        ServerLog.HasNoFailures(server);
    }
}
