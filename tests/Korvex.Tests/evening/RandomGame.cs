using System.Diagnostics;
using System.Reflection;
using Korvex.Backend;
using Korvex.Core;
using Korvex.Episode;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Server.Rooms;
using Korvex.Session;
using Korvex.Tests.EpisodePlayer;
using Korvex.Tests.GameSession;
using Korvex.UI;
using Microsoft.Extensions.DependencyInjection;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.Evening;

/// <summary>
/// One party game of the short episode played by chance from a seed: phones that buzz early, late and together,
/// answer right, wrong, empty or not at all, stake what they may and what they may not, and drop and come back,
/// while somebody on the sofa presses keys on the main screen. The server's clock keeps step with the stage's.
/// </summary>
sealed class RandomGame : IDisposable
{
    const float FrameTime = HeadlessHost.Frame;

    // How long the stage may play before the game counts as stuck: the episode is 75 s, and pauses add to it.
    const float MostStageSeconds = 300;

    static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Escape, Key.Space];

    // The words of the buttons that leave the game.
    static readonly string[] Leaving = ["Exit", "Quit", "Back", "Home"];

    readonly int seed;
    readonly Random random;
    readonly TimelineEpisode episode;
    readonly List<(float At, string What, Action Act, bool Always)> plan = [];
    readonly Queue<string> lastEvents = new();
    readonly MainScreenRig rig;
    float now;
    int sentBefore;
    float quitDialogSince = -1;
    int polls;
    float lastLobbyDrop = -10;

    public RandomGame(int seed, TimelineEpisode episode)
    {
        this.seed = seed;
        this.episode = episode;
        random = new Random(seed);
        rig = new MainScreenRig(episode.Server.Settings, gameScene: false);
        PhoneCount = 1 + random.Next(3);
    }

    public int PhoneCount { get; }
    public List<RandomPhone> Phones { get; } = [];
    public string Room { get; private set; } = "";
    public int Drops { get; private set; }
    public int Pauses { get; private set; }
    public int KeysPressed { get; private set; }

    /// <summary>What the game held, for the test's output.</summary>
    public string Summary { get; private set; } = "";

    static LoadLevelScript Level => Stage.Find<LoadLevelScript>()!;
    static PlayerManager Roster => PlayerManager.Reference!;

    bool Started => GameManager.Instance.m_gameStarted;

    /// <summary>The phones whose players have seats in the game.</summary>
    IEnumerable<RandomPhone> Players => Phones.Where(phone => Roster.playerData.Exists(seat => seat.uniqueID == phone.UniqueID));

    /// <summary>Every phone that may still play is seated, present and signed, and none left the lobby just now.</summary>
    bool LobbyReady()
    {
        var joining = Phones.Where(phone => !phone.Refused).ToList();
        return joining.Count > 0 && joining.TrueForAll(phone => phone.Seated && !phone.Away) && Roster.numPlayers == joining.Count
            && Roster.AllSignaturesReceived() && now - lastLobbyDrop > 1;
    }

    bool Over => Stage.Find<LoadLevelScript>() is { currentState: State.GAME_OVER };

    /// <summary>Plays from the lobby to the results, then checks that every side holds the same totals.</summary>
    public void Play()
    {
        var real = Stopwatch.StartNew();
        try
        {
            OpenRoom();
            nextKey = Gap(1.5f);
            for (int p = 0; p < PhoneCount; p++)
            {
                var phone = new RandomPhone(this, episode.Server.Settings, $"player-{seed}-{p}");
                Phones.Add(phone);
                nextFor[phone] = (Gap(6), Gap(12));
            }
            // The sofa may start the game with a key before every phone is in; the phones left out are turned away.
            RunUntil(() =>
            {
                if (!Started && LobbyReady())
                    Level.lobbyScreen!.StartGame();
                return Started;
            }, "the start");
            Note($"the game starts with {Roster.numPlayers} player(s)");
            RunUntil(() => Roster.gameResultsScreen is { ActiveSelf: true }, "the results");

            // Every player's phone in hand again, and the count-ups done, before the totals are compared.
            plan.RemoveAll(step => !step.Always);
            foreach (var phone in Players.Where(phone => phone.Away))
                phone.Return();
            RunUntil(() => Players.All(phone => phone.Seated) && Level.playersDisconnected == 0, "every phone back at the end");
            for (int i = 0; i < 90; i++)
                Frame(allowChance: false);
            CompareTotals();
            // Nobody is away any more, so nobody is looked for in the lobby.
            if (GameManager.Instance.m_doLobbyPolling)
                throw new InvalidOperationException("The main screen still polls the lobby with every phone back.");
            Summary = $"seed {seed}: {PhoneCount} phone(s), {now:0} s on the stage, {real.Elapsed.TotalSeconds:0.0} s of real time, "
                + $"{Drops} drop(s), {Pauses} pause(s), {KeysPressed} key(s), {polls} lobby poll(s); errors logged: {string.Join(" | ", rig.Host.Errors.Distinct())}";
        }
        catch (Exception failure) when (failure is not SeedFailure)
        {
            var serverLog = episode.Server.Log.Where(line => !line.StartsWith("Debug", StringComparison.Ordinal) && !line.StartsWith("Trace", StringComparison.Ordinal)).TakeLast(20);
            throw new SeedFailure(seed, failure, [.. lastEvents, "The server's last words:", .. serverLog]);
        }
    }

    void OpenRoom()
    {
        bool signedIn = false;
        PlayFabClient.Client.LoginWithCustomID(new() { CustomId = "random-game-tv", CreateAccount = true }, _ => signedIn = true,
            error => throw new InvalidOperationException("The sign-in failed: " + error));
        rig.Pump(() => signedIn);
        var backend = PlayFabManager.Instance;
        backend.StartTask(backend.GetPlayfabStoreData());
        rig.Pump(() => backend.GetCustomData(new EpisodeContentData { EpisodeID = TimelineEpisode.Id }).Length > 0);
        var session = MainScreenRig.Session;
        session.episodeData = new EpisodeContentData { EpisodeID = TimelineEpisode.Id };
        MainScreenRig.Network.OpenSocket("");
        rig.Pump(MainScreenRig.Network.IsSocketOpen);
        MainScreenRig.Network.OnMessageSent += message =>
        {
            if (message.GetRequestType() == QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS)
                polls++;
            else
                Note("main screen sends " + message.GetRequestType());
        };
        SceneCatalog.RegisterAll();
        SceneLoader.Load(GameScene.Name);
        rig.Host.StepUntil(() => Stage.Find<LoadLevelScript>() is not null);
        rig.Host.Step();
        session.SetGameMode(false);
        rig.Pump(() => session.gameSessionCode is not null && Level is { levelDefinition: not null });
        rig.Host.Videos.Single().DurationMs = 120_000;
        Room = session.gameSessionCode!;
        Note($"room {Room}, {PhoneCount} phone(s)");
    }

    void RunUntil(Func<bool> done, string what)
    {
        var real = Stopwatch.StartNew();
        float until = now + MostStageSeconds;
        while (!done())
        {
            if (now > until || real.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException($"The game never got to {what} (stage {Level.currentState}, clue {Level.GetCurrentClue()}, "
                    + $"{Level.playersDisconnected} away on the main screen; {string.Join(", ", Phones.Select(phone => $"{phone.UniqueID} {(phone.Away ? "away" : phone.Seated ? "seated" : phone.Refused ? "refused" : "joining")}"))}).");
            Frame(allowChance: true);
        }
    }

    /// <summary>One frame of the main screen and one frame's time on the server, then whatever chance and the plan ask.</summary>
    void Frame(bool allowChance)
    {
        int sent = rig.Sent.Count + Phones.Sum(phone => phone.Sent);
        // Something went out last frame: its answer is given a moment to come back, as on a home network.
        if (sent != sentBefore)
        {
            var waited = Stopwatch.StartNew();
            while (!Stage.MainThread.HasWork && waited.ElapsedMilliseconds < 5)
                Thread.Sleep(1);
        }
        sentBefore = sent;

        rig.Host.Step(FrameTime);
        now += FrameTime;
        episode.Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        if (Level.tutorialScreen is { ActiveSelf: true } tutorial)
            Level.tutorialSteps!.SkipTutorial(tutorial);
        foreach (var phone in Phones)
            phone.Update();
        RunPlan();
        if (allowChance && !Over)
            Chance();
    }

    void RunPlan()
    {
        for (int i = 0; i < plan.Count;)
        {
            if (plan[i].At > now)
            {
                i++;
                continue;
            }
            var (_, what, act, _) = plan[i];
            plan.RemoveAt(i);
            Note(what);
            act();
        }
    }

    /// <param name="always">Also once the results are up, when the players' own plans are dropped.</param>
    public void Later(float seconds, string what, Action act, bool always = false) => plan.Add((now + seconds, what, act, always));

    // ---- The sofa and the phones' hands.

    // Chance is drawn as the time to the next event rather than as a toss every frame, so that a frame more or less
    // spent waiting on the network moves the events a little but leaves the seed's sequence of draws as it was.
    float nextKey;
    readonly Dictionary<RandomPhone, (float Stray, float Drop)> nextFor = [];

    float Gap(float mean) => -mean * MathF.Log(1 - (float)random.NextDouble());

    void Chance()
    {
        if (now >= nextKey)
        {
            PressKey(Keys[random.Next(Keys.Length)]);
            nextKey = now + Gap(1.5f);
        }

        // A question left open on the screen is closed again after a while, as somebody would, which resumes the game.
        bool quitOpen = PopupManager.Instance.IsPopupActive(LoadLevelScript.DefaultQuitPopup);
        if (!quitOpen)
            quitDialogSince = -1;
        else if (quitDialogSince < 0)
        {
            quitDialogSince = now;
            Pauses++;
        }
        else if (now - quitDialogSince > 4)
            PressKey(Key.Escape);

        foreach (var phone in Phones)
        {
            if (phone.Away || !phone.Seated || phone.Refused)
                continue;
            var (stray, drop) = nextFor[phone];
            // A stray press of the buzzer, whatever the room is doing.
            if (now >= stray)
            {
                Buzz(phone, 0, "a stray buzz");
                stray = now + Gap(6);
            }
            if (Drops < 4 && now >= drop)
            {
                Drops++;
                if (!Started)
                    lastLobbyDrop = now;
                phone.Drop();
                Later(1 + (float)random.NextDouble() * 5, $"{phone.UniqueID} is picked up again", phone.Return);
                drop = now + Gap(12);
            }
            nextFor[phone] = (stray, drop);
        }
    }

    void PressKey(Key key)
    {
        // Starting the game the moment a phone leaves the lobby races the roster that says so: the sofa is not that quick.
        if (key == Key.Enter && !Started && (now - lastLobbyDrop < 1 || Phones.Any(phone => phone.Away)))
            key = Key.Up;
        // The player on the sofa never chooses to leave the episode.
        if (key == Key.Enter && EventSystem.SelectedNode?.Find<Label>()?.Text is { } label && Leaving.Any(word => label.Contains(word, StringComparison.OrdinalIgnoreCase)))
            key = Key.Down;
        Note($"the sofa presses {key}");
        KeysPressed++;
        Input.SendKey(key, down: true);
        rig.Host.Step(0);
        Input.SendKey(key, down: false);
    }

    // A buzz that several phones make at the very same moment, chosen once for each question.
    float together = -1;

    public void MaybeBuzz(RandomPhone phone, string why)
    {
        double roll = random.NextDouble();
        if (roll < 0.25)
            return;
        if (roll < 0.45)
        {
            if (together < now)
                together = now + (float)random.NextDouble() * 2;
            Buzz(phone, together - now, "a buzz together, as " + why);
        }
        else if (roll < 0.7)
            Buzz(phone, 0, "an early buzz, as " + why);
        else
            Buzz(phone, (float)random.NextDouble() * 9, "a late buzz, as " + why);
    }

    void Buzz(RandomPhone phone, float after, string what)
    {
        if (after <= 0)
        {
            Note($"{phone.UniqueID}: {what}");
            phone.Buzz();
            return;
        }
        Later(after, $"{phone.UniqueID}: {what}", phone.Buzz);
    }

    public void MaybeAnswer(RandomPhone phone)
    {
        AnswerLater(phone, (float)random.NextDouble() * 7.5f, random.Next(10) == 0);
        // While answering, a phone may show what it has heard so far, and hold, resume or restart the answer clock.
        if (random.Next(3) == 0)
            Later((float)random.NextDouble() * 3, $"{phone.UniqueID} sends a partial answer", () => phone.PartialAnswer("what is"));
        if (random.Next(3) == 0)
        {
            var (request, what) = random.Next(3) switch
            {
                0 => (QServerRequestType.REQUEST_PAUSE_RESPONSE_TIMER, "holds"),
                1 => (QServerRequestType.REQUEST_RESUME_RESPONSE_TIMER, "resumes"),
                _ => (QServerRequestType.REQUEST_RESET_RESPONSE_TIMER, "restarts"),
            };
            Later((float)random.NextDouble() * 6, $"{phone.UniqueID} {what} the answer clock", () => phone.Send(request, new { gameCode = Room }));
        }
    }

    public void MaybeAnswerFinal(RandomPhone phone, bool late = false) =>
        AnswerLater(phone, late ? 0 : 1 + (float)random.NextDouble() * 34, random.Next(6) == 0);

    void AnswerLater(RandomPhone phone, float after, bool silent)
    {
        if (silent)
        {
            Note($"{phone.UniqueID} stays silent");
            return;
        }
        string right = phone.RightAnswer;
        string answer = random.Next(5) switch
        {
            0 or 1 => right,
            2 => "What is " + (random.Next(2) == 0 ? "nothing" : "lead"),
            3 => "",
            _ => right.ToUpperInvariant() + "?",
        };
        Later(after, $"{phone.UniqueID} answers \"{answer}\"", () => phone.Answer(answer));
    }

    public void MaybeWager(RandomPhone phone, int least, int most)
    {
        if (random.Next(8) == 0)
        {
            Note($"{phone.UniqueID} stakes nothing");
            return;
        }
        int wager = random.Next(6) switch
        {
            0 => least - 1 - random.Next(1000),
            1 => most + 1 + random.Next(5000),
            2 => int.MaxValue,
            3 => most,
            _ => random.Next(least, Math.Max(least, most) + 1),
        };
        Later((float)random.NextDouble() * 10.5f, $"{phone.UniqueID} stakes {wager} ({least} to {most})", () => phone.Wager(wager));
    }

    // ---- The totals.

    void CompareTotals()
    {
        var server = ServerTotals();
        var differences = new List<string>();
        if (!server.Keys.Order().SequenceEqual(Roster.playerData.Select(seat => seat.uniqueID).Order()))
            differences.Add($"the server seats {string.Join(", ", server.Keys)}, the main screen {string.Join(", ", Roster.playerData.Select(seat => seat.uniqueID))}");
        foreach (var phone in Players)
        {
            int seat = Roster.playerData.FindIndex(data => data.uniqueID == phone.UniqueID);
            var panel = seat < 0 ? null : Roster.m_playerUI[seat] as PlayerUI;
            int? shown = panel?.m_score;
            string text = panel?.m_scoreText?.Text ?? "";
            int? held = server.TryGetValue(phone.UniqueID, out int total) ? total : null;
            int told = phone.LastScore ?? 0;
            Note($"{phone.UniqueID}: panel {shown} \"{text}\", phone {told}, server {held}");
            if (shown is null || shown != held || told != held || text != SharedUtility.GetFormattedScore(shown.Value))
                differences.Add($"{phone.UniqueID}: the panel shows {shown} as \"{text}\", the phone was told {told}, the server holds {held}");
        }
        // The results' standings show every player's total as the panels do.
        var standings = Roster.gameResultsScreen!.FindAll<Standing>().Select(row => row.winningsText?.Text ?? "").ToList();
        foreach (var phone in Players)
        {
            int seat = Roster.playerData.FindIndex(data => data.uniqueID == phone.UniqueID);
            if (seat >= 0 && Roster.m_playerUI[seat] is PlayerUI panel && !standings.Remove(SharedUtility.GetFormattedScore(panel.m_score)))
                differences.Add($"{phone.UniqueID}: the standings ({string.Join(", ", standings)}) lack the panel's {panel.m_score}");
        }
        if (differences.Count > 0)
            throw new InvalidOperationException("The totals disagree:\n" + string.Join("\n", differences));
    }

    /// <summary>What the room on the server holds for each player. The server offers no way to list a room's seats to
    /// outsiders, so the test reads the game server's rooms directly.</summary>
    Dictionary<string, int> ServerTotals()
    {
        var gameServer = episode.Server.Services.GetRequiredService<GameServer>();
        var rooms = (System.Collections.Concurrent.ConcurrentDictionary<string, Room>)typeof(GameServer)
            .GetField("rooms", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(gameServer)!;
        var room = rooms.Values.Single(room => room.Code.Equals(Room, StringComparison.OrdinalIgnoreCase));
        lock (room.Gate)
            return room.Seats.ToDictionary(seat => seat.UniqueId, seat => seat.Score);
    }

    public void Note(string what)
    {
        lastEvents.Enqueue($"{now,7:0.00} s  {what}");
        while (lastEvents.Count > 80)
            lastEvents.Dequeue();
    }

    public void Dispose()
    {
        foreach (var phone in Phones)
            phone.Dispose();
        rig.Dispose();
    }
}

/// <summary>A game that went wrong, with its seed and what happened last.</summary>
sealed class SeedFailure(int seed, Exception failure, IEnumerable<string> lastEvents)
    : Exception($"Seed {seed} failed: {failure.Message}\nThe last events:\n{string.Join("\n", lastEvents)}", failure);
