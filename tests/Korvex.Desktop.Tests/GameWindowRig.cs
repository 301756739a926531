/*
 * Supplies what a whole-game window test needs around the window: a served episode and scripted
 * phones. Starting the episode writes its definition and an ffmpeg-made video into a temporary
 * library, and only then starts the server on that folder. A phone owns a socket whose callbacks
 * run on a private thread and queue the envelopes they bring, while the test's thread polls that
 * queue. Join must finish before Buzz or Answer, which send the player number and room it stores.
 * The server stops before its folder is deleted, and a phone posts its close before its thread
 * stops taking work.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvex.Clients.SocketIO;
using Korvex.Net;
using Korvex.Protocol;
using Korvex.Testing;

namespace Korvex.Desktop.Tests;

/// <summary>
/// A data folder whose library holds one short real episode (ffmpeg's test picture and a tone), served by the real
/// local server on the machine's own clock. Times are the moments the video position must pass, in seconds.
/// </summary>
sealed class WindowEpisode : IAsyncDisposable
{
    public const string Id = "KXWN_6101";
    /// <summary>
    /// With the offsets used in Clue, the first clue runs from 4 s to 7 s and the second from 8 s
    /// to 11 s, and both sign-off marks fall inside the 15 s video. A changed time must keep this
    /// order without overlap.
    /// </summary>
    public const float Clue1 = 5, Clue2 = 9, SignOffPicture = 12, SignOffAudio = 13, Length = 15;

    readonly TempFolder data = new();

    public LocalServer Server { get; private set; } = null!;

    /// <summary>The size of the episode's video file.</summary>
    public long VideoBytes { get; private set; }

    public static async Task<WindowEpisode> StartAsync()
    {
        var episode = new WindowEpisode();
        string folder = Directory.CreateDirectory(Path.Combine(episode.data.Path, "library", "episodes", Id)).FullName;
        await File.WriteAllTextAsync(Path.Combine(folder, "episode.json"), Definition().ToJsonString());
        // Both generated sources are endless, so -t is what ends the file. The yuv420p format
        // keeps the H.264 stream playable by common decoders, and faststart puts the index first
        // so that play can begin before the whole file has been read.
        Ffmpeg.Run("-f", "lavfi", "-i", "testsrc=size=640x360:rate=30", "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=44100",
            "-t", Length.ToString(System.Globalization.CultureInfo.InvariantCulture), "-c:v", "libx264", "-preset", "veryfast",
            "-pix_fmt", "yuv420p", "-c:a", "aac", "-movflags", "+faststart", Path.Combine(folder, "video.mp4"));
        episode.VideoBytes = new FileInfo(Path.Combine(folder, "video.mp4")).Length;
        episode.Server = await LocalServer.StartAsync(episode.data.Path);
        return episode;
    }

    /// <summary>
    /// Turns seconds into milliseconds and adds 16.6, so 5 seconds becomes 5016.6. A mark that is
    /// to stay a plain 0 must not pass through here, as it would come out as 16.6.
    /// </summary>
    static double Raw(float seconds) => seconds * 1000 + 16.6;

    /// <summary>
    /// A buzzer time of 0 means a clue without moments of its own, and its three times are then
    /// written as 0. Otherwise they are set around the buzzer: for 5 s the clean frame is 4016.6,
    /// the buzzer 5016.6 and the score change 7016.6. The accepted response is "answer" plus the
    /// order, so clue 2 wants "answer2".
    /// </summary>
    static JsonObject Clue(int order, string round, string category, int? value, string text, float buzzer) => new()
    {
        ["Clue_round"] = round,
        ["Order_played"] = order,
        ["Category"] = category,
        ["Category_order"] = order,
        ["Clue_text"] = text,
        ["Clue_phrase"] = "What is",
        ["Acceptable_responses"] = "answer" + order,
        ["Clue_value"] = value,
        ["Buzzer_open"] = buzzer == 0 ? 0 : Raw(buzzer),
        ["Change_score"] = buzzer == 0 ? 0 : Raw(buzzer + 2),
        ["Clean_clue_frame"] = buzzer == 0 ? 0 : Raw(buzzer - 1),
        ["Replacement_first_frame"] = -1,
    };

    // The final clue's wager would come after the sign-off: the episode ends with its two regular clues.
    static JsonObject Definition() => new()
    {
        ["Season"] = 6,
        ["Episode_num"] = 6101,
        ["Airdate"] = "2022-10-12",
        ["VideoUrl"] = "video.mp4",
        ["MetaData"] = new JsonObject
        {
            ["Intro_first_frame"] = Raw(0.5f),
            ["Trivolo_categories_read"] = Raw(1.5f),
            ["Commercial_break_1_start"] = 0,
            ["Commercial_break_1_end"] = Raw(Length + 10),
            ["Interviews_end"] = Raw(Length + 11),
            ["Commercial_break_2_start"] = Raw(Length + 12),
            ["Commercial_break_2_end"] = Raw(Length + 13),
            ["Final_trivolo_open_wager"] = Raw(Length + 20),
            ["Final_trivolo_music_start"] = Raw(Length + 21),
            ["Reveal_winner"] = Raw(Length + 22),
            ["End_game_host_sign_off_picture"] = Raw(SignOffPicture),
            ["End_game_host_sign_off_audio"] = Raw(SignOffAudio),
        },
        ["Clues"] = new JsonArray(
            Clue(1, "T", "PLANETS", 200, "The red one", Clue1),
            Clue(2, "T", "RIVERS", 400, "Longest<br>in Africa", Clue2),
            Clue(3, "FQ", "OCEANS", null, "The largest<br>ocean", 0)),
    };

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        data.Dispose();
    }
}

/// <summary>
/// A phone on its own Socket.IO connection and its own thread, driven from the test's script: it joins, signs, buzzes
/// and answers.
/// </summary>
sealed class WindowPhone : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this thread already takes work when
    /// the socket receives it as its context.
    /// </summary>
    readonly PhoneThread thread = new();
    readonly SocketManager socket;
    /// <summary>
    /// Written on the phone's thread and read from the test's. Nothing is taken out again, so a
    /// search also finds envelopes that arrived long ago.
    /// </summary>
    readonly ConcurrentQueue<QServerEventEnvelope> received = new();

    public WindowPhone(KorvexSettings server, string uniqueID)
    {
        UniqueID = uniqueID;
        socket = new SocketManager(server.GameServers.Production, thread);
        // The handler is registered before the opening is posted, so no early message can slip
        // past it.
        socket.On(TrivoloNetworkHandler.MessageEvent, text => received.Enqueue(Json.Read<QServerEventEnvelope>(text!)));
        thread.Post(_ => socket.Open(), null);
    }

    public string UniqueID { get; }
    /// <summary>
    /// Stays -1 until Join has read the number the server gave this player.
    /// </summary>
    public int UsrID { get; private set; } = -1;
    public string Room { get; private set; } = "";

    /// <summary>
    /// Looks only at the type: a response that carries an error counts as heard too, so callers
    /// check the error code themselves.
    /// </summary>
    public bool Heard(QServerEventType type) => received.Any(envelope => envelope.eventMsgType == (int)type);

    /// <summary>
    /// Blocks the calling thread through connection, lobby and room, since each request is sent
    /// only after the step before it was answered. A step without an answer ends in a
    /// TimeoutException that names this phone.
    /// </summary>
    public void Join(string room)
    {
        LiveWindow.WaitFor(() => socket.State == SocketState.Open, $"{UniqueID}'s connection");
        Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = UniqueID });
        LiveWindow.WaitFor(() => Heard(QServerEventType.RESPONSE_JOIN_LOBBY), $"{UniqueID} in the lobby");
        Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = room, uniqueID = UniqueID });
        LiveWindow.WaitFor(() => Heard(QServerEventType.RESPONSE_JOINED_ROOM), $"{UniqueID} in the room");
        var joined = received.Last(envelope => envelope.eventMsgType == (int)QServerEventType.RESPONSE_JOINED_ROOM);
        // A refusal has the same event type as a success, so the code is checked before the
        // payload, itself JSON text inside the envelope, is read for the player number.
        Assert.True(joined.errorCode == 0, joined.errorMessage);
        (UsrID, Room) = (Json.Read<Dictionary<string, JsonElement>>(joined.eventMsg)["usrID"].GetInt32(), room);
        // Join returns without waiting for an answer to the signature; the test watches the roster
        // for it before it starts the game.
        Send(QServerRequestType.REQUEST_SUBMIT_SIG, new
        {
            usrID = UsrID,
            gameCode = Room,
            ImgData = Controller.SignatureStrokes.Write([[[0.1f, 0.6f], [0.3f, 0.2f], [0.5f, 0.7f], [0.7f, 0.3f], [0.9f, 0.5f]]]),
        });
    }

    public void Buzz() => Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID = UsrID, gameCode = Room });

    public void Answer(string answer) => Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = UsrID, gameCode = Room, Answer = answer });

    /// <summary>
    /// The body is serialised on the caller's thread, but the emit is queued for the phone's own,
    /// so this returns before anything is sent and requests keep their order. The enum member's
    /// name is the event name on the wire, so renaming a member changes the protocol.
    /// </summary>
    void Send(QServerRequestType type, object body)
    {
        string text = Json.Write(body);
        thread.Post(_ => socket.Emit(type.ToString(), text), null);
    }

    public void Dispose()
    {
        thread.Post(_ => socket.Close(), null);
        thread.Dispose();
    }

    /// <summary>The phone's own main thread: what its connection posts runs here, in order.</summary>
    sealed class PhoneThread : SynchronizationContext, IDisposable
    {
        readonly BlockingCollection<(SendOrPostCallback Work, object? State)> posted = [];
        readonly Thread thread;

        public PhoneThread()
        {
            thread = new Thread(Run) { IsBackground = true, Name = "Korvex test phone" };
            thread.Start();
        }

        public override void Post(SendOrPostCallback d, object? state)
        {
            try
            {
                posted.Add((d, state));
            }
            catch (InvalidOperationException)
            {
                // The phone has been put away: what its connection still reports is of no interest.
            }
        }

        /// <summary>
        /// The base method returns a plain context, whose posts run on the thread pool; returning
        /// this one keeps the work on the single thread.
        /// </summary>
        public override SynchronizationContext CreateCopy() => this;

        void Run()
        {
            // Waits while the queue is empty, and ends only when adding is complete and the rest
            // has been worked off.
            foreach (var (work, state) in posted.GetConsumingEnumerable())
                work(state);
        }

        public void Dispose()
        {
            // Work already queued, such as the socket's close, still runs after this. The join
            // waits five seconds at most, and a background thread cannot keep the process alive
            // beyond that.
            posted.CompleteAdding();
            thread.Join(TimeSpan.FromSeconds(5));
        }
    }
}
