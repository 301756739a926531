using SkiaSharp;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The game scene's lobby: how to join with a phone and the room code on the left, the seats and the start on the
/// right, the way back and the loading indicator along the bottom.
/// </summary>
public static class LobbyScreen
{
    public const string Title = "Waiting for Players", SeatsTitle = "Players", Loading = "Loading the episode…";
    public const string GetTheApp = "Get the App", CantJoin = "Can't Join?", OtherController = "Play with a different controller";
    public const string StartText = "Start", BackText = "Back";
    public const string ContentName = "LobbyContent";
    public const string ScanDetails =
        "Scan this code with your phone's camera to get the Korvex app. Then sign in and enter the room code shown on this screen to take a seat.";
    public const string GetTheAppHint = "No app yet? Scan this with your phone's camera to get Korvex.";

    const float CardTop = 168, CardHeight = 736, SeatSide = 196;

    static Sprite? emptySeat;

    /// <summary>The lobby, wired to its component and to the roster's lobby fields.</summary>
    public static Node Build(LobbyScreenManager lobby, PlayerManager players)
    {
        lobby.m_playerManager = players;
        lobby.installMobileAppPopup = InstallWithQrCode(MainScreenPopups.InstallMobileApp);
        // Opaque: the game waits beneath it until the start.
        var scene = Stack(
                Theme.Background(),
                View(Theme.DisplayLabel(Title, Theme.Title)).Named("Title").At(Anchor.Top, 0, 54).Sized(1400, 90).Node,
                JoinCard(lobby, players).At(Anchor.TopLeft, 96, CardTop),
                SeatsCard(lobby, players).At(Anchor.TopRight, -96, CardTop),
                Theme.Button(BackText, GameManager.Instance.BackHome).Named("Back").At(Anchor.BottomLeft, 96, -54).Wide(280)
                    .Bind(node => lobby.backButton = node.Get<Button>()),
                Row(24,
                        Theme.Spinner(72),
                        View(Theme.TextLabel(Loading, Theme.Body, Theme.TextMuted)).Sized(420, 72).Node)
                    .Named("Spinner").At(Anchor.BottomRight, -96, -60)
                    .Bind(node => lobby.spinner = node))
            .Named(ContentName).Fill();
        // The content is hidden for the solo signature hint while the component goes on deciding when play starts.
        return Layer("Lobby", scene).With(lobby);
    }

    // The way in for a phone: what to do, the code to type, and where to get the app.
    static Node JoinCard(LobbyScreenManager lobby, PlayerManager players)
    {
        var instruction = Theme.TextLabel(PlayerManager.instructionEnterCode, Theme.BodyLarge);
        instruction.BestFit = true;
        var code = Theme.DisplayLabel(PlayerManager.Generating, Theme.Hero, Theme.Amber);
        (code.Wrap, code.MaxLines, code.BestFit) = (false, 1, true);
        players.gameCode = code;

        var qr = View(new Picture(PopupArt.QrCode(KorvexLoginScene.GetTheAppLink, 360)) { PreserveAspect = true, RaycastTarget = false })
            .Named("QrCode").Sized(168).Node;
        var hint = Theme.TextLabel(GetTheAppHint, Theme.Caption, Theme.TextMuted);
        hint.Align = TextAlign.MiddleLeft;

        return View(Theme.Card(),
                Column(28, Align.Stretch,
                    Stack(View(instruction).Named("Line").Fill().Node).Named("Instructions").Tall(168)
                        .Bind(node => players.instructions = node),
                    View(code).Named("RoomCode").Tall(132).Node,
                    Row(32, qr, View(hint).Grow().Tall(168).Node).Named("GetApp").Tall(168).Justified(Align.Center)
                        .Bind(node => players.m_getApp = node),
                    Row(32,
                        Theme.Button(GetTheApp, lobby.ShowInstallMobileAppPopup).Named("GetTheApp").Wide(340)
                            .Bind(node => lobby.qrCodeButton = node.Get<Button>()),
                        Theme.Button(CantJoin, lobby.ShowUpdatePopup).Named("CantJoin").Wide(340)
                            .Bind(node => (lobby.updatePhoneButton, players.m_cantJoinRoom) = (node.Get<Button>(), node.Get<Button>())))
                        .Justified(Align.Center))
                    .Fill().Padded(48, 44, 48, 44).Justified(Align.Center))
            .Named("JoinCard").Sized(904, CardHeight).Node;
    }

    // The install help shows a code that a phone's camera opens, in place of the description's own picture.
    static PopupData InstallWithQrCode(PopupData install) => new()
    {
        name = install.name,
        popupType = install.popupType,
        deviceType = install.deviceType,
        hostType = install.hostType,
        issueNumber = install.issueNumber,
        priority = install.priority,
        popupSprite = PopupArt.QrCode(KorvexLoginScene.GetTheAppLink, 360),
        textureSize = new(300, 300),
        defaultPopupTitle = install.defaultPopupTitle,
        defaultSubTitle = install.defaultSubTitle,
        defaultPopupDetails = ScanDetails,
    };

    // The seats fill as phones join; the start and the way in for another phone sit under them.
    static Node SeatsCard(LobbyScreenManager lobby, PlayerManager players)
    {
        var error = Theme.TextLabel("", Theme.Body, Theme.Coral);
        error.BestFit = true;
        lobby.ErrorText = error;

        var start = Theme.PrimaryButton(StartText, lobby.StartGame).Named("Start").Wide(380).Hidden();
        lobby.m_startButton = start;
        players.startButtonText = start.Find("Label")?.Get<Label>();

        return View(Theme.Card(),
                Column(28, Align.Center,
                    View(Theme.DisplayLabel(SeatsTitle, Theme.Heading)).FillWidth().Tall(60).Node,
                    Row(36, Seat(players, 0).Hidden(), Seat(players, 1), Seat(players, 2).Hidden()).Named("Seats").Tall(SeatSide),
                    View(error).Named("Error").FillWidth().Tall(96).Hidden().Node,
                    Theme.Button(OtherController, players.AllowOtherPlayers).Named("OtherController").Wide(620),
                    start)
                    .Fill().Padded(48, 44, 48, 44).Justified(Align.Center))
            .Named("SeatsCard").Sized(784, CardHeight).Node;
    }

    // An empty seat is a dashed ring; a seated player's avatar covers it.
    static Node Seat(PlayerManager players, int seat)
    {
        var avatar = new Picture { PreserveAspect = true, RaycastTarget = false };
        players.lobbyPlayerAvatars[seat] = avatar;
        return Stack(
                View(new Picture(EmptySeat) { RaycastTarget = false }).Named("Ring").Fill().Node,
                View(avatar).Named("Avatar").Fill().Inset(8).Hidden().Node)
            .Named("Seat" + (seat + 1)).Sized(SeatSide);
    }

    static Sprite EmptySeat => emptySeat ??= Sprite.Paint(256, 256, DrawEmptySeat);

    static void DrawEmptySeat(SKCanvas canvas)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = Theme.PlumDeep.WithAlpha(0.7f) };
        canvas.DrawCircle(128, 128, 120, fill);
        using var dashes = SKPathEffect.CreateDash([22, 14], 0);
        using var ring = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 7,
            StrokeCap = SKStrokeCap.Round,
            Color = Theme.Line,
            PathEffect = dashes,
        };
        canvas.DrawCircle(128, 128, 118, ring);

        // A small handset in the middle says what fills the seat.
        using var phone = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Theme.TextMuted.WithAlpha(0.6f) };
        canvas.DrawRoundRect(SKRect.Create(104, 84, 48, 88), 10, 10, phone);
        canvas.DrawLine(120, 160, 136, 160, phone);
    }
}
