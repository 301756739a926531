/*
 * Builds a developer screen for opening rooms on the game server and acting as their players by
 * hand. Build creates the console and score components first, since the lists, fields and
 * templates that follow are stored in them, and the finished tree then carries both. RoomRow,
 * PlayerRow and ScoreRow are the factories behind the templates; Build itself puts no rows in the
 * lists. Buttons call straight into the components, so the scene holds layout and wiring but no
 * room logic.
 */
using Korvex.Tools;
using static Korvex.Engine.Containers;
using static Korvex.Scenes.ToolControls;

namespace Korvex.Scenes;

/// <summary>The socket console: new rooms and stored scores on the left, the live rooms with their players on the right.</summary>
public static class TestSocketIOScene
{
    public const string Name = "TestSocketIO";

    public static Node Build()
    {
        var console = new TestSocketIO();
        // The score request works through the same console object, so the console has to exist
        // before this line.
        var scores = new BtnGetAsyncScoreInfo { scriptTestSocketIO = console };
        var rooms = Column(24, Align.Stretch).Named("Rooms").FillWidth().Bind(node => console._tformScrollListRooms = node);
        var scoreRows = Column(12, Align.Stretch).Named("Scores").FillWidth().Bind(node => console.tformScrollContent = node);
        // The template takes a factory, not a finished row, because a room owns its fields and
        // player list and two rooms must not share them.
        console._templateRoom = new Template<ListItmRoom>(() => RoomRow(console));
        console.gobjListItmScoreInfo = new Template<Label>(ScoreRow);

        var keepAlive = Theme.Toggle("Keep rooms alive", on: true);
        // The handler drops the toggle's new value and calls a method without arguments, so the
        // console learns that something changed, not which state is shown. The starting value
        // above therefore matters.
        keepAlive.ValueChanged += _ => console.ToggleKeepRoomAlive();

        // The cards' 28 of padding on both sides leaves 444 of the 500 width, which is why the
        // widest fields stop at 420. The score component sits on the second card, and its fields
        // are bound to it rather than to the console.
        var left = Column(24, Align.Stretch,
                Card(Column(20, Align.Stretch,
                    Heading("New room", Theme.BodyLarge),
                    Field("Main-screen id", 420).Bind(field => console._mainscreenID = field).Node,
                    Theme.Toggle("Solo mode").Bind(toggle => console._asyncMode = toggle).Node,
                    Button("Create room", console.CreateRoom, primary: true),
                    keepAlive.Node)),
                Card(Column(20, Align.Stretch,
                    Heading("Stored scores", Theme.BodyLarge),
                    Row(16, Align.Center,
                        Field("Episode id", 228).Bind(field => scores.inpEpID = field).Node,
                        Button("Fetch scores", scores.RequestScoreInfo).Grow()).FillWidth(),
                    Field("Player numbers, like 1,2,3", 420).Bind(field => scores.inpUsrIDs = field).Node,
                    ScrollList(scoreRows, out _, out _).FillWidth().Grow()).FillHeight().With(scores)).Grow())
            .Named("Controls").Wide(500).FillHeight();

        var right = Column(20, Align.Stretch,
                Caption("Live rooms: each is kept while the server reports it; players appear as they join."),
                ScrollList(rooms, out _, out _).FillWidth().Grow())
            .Named("RoomList").Grow().FillHeight();

        // The console goes on the root node, so it belongs to the whole screen. The server address
        // passes through RichText.Literal so that nothing in it is read as markup, and it is read
        // once, while the screen is built.
        return Stack(
                Theme.Background(),
                Column(28, Align.Stretch,
                    Row(24, Align.Center,
                        Heading("Socket console", Theme.Title),
                        Spacer(),
                        Caption(RichText.Literal(console.serverAddress))).FillWidth(),
                    Row(40, Align.Stretch, left, right).FillWidth().Grow())
                .Named("Screen").Fill().Inset(96, 54, 96, 54))
            .Named(Name).Fill().With(console);
    }

    /// <summary>
    /// Makes one room with its own controls and its own player template. That template captures
    /// this room, so a player row made from it points back to the room it was added to.
    /// </summary>
    static ListItmRoom RoomRow(TestSocketIO console)
    {
        var room = new ListItmRoom { _scrMaster = console };
        var players = Column(12, Align.Stretch).Named("Players").FillWidth();
        var code = new Label { Face = FontFace.Display, FontSize = Theme.Heading, Bold = true, Color = Theme.Amber, Align = TextAlign.MiddleLeft };
        room._txtRoomCode = code;
        room._tformPlayerPanel = players;
        room._templatePlayer = new Template<ItmPlayer>(() => PlayerRow(room));
        // The list starts empty and the scene adds no options, so they have to be supplied through
        // this field.
        room._secondaryIDType = Dropdown([], 240);
        room._facebookField = Field("Facebook id", 300);

        // Room actions go in as method references; the two wager buttons need lambdas because they
        // share RequestSetupWager and differ in the "DD" or "FQ" they pass.
        var body = Column(18, Align.Stretch,
            Row(20, Align.Center,
                Caption("Room"),
                View(code).Named("Code").Node,
                Spacer(),
                Button("End room", room.DeleteMe)).FillWidth(),
            Row(16, Align.Center,
                room._secondaryIDType.Node,
                room._facebookField.Node,
                Button("Add player", room.RequestCreatePlayer, primary: true)).FillWidth(),
            Row(16, Align.Center,
                Button("Clue", room.RequestSetupQuestion),
                Button("Final clue", room.RequestSetupFQQuestion),
                Button("Daily double wager", () => room.RequestSetupWager("DD")),
                Button("Final wager", () => room.RequestSetupWager("FQ"))).FillWidth(),
            players);
        return View(room, Card(body, 24)).Named("ListItmRoom").FillWidth();
    }

    static ItmPlayer PlayerRow(ListItmRoom room)
    {
        var player = new ItmPlayer { _scrMyRoom = room };
        var id = new Label { FontSize = Text, Bold = true, Color = Theme.Text, Align = TextAlign.MiddleLeft, RaycastTarget = false };
        player._txtPlayerId = id;
        // A player has one entry field for both an answer and a wager; the button pressed decides
        // which is sent.
        player.answerTextEntry = Field("Answer or wager", 200);
        var row = Row(12, Align.Center,
                View(id).Named("PlayerId").Wide(120).Node,
                player.answerTextEntry.Grow().Node,
                Button("Sign", player.SubmitSig),
                Button("Buzz", player.SubmitBuzz),
                Button("Answer", player.SubmitAnswer),
                Button("Wager", player.SubmitWager),
                Button("Leave", player.DeleteMe))
            .FillWidth().Padded(16, 10);
        // The backdrop ignores pointer hits and floats behind the row, so it neither blocks the
        // buttons nor takes part in the row's layout.
        var ground = View(new Picture(Theme.Ink.WithAlpha(0.4f)) { CornerRadius = Theme.ControlRadius, RaycastTarget = false }).Fill().Floating();
        return View(player, Stack(ground.Node, row).FillWidth()).Named("ItmPlayer").FillWidth();
    }

    static Label ScoreRow()
    {
        var label = Theme.TextLabel("", Text, Theme.Text);
        label.Align = TextAlign.TopLeft;
        // Markup is active in these labels, so text that must appear as written has to be escaped
        // by whoever fills them.
        label.RichText = true;
        return View(label).Named("ScoreInfo").FillWidth();
    }
}
