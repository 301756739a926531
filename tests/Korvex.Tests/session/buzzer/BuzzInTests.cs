/*
 * Follows a buzz from the server's event to the answering panel's trip, the transcript bubble, the
 * judged colour and the return to the scoreboard. BuzzRig assembles the roster, level, panels and
 * buzz-in view by hand, and its static helpers feed in the events a server would send. Time moves
 * only when the host is stepped, so the durations between calls decide which phase of the
 * animation a check sees. The view depends on the level's state, the roster's scores and the
 * seat's usrID, all of which the rig prepares before the first buzz.
 */
using Korvex.Episode;
using Korvex.Episode.Models;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Session;
using E = Korvex.Protocol.QServerEventType;

namespace Korvex.Tests.GameSession.BuzzIn;

using Buzzer = Korvex.Session.Buzzer;

/// <summary>The buzz-in view on the built scoreboard: the answering panel's trip, the transcript and the judged colour.</summary>
public sealed class BuzzInTests
{
    /// <summary>The game scene's episode player, roster, scoreboard and buzz-in view, laid out on the full screen.</summary>
    sealed class BuzzRig : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written, so the screen rig and its session exist
        /// before the components below are created.
        /// </summary>
        public readonly MainScreenRig Screen = new(gameScene: false);
        public readonly PlayerManager Players = new();
        public readonly LoadLevelScript Level = new();
        public readonly Buzzer View = new();

        public BuzzRig(bool solo, int seats)
        {
            var session = MainScreenRig.Session;
            session.m_asyncPlay = solo;
            session.episodeData = new EpisodeContentData { EpisodeID = "KVTS_0417" };
            // The second clue is the final round, so a test enters that round by setting
            // currentClue to 2.
            Level.m_levelDefinition = new LevelDefinition
            {
                Clues = [new LevelClue { Type = LevelClue.Plain, Order_played = 1 }, new LevelClue { Type = LevelClue.FinalRound, Order_played = 2 }],
            };
            Players.m_videoManager = Level;
            var scene = new Node("Game").Fill();
            scene.Add(Level);
            scene.AddChild(new Node("Roster")).Add(Players);
            scene.AddChild(PlayerPanels.Build(Players).At(Anchor.Bottom, 0, -54));
            scene.AddChild(BuzzInView.Build(View, Level));
            Stage.Root.AddChild(Theme.Background());
            Stage.Root.AddChild(scene);
            // Seat n gets usrID 10 + n, which keeps seat numbers and user numbers from being mixed
            // up unnoticed.
            Players.playerData = [.. Enumerable.Range(0, seats).Select(seat => new QServerPlayerData { usrID = 10 + seat, uniqueID = "P" + seat })];
            Players.m_numPlayers = seats;
            // Builds the panels from the player data and count set above, so it has to follow
            // them; Panel reads its result.
            Players.AddPlayerSlots();
            session.m_gameStarted = true;
            Host.Step();
            // A buzz counts only in the QUESTION state. It is set after the first frame, once the
            // components have had their start.
            Level.m_currentState = LoadLevelScript.State.QUESTION;
            // Confirms that the avatars rest at their default places, so that later distances
            // measure a real trip.
            for (int seat = 0; seat < seats; seat++)
                Near(Panel(seat).m_defaultPosition, Avatar(seat));
        }

        public PlayerUI Panel(int seat) => (PlayerUI)Players.m_playerUI[seat]!;

        public HeadlessHost Host => Screen.Host;
        public Label Transcript => View.m_voiceText!;
        public bool BubbleUp => View.m_voiceTextBg!.Node.IsActive;

        public Vector2 Avatar(int seat) => Panel(seat).m_avatar!.Node.WorldPosition;

        /// <summary>
        /// The event names the player by usrID, and the default time is one that counts as a real
        /// buzz.
        /// </summary>
        public static void Buzz(int seat, string buzztime = "0.84") =>
            MainScreenRig.Receive(E.EVENT_BUZZED_PLAYER_DATA, Json.Write(new QServerPlayerData { usrID = 10 + seat, buzztime = buzztime }));

        /// <summary>
        /// Carries the new total, not the gain, so right or wrong has to be judged against the
        /// earlier score.
        /// </summary>
        public static void Score(int seat, int total) =>
            MainScreenRig.Receive(E.EVENT_PLAYER_SCORE, Json.Write(new QServerPlayerData { usrID = 10 + seat, score = total }));

        /// <summary>
        /// Writing the words as JSON escapes any quotes in them, so these marks reach the view as
        /// part of the answer.
        /// </summary>
        public static void Say(string words) => MainScreenRig.Receive(E.EVENT_PARTIAL_ANSWER, Json.Write(new { answer = words }));

        public void Dispose() => Screen.Dispose();
    }

    /// <summary>
    /// Allows less than one unit of error, since animated positions need not land exactly.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1, $"expected {expected}, was {actual}");

    /// <summary>
    /// Each row breaks one condition: a time of zero, an empty time, a state other than QUESTION,
    /// and seat 7, whose usrID 17 belongs to nobody.
    /// </summary>
    [Theory]
    [InlineData("0", LoadLevelScript.State.QUESTION, 0)]
    [InlineData("", LoadLevelScript.State.QUESTION, 0)]
    [InlineData("0.84", LoadLevelScript.State.DEFAULT, 0)]
    [InlineData("0.84", LoadLevelScript.State.QUESTION, 7)]
    public void A_buzz_that_is_not_real_changes_nothing(string buzztime, LoadLevelScript.State state, int seat)
    {
        using var rig = new BuzzRig(solo: false, seats: 2);
        rig.Level.m_currentState = state;
        var before = rig.Avatar(0);

        BuzzRig.Buzz(seat, buzztime);
        // A real buzz reaches the answer spot within 0.6 seconds, so a full second would expose
        // any movement.
        rig.Host.StepFor(1);

        Assert.False(rig.Panel(0).m_playerBorder!.Node.ActiveSelf);
        Near(before, rig.Avatar(0));
        Assert.False(rig.BubbleUp);
    }

    /// <summary>
    /// The start is 200, so 600 is right and -200 is wrong. An unchanged 200 also counts as wrong,
    /// because only a rise is a right answer.
    /// </summary>
    [Theory]
    [InlineData(600, true)]
    [InlineData(200, false)]
    [InlineData(-200, false)]
    public void The_answer_goes_to_the_spot_and_its_transcript_turns_the_judged_colour(int newTotal, bool right)
    {
        using var rig = new BuzzRig(solo: false, seats: 2);
        // The old score is set both on the panel and in the roster's data, so the two agree before
        // the new total comes in.
        rig.Panel(0).SetScoreSimple(200);
        rig.Players.playerData[0].score = 200;
        var home = rig.Panel(0).m_defaultPosition;

        BuzzRig.Buzz(0);
        // The state changes while the event is handled, before any frame has run.
        Assert.Equal(LoadLevelScript.State.ANSWER, rig.Level.m_currentState);
        rig.Host.StepFor(0.6f);
        Near(BuzzInView.AnswerSpot, rig.Avatar(0));
        Assert.True(rig.BubbleUp);

        // The quotes and brackets are stripped and the first letter raised, turning the raw text
        // into "Paris".
        BuzzRig.Say("\"[paris]\"");
        Assert.Equal("Paris", rig.Transcript.Text);
        BuzzRig.Score(0, newTotal);
        rig.Host.Step();
        Assert.Equal(right ? Buzzer.RightAnswer : Buzzer.WrongAnswer, rig.Transcript.Color);

        rig.Host.StepFor(1.6f);
        Assert.False(rig.BubbleUp);
        // Text, colour and score state must all be reset, or the next answer would open with this
        // one's result.
        Assert.Equal(("", Color.White, PlayerUI.ScoreState.NotReceived), (rig.Transcript.Text, rig.Transcript.Color, rig.Panel(0).scoreState));
        // Gives the panel time to leave the answer spot after the bubble has gone.
        rig.Host.StepFor(1.6f);
        // Below zero, seat 0 falls behind seat 1 and takes the second slot.
        Near(newTotal < 0 ? rig.Panel(1).m_defaultPosition : home, rig.Avatar(0));
    }

    [Fact]
    public void In_solo_play_the_colour_waits_for_the_broadcast_however_early_the_score_came()
    {
        using var rig = new BuzzRig(solo: true, seats: 1);
        // Holds the result back until the broadcast reveals it. The score of 400 arrives meanwhile
        // and must be kept, not shown, until the change to true.
        rig.Players.AsyncScoreChange(false);
        BuzzRig.Buzz(0);
        BuzzRig.Score(0, 400);
        rig.Host.StepFor(2);
        Assert.Equal(Color.White, rig.Transcript.Color);
        Assert.True(rig.BubbleUp);

        rig.Players.AsyncScoreChange(true);
        rig.Host.Step();
        Assert.Equal(Buzzer.RightAnswer, rig.Transcript.Color);
    }

    [Fact]
    public void Two_players_in_turn_keep_the_bubble_up_until_the_last_one_is_done_and_then_reorder_every_panel()
    {
        using var rig = new BuzzRig(solo: false, seats: 3);
        // Taken before any buzz, so the final order is measured against the starting places.
        var slots = Enumerable.Range(0, 3).Select(seat => rig.Panel(seat).m_defaultPosition).ToArray();

        BuzzRig.Buzz(0);
        rig.Host.StepFor(0.6f);
        BuzzRig.Score(0, -400);
        rig.Host.StepFor(0.5f);
        BuzzRig.Buzz(2);
        rig.Host.StepFor(0.6f);
        Near(BuzzInView.AnswerSpot, rig.Avatar(2));

        // Seat 2 buzzed 0.5 seconds after seat 0's score. By the end of this step that score is
        // 2.1 seconds old, past the 1.6 after which a lone answer loses its bubble, yet the bubble
        // must stay for seat 2.
        rig.Host.StepFor(1);
        Assert.True(rig.BubbleUp);
        BuzzRig.Score(2, 800);
        rig.Host.StepFor(1.6f);
        Assert.False(rig.BubbleUp);

        rig.Host.StepFor(1.6f);
        // 800, 0, -400: seat 2 leads, seat 1 holds the middle, seat 0 is last.
        Near(slots[0], rig.Avatar(2));
        Near(slots[1], rig.Avatar(1));
        Near(slots[2], rig.Avatar(0));
    }

    /// <summary>
    /// Only the first letter is raised, so "new york" becomes "New york". When the answer was
    /// submitted before its text arrived, the text gains a question mark, and bare brackets leave
    /// nothing to show.
    /// </summary>
    [Theory]
    [InlineData("\"[new york]\"", false, "New york")]
    [InlineData("[rome]", true, "Rome?")]
    [InlineData("\"[]\"", false, "")]
    public void A_transcript_loses_the_recogniser_marks_and_reads_as_a_sentence(string words, bool submitted, string shown)
    {
        using var rig = new BuzzRig(solo: false, seats: 1);
        BuzzRig.Buzz(0);
        if (submitted)
            MainScreenRig.Receive(E.EVENT_COMM_ECHO, Json.Write(new { @enum = (int)QServerEcho.SUBMITANSWER }));

        BuzzRig.Say(words);

        Assert.Equal(shown, rig.Transcript.Text);
    }

    [Fact]
    public void Submitting_adds_one_question_mark_and_never_to_an_empty_transcript()
    {
        using var rig = new BuzzRig(solo: false, seats: 1);
        rig.View.FullAnswerText();
        Assert.Equal("", rig.Transcript.Text);

        // Text already ending in a question mark is left alone, so submitting twice does no harm.
        rig.Transcript.Text = "What is Lima?";
        rig.View.FullAnswerText();
        Assert.Equal("What is Lima?", rig.Transcript.Text);

        rig.Transcript.Text = "Lima";
        rig.View.FullAnswerText();
        Assert.Equal("Lima?", rig.Transcript.Text);
    }

    [Fact]
    public void In_the_final_round_transcripts_keep_the_bubble_hidden()
    {
        using var rig = new BuzzRig(solo: false, seats: 1);
        // currentClue 2 selects the rig's FinalRound clue. The transcript is still written there,
        // only its bubble stays down.
        rig.Level.currentClue = 2;
        Assert.True(rig.Level.IsInFQ);

        BuzzRig.Say("paris");

        Assert.Equal("Paris", rig.Transcript.Text);
        Assert.False(rig.BubbleUp);
    }

    [Fact]
    public void The_phone_speaking_moves_the_waveform_and_the_bubble_shows_from_a_sofa()
    {
        using var rig = new BuzzRig(solo: false, seats: 3);
        BuzzRig.Buzz(1);
        rig.Host.StepFor(0.6f);
        var animator = rig.View.voiceWaveform!.animator!;

        // The speech echoes only switch the animator's flag; the waveform then needs frames to
        // fade in, hence the 0.4 seconds before its alpha is checked.
        MainScreenRig.Receive(E.EVENT_COMM_ECHO, Json.Write(new { @enum = (int)QServerEcho.SPEECHSTART }));
        Assert.True(animator.GetBool(VoiceWaveform.IsTalking));
        BuzzRig.Say("the great barrier reef");
        rig.Host.StepFor(0.4f);
        Assert.Equal(1, rig.View.voiceWaveform.waveform!.Color.A, 0.01f);
        Assert.Same(rig.View.m_voiceTextHeard, rig.View.m_voiceTextIcon!.Sprite);
        // Saves a picture for a person to look at; no check reads it.
        rig.Host.SavePng(Repository.ScreenPicture("buzz-in-answer"));

        MainScreenRig.Receive(E.EVENT_COMM_ECHO, Json.Write(new { @enum = (int)QServerEcho.SPEECHEND }));
        Assert.False(animator.GetBool(VoiceWaveform.IsTalking));
    }
}
