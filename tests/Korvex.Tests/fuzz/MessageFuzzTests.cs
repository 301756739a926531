/*
 * Feeds damaged server events straight into a main screen and a phone that are both in a live
 * game, and fails if an exception reaches the log. Messages produces the type, body and error code
 * of each event, and InTheRoom puts the ids of the running game into the body. The two seeded
 * tests first bring their rig into a game, then hand over 400 events with one engine step after
 * each. Exceptions listens to the log throughout and is asked for its verdict after some further
 * steps. A last test sends hand-written lists of missed events to a phone without a server.
 */
using Korvex.Testing.Fuzz;
using Korvex.Tests.ControllerSession;
using Korvex.Tests.GameSession;

namespace Korvex.Tests.Fuzz;

/// <summary>Mutated bodies of every server event, handed to the main screen's session and to a phone's, which must
/// drop what they cannot read, with a line in the log, and never throw.</summary>
public sealed class MessageFuzzTests
{
    /// <summary>
    /// InTheRoom replaces the room code, the "usrID":0 pair and the unique id by exact text, so a
    /// body added here must spell them the same way to be tied to the live game.
    /// </summary>
    const string Player = """{"usrID":0,"imageDataAsString":"[[[0.1,0.2],[0.3,0.4]],[[0.3,0.4],[0.5,0.1]]]","name":"Ada","score":400,"buzztime":"1.25","questionTimeLeft":5,"uniqueID":"player-one","isReconnect":false,"gameCode":"ABCDE"}""";

    /// <summary>Bodies of the shapes the server sends; any of them goes with any event, as a confused server would send it.</summary>
    static readonly string[] Bodies =
    [
        Player,
        "[" + Player + "," + Player.Replace("\"usrID\":0", "\"usrID\":1", StringComparison.Ordinal) + "]",
        """{"gameCode":"ABCDE","mainscreenID":3,"version":"1.0","isAsyncMode":false}""",
        """{"usrID":0,"wager":500}""",
        """{"usrID":0,"minWager":5,"maxWager":2000,"gameCode":"ABCDE"}""",
        """{"usrID":0,"answer":"What is Paris","prevScore":400,"correct":true,"uniqueID":"player-one"}""",
        """{"succeeded":true,"records":"[{\"usrID\":0,\"score\":400}]"}""",
        """{"answer":"What is"}""",
        """{"enum":16}""",
        """{"enum":3,"msgString":"{\"a\":1}"}""",
        """{"friendList":"[{\"FriendPlayFabId\":\"F1\",\"TitleDisplayName\":\"Bo\"}]"}""",
        """{"usrID":0,"deviceType":"phone","response":"x","correctAnswer":"Paris","gameCode":"ABCDE"}""",
        """{"disconnectMsgs":[{"eventMsgType":10,"eventMsg":"{}","errorCode":0}]}""",
        """{"succeeded":true,"gameCode":"ABCDE","usrID":0,"uniqueID":"player-one","isReconnect":true}""",
        """{"Clue_round":"DT","Category":"RIVERS","Clue_text":"Long","Acceptable_responses":"the Nile","Clue_value":800,"Daily_double":true,"Type":"DD"}""",
        """{"isDisconnected":true}""",
        "true", "0", "",
    ];

    /// <summary>
    /// Read from the enum itself, so a new event type is tested without a change here.
    /// </summary>
    static readonly QServerEventType[] Types = [.. Enum.GetValues<QServerEventType>()];

    /// <summary>What the engine logged as an exception, which a dropped message never is.</summary>
    sealed class Exceptions : IDisposable
    {
        public List<string> Lines { get; } = [];

        public Exceptions() => Log.Written += Keep;

        void Keep(LogSeverity severity, string text)
        {
            // Two signs count: the severity, and the wording of a failed event handler, which is
            // caught even if it is logged at another severity.
            if (severity == LogSeverity.Exception || text.Contains("Exception in an event handler", StringComparison.Ordinal))
                Lines.Add(text);
        }

        /// <summary>
        /// Call this after the last engine step; exceptions logged later are still collected but no
        /// longer checked.
        /// </summary>
        public void AssertNone() => Assert.True(Lines.Count == 0, string.Join("\n\n", Lines.Take(3)));

        public void Dispose() => Log.Written -= Keep;
    }

    /// <summary>
    /// Runs lazily: each message is made when the loop asks for it, just before it is delivered.
    /// </summary>
    static IEnumerable<(QServerEventType Type, string Body, QServerErrorCode Error)> Messages(int seed, int count)
    {
        var mutator = new Mutator(seed);
        for (int i = 0; i < count; i++)
        {
            string body = mutator.Pick(Bodies);
            // When Next(5) gives 0 the body stays whole. It is then still likely to arrive with an
            // event type it does not belong to, because the type is drawn separately.
            if (mutator.Next(5) > 0)
                body = mutator.Mutate(body);
            // When Next(6) gives 0 the event carries an error code made from a small number. The
            // cast takes any number, whether or not the enum has a name for it, so handlers may
            // meet a code they do not know.
            var error = mutator.Next(6) == 0 ? (QServerErrorCode)mutator.Next(8) : QServerErrorCode.NO_ERROR;
            yield return (mutator.Pick(Types), body, error);
        }
    }

    // The bodies speak of the live room and its seated player, so that the handlers get past their first checks.
    static string InTheRoom(string body, string room, int usrID, string player) => body
        .Replace("ABCDE", room, StringComparison.Ordinal)
        .Replace("\"usrID\":0", $"\"usrID\":{usrID}", StringComparison.Ordinal)
        .Replace("player-one", player, StringComparison.Ordinal);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task TheMainScreenInAGameDropsMutatedEventsItCannotRead(int seed)
    {
        using var folder = new TempFolder();
        await using var server = await LocalServer.StartAsync(folder.Path);
        // Created before the rig, so that exceptions during its start and the joining of the room
        // count as well.
        using var exceptions = new Exceptions();
        using var rig = new MainScreenRig(server.Settings);
        // The room is opened, joined and signed into, and play begins, before the first damaged
        // event; events sent sooner would meet a session without a seated player.
        string room = rig.OpenRoom();
        using var phone = new ScriptedPhone(server.Settings, "player-fuzz");
        phone.Join(rig, room);
        phone.Sign();
        MainScreenRig.Session.WaitForTutorialAndPlay(null);

        foreach (var (type, body, error) in Messages(seed, 400))
        {
            MainScreenRig.Receive(type, InTheRoom(body, room, phone.UsrID, phone.UniqueID), error, "refused");
            // Lets work that the event left for the next step run before another event arrives.
            rig.Host.Step();
        }
        // Runs on for a little, so that delayed work started by the last events can still fail
        // before the check.
        rig.Host.StepFor(2);
        exceptions.AssertNone();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public async Task APhoneInAGameDropsMutatedEventsItCannotRead(int seed)
    {
        using var folder = new TempFolder();
        await using var server = await LocalServer.StartAsync(folder.Path);
        using var exceptions = new Exceptions();
        using var rig = new PhoneRig(server.Settings);
        using var tv = new TvClient(server.Settings);
        rig.SignIn();
        string room = tv.OpenRoom(rig);
        // The phone joins with the room code followed by a suffix worked out from the address of
        // its socket, so the code alone is not what it passes on.
        rig.Run(PhoneRig.Session.JoinRoom(room + PhoneRig.Network.websocketList.GetGameCodeServerSuffixFromURL(PhoneRig.Network.GetSocketURL()), false));
        // The joining takes several steps; without this wait the first events could arrive before
        // the phone is in the game.
        rig.Pump(() => PhoneRig.Session.InGame);

        foreach (var (type, body, error) in Messages(seed, 400))
        {
            // The body names this phone's own number and id, so it is addressed as the player it
            // is and not as a stranger.
            PhoneRig.Receive(type, InTheRoom(body, room, PhoneRig.Session.usrID, PhoneRig.PlayerId), error, "refused");
            rig.Host.Step();
        }
        rig.Host.StepFor(2);
        exceptions.AssertNone();
    }

    /// <summary>
    /// Four ways to spoil the list: a body that is not JSON, null in place of the list, a null
    /// entry ahead of an ordinary one, and a text where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"disconnectMsgs":null}""")]
    [InlineData("""{"disconnectMsgs":[null,{"eventMsgType":67,"eventMsg":"{}"}]}""")]
    [InlineData("""{"disconnectMsgs":"[]"}""")]
    public void AMissedEventListThatDoesNotReadIsDroppedWithItsEvent(string body)
    {
        using var exceptions = new Exceptions();
        using var rig = new PhoneRig();
        // The event is handed directly to the session, so neither a server nor a room is needed.
        PhoneRig.Receive(QServerEventType.EVENT_DISCONNECT_MSGS, body);
        rig.Host.StepFor(1);
        exceptions.AssertNone();
    }
}
