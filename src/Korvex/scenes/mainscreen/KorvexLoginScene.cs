/*
 * Builds the TV's sign-in scene and ties its nodes to the components that run it. Build creates
 * those components first, because the layout methods use their methods as button handlers and
 * write nodes, labels and fields back into them. The choose-account, pairing and busy screens all
 * start hidden, and KorvexLoginScreens receives their nodes so that it can switch between them.
 * Pairing and EmailSignIn share one SyncDeviceScript, which serves both the code and the typed
 * sign-in. GoBack decides what Escape does from whichever screen is active.
 */
using Korvex.Shell;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The main screen's sign-in: the choose-account screen, then the pairing panel with its code beside an e-mail
/// sign-in, the busy screen while an account arrives, and the server and version in a corner.
/// </summary>
public static class KorvexLoginScene
{
    public const string Name = "KorvexLogin";

    /// <summary>Where a phone without the app finds it.</summary>
    public const string GetTheAppLink = "https://korvex.app/get";

    /// <summary>
    /// The same 1.8 to 1 shape as the 720 by 400 logo sprite, so the picture fills its box.
    /// </summary>
    static readonly Vector2 LogoSize = new(432, 240);

    public static Node Build()
    {
        // One instance of each goes through all the layout methods; a second one would leave some
        // buttons acting on unbound fields.
        var screens = new KorvexLoginScreens();
        var sync = new SyncDeviceScript();
        var back = new OnHardwareBack();
        back.onHardwareBack += () => GoBack(screens);

        var scene = Stack(
                Theme.Background(),
                View(new Picture(SignInArt.Logo) { PreserveAspect = true, RaycastTarget = false })
                    .Named("Logo").At(Anchor.Top, 0, 72).Sized(LogoSize.X, LogoSize.Y).Node,
                ChooseAccount(screens).Bind(node => screens.ChooseAccountScreen = node),
                CreateAccount(screens, sync).Bind(node => screens.CreateAccountScreen = node),
                Busy().Bind(node => screens.Spinner = node),
                View(Theme.TextLabel("", Theme.Caption, Theme.TextMuted)).Named("Version")
                    .At(Anchor.BottomRight, -96, -54).Sized(720, 40).Bind(label =>
                    {
                        label.Align = TextAlign.MiddleRight;
                        screens.versionNumber = label;
                    }).Node,
                // The device's link to the game server starts with its first scene and outlives it.
                new Node("Network").With(new TrivoloNetworkHandler()))
            .Named(Name).Fill();
        // Added after the stack is built, when the screens and labels these components work with
        // have been bound.
        scene.Add(screens);
        scene.Add(back);
        return scene;
    }

    // Escape leaves the pairing panel first, and asks before quitting from the first screen.
    static void GoBack(KorvexLoginScreens screens)
    {
        // An open popup keeps Escape from changing the screen beneath it. The quit popup is the
        // exception: with it open the code goes on, and on the first screen Escape reaches
        // DecideQuitPopup again.
        if (PopupManager.Instance.AnyPopupActive() && !PopupManager.Instance.IsPopupActive(KorvexLoginScreens.QuitPopupId))
            return;
        // A screen that is null or inactive fails its test, so while only the busy screen is up
        // Escape does nothing.
        if (screens.CreateAccountScreen?.ActiveSelf == true)
            screens.SwitchToChooseAccountScreen();
        else if (screens.ChooseAccountScreen?.ActiveSelf == true)
            screens.DecideQuitPopup();
    }

    /// <summary>
    /// Create Profile carries the InitialSelection, so a remote has a control to start from. It
    /// opens the pairing panel, not a form of its own.
    /// </summary>
    static Node ChooseAccount(KorvexLoginScreens screens) =>
        Column(36,
                View(Theme.DisplayLabel("Who's playing on this TV?", Theme.Title)).FillWidth().Node,
                View(Theme.TextLabel("Korvex plays as the account on your phone. Pair them once and your scores "
                    + "follow you to every game.", Theme.BodyLarge, Theme.TextMuted)).FillWidth().Node,
                Spacer().Tall(12),
                Wide(Theme.PrimaryButton("Create Profile", screens.SwitchToCreateAccountScreen).Named("CreateProfile")
                    .With(new InitialSelection())),
                Wide(Theme.Button("Get the Phone App", () =>
                {
                    // The press is recorded before the popup opens.
                    screens.ButtonClickAnalytic("HelpInstallApp");
                    screens.ShowHelpInstallMobileAppPopup();
                }).Named("HelpInstallApp")),
                Wide(Theme.Button("Quit", screens.DecideQuitPopup).Named("Quit")))
            .Named("ChooseAccountScreen").At(Anchor.Top, 0, 380).Wide(1000).Hidden();

    /// <summary>
    /// The row's width is the sum of its parts: 984 for pairing, a gap of 64 and 680 for the e-mail
    /// card make 1728. Change one and the others have to follow.
    /// </summary>
    static Node CreateAccount(KorvexLoginScreens screens, SyncDeviceScript sync) =>
        Layer("CreateAccountScreen",
                Row(64, Align.Start,
                    Pairing(sync).Bind(node => screens.SyncDeviceCode = node),
                    EmailSignIn(sync)).At(Anchor.Top, 0, 340).Sized(1728, 600),
                Theme.Button("Back", screens.SwitchToChooseAccountScreen).Named("Back").At(Anchor.BottomLeft, 96, -54).Wide(280))
            .Hidden();

    /// <summary>
    /// Builds the card with the pairing code. The caller stores its node as SyncDeviceCode, and the
    /// SyncDeviceScript itself sits on this node, although the e-mail card uses it too.
    /// </summary>
    static Node Pairing(SyncDeviceScript sync)
    {
        // Empty until the script writes a code through gameCode.
        var code = Theme.DisplayLabel("", Theme.Hero, Theme.Amber);
        code.MaxLines = 1;
        code.BestFit = true;
        // The code is read from across a room, so fitting may take it from Hero down to Title size
        // but no further.
        code.MinFontSize = Theme.Title;
        sync.gameCode = code;
        var refresh = Theme.Button("New Code", sync.GenerateCode).Named("Refresh");
        // The script gets the button as well as being its handler, so it can change the button's
        // state.
        sync.refresh = refresh.Get<Button>();
        // Inside the padding 888 is left, and the columns take 560, 40 and 260, or 860 in all. The
        // QR code holds GetTheAppLink, so it follows that constant.
        return View(Theme.Card(),
                Row(40, Align.Start,
                    Column(24, Align.Stretch,
                        View(Theme.DisplayLabel("Pair your phone", Theme.Heading)).FillWidth().Node,
                        View(Theme.TextLabel("Open Korvex on your phone, sign in and enter this code:", Theme.Body, Theme.TextMuted))
                            .FillWidth().Node,
                        View(code).Named("Code").FillWidth().Tall(130).Node,
                        refresh.Wide(320)).Wide(560),
                    Column(16,
                        View(new Picture(PopupArt.QrCode(GetTheAppLink, 320)) { PreserveAspect = true, RaycastTarget = false })
                            .Named("QrCode").Sized(240, 240).Node,
                        View(Theme.TextLabel("No app yet? Scan to get it.", Theme.Caption, Theme.TextMuted)).Wide(260).Node).Wide(260))
                    .Fill().Padded(48, 44, 48, 44))
            .Named("SyncDeviceCode").Sized(984, 560).With(sync).Node;
    }

    static Node EmailSignIn(SyncDeviceScript sync)
    {
        var email = Theme.Field("Email address");
        email.ContentType = ContentType.EmailAddress;
        var password = Theme.Field("Password", password: true);
        (sync.EmailField, sync.PasswordField) = (email, password);
        // Submitting the password does the same as the Sign In button. The e-mail field has no
        // such handler here.
        password.Submitted += _ => sync.ManualLogin();
        // The typed sign-in: its fields and both buttons go to the script that Pairing attaches,
        // so this card needs no component of its own.
        return View(Theme.Card(),
                Column(24, Align.Stretch,
                    View(Theme.DisplayLabel("Or sign in here", Theme.Heading)).FillWidth().Node,
                    email.Node.FillWidth().With(new InitialSelection()),
                    password.Node.FillWidth(),
                    Theme.PrimaryButton("Sign In", sync.ManualLogin).Named("SignIn").FillWidth(),
                    Theme.Button("Forgot Password", sync.SendAccountRecoveryEmail).Named("Forgot").FillWidth())
                    .Fill().Padded(48, 44, 48, 44))
            .Named("EmailSignIn").Sized(680, 560).Node;
    }

    /// <summary>
    /// Shows no progress or error by itself; KorvexLoginScreens gets the node as Spinner to turn it
    /// on and off.
    /// </summary>
    static Node Busy() =>
        Column(40,
                Theme.Spinner(144),
                View(Theme.DisplayLabel("Signing you in…", Theme.Heading)).FillWidth().Node)
            .Named("Spinner").At(Anchor.Center, 0, 80).Wide(900).Hidden();

    static Node Wide(Node button) => button.FillWidth();
}
