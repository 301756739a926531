/*
 * Checks when the lobby lets a game begin, by running the built lobby screen on a headless host.
 * LobbyRig loads the scene and counts the session's GameStarted events; a test then seats players,
 * lets frames pass and reads the start button, the error text and that count. A check on something
 * the lobby does in a frame needs a step first. The session and the popup manager are reached
 * through statics, so each test holds its rig in a using declaration.
 */
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Tests.Core;
using Korvex.UI;

namespace Korvex.Tests.GameSession.Lobby;

/// <summary>The game scene's lobby, built as the scene builds it, deciding when play may start.</summary>
public sealed class LobbyTests
{
    /// <summary>
    /// The default empty signature makes a phone that has joined but not signed; Player(2) is id 2
    /// with unique id "P2".
    /// </summary>
    static QServerPlayerData Player(int usrID, string signature = "") =>
        new() { usrID = usrID, uniqueID = "P" + usrID, imageDataAsString = signature };

    sealed class LobbyRig : IDisposable
    {
        public readonly MainScreenRig Screen = new(gameScene: false);
        public readonly LobbyScreenManager Lobby = new();
        public readonly PlayerManager Players = new();
        public int Starts;

        /// <summary>
        /// Screen is a field initializer, so it exists before this body reads the session. Mode and
        /// player count are written before the scene loads, so the lobby's first frame already sees
        /// them: solo gives (true, 1), party gives (false, 3).
        /// </summary>
        public LobbyRig(bool solo)
        {
            var session = MainScreenRig.Session;
            (session.m_asyncPlay, session.numplayers) = (solo, solo ? 1 : 3);
            session.GameStarted += () => Starts++;
            // The factory builds around the rig's own Lobby and Players, so the tests hold the
            // same objects that the scene runs.
            SceneLoader.Register("Lobby", () =>
            {
                var lobby = LobbyScreen.Build(Lobby, Players);
                lobby.Add(Players);
                return Containers.Stack(Theme.Background(), lobby).Fill();
            });
            SceneLoader.Load("Lobby");
            // The scene is not taken to be up when Load returns: frames run until the lobby's node
            // is active, then once more so that tests begin after an active frame.
            Screen.Host.StepUntil(() => Lobby.Node is { IsActive: true });
            Screen.Host.Step();
        }

        public Node Start => Lobby.m_startButton!;
        public Node Error => Lobby.ErrorText!.Node;

        /// <summary>
        /// Callers pass the whole roster, not just the newcomers; the step lets the lobby react
        /// before the caller checks.
        /// </summary>
        public void Seat(params QServerPlayerData[] players)
        {
            Players.PlayerJoined(players);
            Screen.Host.Step();
        }

        public void Dispose() => Screen.Dispose();
    }

    [Fact]
    public void Party_play_starts_only_once_every_seated_phone_has_signed()
    {
        using var rig = new LobbyRig(solo: false);
        rig.Seat(Player(1, "sig"), Player(2));
        Assert.True(rig.Start.IsActive);

        // The button shows although player 2 has not signed, so the refusal has to come from the
        // press itself.
        rig.Screen.Host.Click(rig.Start);
        rig.Screen.Host.Step();
        Assert.Equal((LobbyScreenManager.SignaturesMissing, true), (rig.Lobby.ErrorText!.Text, rig.Error.IsActive));
        Assert.Equal(0, rig.Starts);

        // The same two ids come back, both signed. The new roster alone must clear the error,
        // before another start is tried.
        rig.Seat(Player(1, "sig"), Player(2, "sig"));
        Assert.False(rig.Error.IsActive);

        // A start that goes through also sets the flags on lobby and session and hides the join
        // code.
        rig.Lobby.StartGame();
        Assert.Equal(1, rig.Starts);
        Assert.True(rig.Lobby.GameStarted);
        Assert.True(MainScreenRig.Session.m_gameStarted);
        Assert.False(rig.Players.gameCode!.Node.ActiveSelf);
    }

    [Fact]
    public void Solo_play_starts_by_itself_once_on_the_frame_after_the_signature()
    {
        using var rig = new LobbyRig(solo: true);
        rig.Seat(Player(1));
        // Time alone must not start the game while the only seat is unsigned.
        rig.Screen.Host.StepFor(0.2f);
        Assert.False(rig.Start.IsActive);
        Assert.Equal(0, rig.Starts);

        // The signature is written straight into the roster entry with no join event, so nothing
        // can happen until a frame looks at it; hence the count is still 0 on the next line.
        rig.Players.playerData[0].imageDataAsString = "sig";
        Assert.Equal(0, rig.Starts);
        // Half a second is longer than the start needs, so a count of exactly 1 also shows that
        // later frames do not start the game again.
        rig.Screen.Host.StepFor(0.5f);

        Assert.Equal(1, rig.Starts);
        Assert.False(rig.Start.IsActive);
    }

    /// <summary>
    /// With false the roster is empty. With true two unsigned phones are seated, which would
    /// normally bring up the missing-signature error, but the open resume offer keeps it away.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_seat_taken_or_the_resume_offer_open_neither_start_nor_error_shows(bool resumeOpen)
    {
        using var rig = new LobbyRig(solo: false);
        if (resumeOpen)
        {
            rig.Seat(Player(1), Player(2));
            PopupManager.Instance.CreatePopupFromData(MainScreenPopups.DefaultQuit, PlayerManager.ResumePopup);
        }
        rig.Lobby.StartGame();
        rig.Screen.Host.Step();

        Assert.False(rig.Start.IsActive);
        Assert.False(rig.Error.IsActive);
        Assert.Equal(0, rig.Starts);
    }

    [Fact]
    public void The_buttons_wait_for_the_episode_and_the_help_popups_close_when_a_roster_arrives()
    {
        using var rig = new LobbyRig(solo: false);
        var buttons = new[] { rig.Lobby.backButton!, rig.Lobby.qrCodeButton!, rig.Lobby.updatePhoneButton! };
        Assert.All(buttons, button => Assert.False(button.Interactable));
        Assert.True(rig.Lobby.spinner!.IsActive);

        // The end of loading enables the three buttons, hides the spinner and moves the focus to
        // the QR code button.
        rig.Lobby.FinishLoadingEpisodeData();
        Assert.All(buttons, button => Assert.True(button.Interactable));
        Assert.False(rig.Lobby.spinner.IsActive);
        Assert.Same(rig.Lobby.qrCodeButton, EventSystem.Selected);

        // The two popups are opened by different routes, a click and a direct call, and must be
        // able to stand open together.
        rig.Screen.Host.Click(rig.Lobby.qrCodeButton!.Node);
        rig.Screen.Host.StepFor(0.5f);
        rig.Screen.Host.SavePng(Repository.ScreenPicture("lobby-get-the-app"));
        rig.Lobby.ShowUpdatePopup();
        rig.Screen.Host.StepFor(0.5f);
        var popups = PopupManager.Instance;
        Assert.True(popups.IsPopupActive(PlayerManager.QrCodePopup));
        // Single also fails the test if the popup has more than one button.
        Assert.Equal(LobbyScreenManager.InstallPopupCloseButton, popups.activePopups[PlayerManager.QrCodePopup].currentButtonsInPopup.Single().Node.Find("Label")?.Get<Label>()?.Text);
        Assert.True(popups.IsPopupActive(GameManager.UpdateControllerAppPopup));

        // The roster comes in as a server event with a JSON array. No frame is stepped before the
        // checks, so the popups must close while the event is being handled.
        MainScreenRig.Receive(QServerEventType.EVENT_NEW_PLAYER_DATA, Json.Write(new[] { Player(1) }));
        Assert.False(popups.IsPopupActive(PlayerManager.QrCodePopup));
        Assert.False(popups.IsPopupActive(GameManager.UpdateControllerAppPopup));
    }

    [Fact]
    public void Letting_another_phone_in_shows_the_code_and_asks_the_server_about_recent_players()
    {
        using var rig = new LobbyRig(solo: true);
        using var log = new LogCapture("before websocket is initialized");
        MainScreenRig.Session.m_gameSessionCode = new Gamecode("ROOMX");
        // The code is hidden first, so that finding it active afterwards proves that
        // AllowOtherPlayers showed it.
        rig.Players.gameCode!.Node.SetActive(false);

        rig.Players.AllowOtherPlayers();

        Assert.True(rig.Players.gameCode.Node.ActiveSelf);
        // The request for recent players is seen through the captured log: exactly one line must
        // match, and it must carry the uniqueIDs field.
        Assert.Contains("uniqueIDs", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
        Assert.Equal(PlayerManager.instructionEnterCode, rig.Players.instructions!.Children[0].Get<Label>()!.Text);
    }

    [Fact]
    public void The_lobby_fits_the_screen_with_a_party_seated()
    {
        using var rig = new LobbyRig(solo: false);
        rig.Lobby.FinishLoadingEpisodeData();
        rig.Players.gameCode!.Text = "4 8 1 5 2";
        rig.Screen.Host.StepFor(0.5f);
        rig.Screen.Host.SavePng(Repository.ScreenPicture("lobby-waiting"));
        rig.Seat(Player(1, "sig"), Player(2));
        rig.Screen.Host.StepFor(1.2f);

        // The area runs from (96, 54) to (1824, 1026), a margin of 5 percent on each side of a
        // 1920 by 1080 picture.
        var safe = new Rect(new(96, 54), new(1728, 972));
        foreach (var node in new[] { rig.Lobby.backButton!.Node, rig.Start, rig.Players.gameCode.Node, rig.Lobby.updatePhoneButton!.Node })
        {
            // The origin must lie inside exactly, while the far edges get half a unit of slack for
            // rounding in the layout.
            var bounds = node.WorldBounds;
            Assert.True(safe.Contains(bounds.Origin) && bounds.Right <= safe.Right + 0.5f && bounds.Bottom <= safe.Bottom + 0.5f, $"{node} lies at {bounds}");
        }
        rig.Screen.Host.SavePng(Repository.ScreenPicture("lobby-party"));
    }
}
