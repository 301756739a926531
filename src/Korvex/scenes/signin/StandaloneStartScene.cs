/*
 * Builds the phone's start scene and joins four components: LoginManager signs in, StartScreen
 * raises an event for the way in that was chosen, SignInForms shows the matching panel, and
 * ControllerOrStandalone has the ground, the footer and the two mode buttons. Build subscribes the
 * forms to those events and then lays out the tree, where Bind callbacks store nodes, fields and
 * buttons in the components. The first panel is shown only after that, since it needs those
 * fields. From then on a choice opens a form, the form calls LoginManager, and the busy layer
 * covers the wait.
 */
using Korvex.Shell;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The phone's first scene: the logo over the three ways in, the sign-in forms, the busy screen of the hand-over and
/// the welcome shown once after registration. It holds the sign-in, the start screen and the mode chooser.
/// </summary>
public static class StandaloneStartScene
{
    public const string Name = "StandaloneStartScene";

    /// <summary>
    /// Both sizes keep the logo sprite's shape of 1.8 to 1. The smaller one, 55 percent of the
    /// first, leaves room for the forms.
    /// </summary>
    static readonly Vector2 StartLogoSize = new(720, 400);
    static readonly Vector2 FormLogoSize = new(396, 220);

    public static Node Build()
    {
        // The components come before any node because the layout methods below take their methods
        // as handlers and fill their fields. Each must be the one instance that all of those
        // methods share.
        var login = new LoginManager();
        var start = new StartScreen();
        var forms = new SignInForms { login = login };
        var modes = new ControllerOrStandalone();

        // The buttons don't show panels themselves. They call StartScreen, and these events carry
        // the choice on to the forms; the last one brings the three choices back.
        start.OnSignInClicked += forms.ShowSignIn;
        start.OnCreateAccountClicked += forms.ShowCreateAccount;
        start.OnXfinityUserClicked += forms.ShowDevice;
        start.OnBack += forms.ShowStart;

        // The busy and welcome layers follow the sign-in screen in the stack to lie over it. The
        // logo comes after them and floats on its own, so it can move between its two places
        // whichever panel is showing.
        var scene = Stack(
                Ground(modes),
                LogoPlaces(start),
                SignInScreen(login, start, forms, modes).Bind(node => login.LoginScreen = node),
                Busy(login, modes).Bind(node => login.BufferingAnimation = node),
                Welcome(login),
                View(new Picture(SignInArt.Logo) { PreserveAspect = true, RaycastTarget = false })
                    .Named("Logo").Floating().At(Anchor.Top, 0, StartLogoY).Sized(StartLogoSize.X, StartLogoSize.Y)
                    .Bind(picture => start.Logo = picture.Node).Node,
                new Node("Holder").With(new PlayfabControllerManager()),
                new Node("PII").With(new PIIStorage()).Bind(node => login.pii = node.Get<PIIStorage>()),
                // The sign-in outlives the scene on a node of its own, for its hand-over to finish.
                new Node("LoginManager").With(login),
                // The phone's receiver of server events is made here and lives on; a later copy removes itself.
                new Node(StandaloneNetworkHandler.Name).With(new StandaloneNetworkHandler()))
            .Named(Name).Fill();
        // The forms and the start screen belong to the scene's root and go with it, unlike the
        // LoginManager, which has its own node.
        scene.Add(forms);
        scene.Add(start);
        // The hand-over waits for the update check before the phone goes on.
        scene.Add(new VersionChecker { platform = KorvexPlatform.Android });
        // Called last, because the panels and the back button it works with are set by the Bind
        // callbacks in the stack above.
        forms.ShowStart();
        return scene;
    }

    /// <summary>The screen's ground, which the mode chooser owns: power saving turns it black.</summary>
    static Node Ground(ControllerOrStandalone modes) =>
        View(new Picture(SignInArt.Ground) { RaycastTarget = false }).Named("Background").Fill().Floating().With(modes).Node;

    /// <summary>
    /// Used for the logo itself and for the StartingLogo marker, so that the logo begins exactly
    /// where its start place is. It ends at 300 + 400 = 700, above the choices at 820.
    /// </summary>
    const float StartLogoY = 300;
    /// <summary>
    /// Over the forms the small logo ends at 150 + 220 = 370, which leaves 50 above the form at 420
    /// and 90 above the device panel at 460.
    /// </summary>
    const float FormLogoY = 150;

    /// <summary>Where the logo sits on the start screen and over the forms.</summary>
    static Node LogoPlaces(StartScreen start) =>
        Layer("LogoPlaces",
            new Node("StartingLogo").At(Anchor.Top, 0, StartLogoY).Sized(StartLogoSize.X, StartLogoSize.Y)
                .Bind(node => start.StartingLogoTransform = node),
            new Node("FormLogo").At(Anchor.Top, 0, FormLogoY).Sized(FormLogoSize.X, FormLogoSize.Y)
                .Bind(node => start.LoginScreenLogoTransform = node));

    /// <summary>
    /// The three panels share the space between header and footer, and the forms component holds
    /// all of them to show one at a time. Header and footer stay out of that switch.
    /// </summary>
    static Node SignInScreen(LoginManager login, StartScreen start, SignInForms forms, ControllerOrStandalone modes) =>
        Layer("LoginScreen",
            Header(login, start, forms, modes),
            Choices(start).Bind(node => forms.Choices = node),
            Form(login, forms).Bind(node => forms.Form = node),
            Device(login).Bind(node => forms.DevicePanel = node),
            Footer(modes));

    /// <summary>
    /// The round back button. Its click goes to StartScreen, whose OnBack event then makes the
    /// forms return to the choices.
    /// </summary>
    static Node Header(LoginManager login, StartScreen start, SignInForms forms, ControllerOrStandalone modes)
    {
        // Half of the button's side of 112, which makes the face a circle.
        var face = new Picture(Theme.PlumLight.WithAlpha(0.6f)) { CornerRadius = 56 };
        var back = new Button { Colors = Theme.ButtonColors, TargetGraphic = face };
        back.OnClick += start.BackToStartScreen;
        // The mode chooser keeps a list of back buttons, so this one has to be entered to be among
        // them.
        modes.backButtons.Add(back);
        // One node goes into two fields: the sign-in and the forms can both show or hide it, and a
        // change by one holds for the other.
        return Stack(
                View(face).Fill().Node,
                View(new Picture(SignInArt.BackArrow) { PreserveAspect = true, RaycastTarget = false })
                    .Named("BackImage").Fill().Inset(16).Bind(picture => login.BackImage = picture.Node).Node)
            .Named("Back").At(Anchor.TopLeft, 54, 72).Sized(112, 112).With(back)
            .Bind(node => (login.BackToStartScreen, forms.BackButton) = (node, node));
    }

    /// <summary>
    /// The first two choices tell StartScreen which button was pressed and then start the logo's
    /// move to the target of that form. The device choice has no press call and goes straight to
    /// TweenLogo with its own target.
    /// </summary>
    static Node Choices(StartScreen start) =>
        Column(32,
                View(Theme.DisplayLabel("Play along from your phone", Theme.Heading)).FillWidth().Node,
                Spacer().Tall(24),
                Wide(Theme.PrimaryButton("Sign In", () =>
                {
                    start.PressSignInButton();
                    start.TweenLogo(StartScreen.SignInTarget);
                })),
                Wide(Theme.Button("Create Account", () =>
                {
                    start.PressCreateProfileButton();
                    start.TweenLogo(StartScreen.CreateAccountTarget);
                })),
                Wide(Theme.Button("Play with This Device", () => start.TweenLogo(StartScreen.XfinityTarget))))
            .Named("Choices").At(Anchor.Top, 0, 820).Wide(840);

    /// <summary>
    /// One card serves signing in, registering and password recovery. Each row, hint and button is
    /// handed to the forms component, which shows those the current use needs, so a new row has to
    /// be bound there too.
    /// </summary>
    static Node Form(LoginManager login, SignInForms forms)
    {
        var email = Theme.Field("Email address", fontSize: Theme.BodyLarge);
        email.ContentType = ContentType.EmailAddress;
        var password = Theme.Field("Password", password: true, fontSize: Theme.BodyLarge);
        // Created together with the others although only registering needs it; its row is bound
        // separately so that it can be hidden.
        var confirm = Theme.Field("Confirm password", password: true, fontSize: Theme.BodyLarge);
        (login.EmailField, login.PasswordField, login.ConfirmPasswordField) = (email, password, confirm);
        // Each edit in any field has LoginManager work out again which buttons are usable.
        // Submitting goes to the forms instead of to one sign-in method, because only they know
        // which use of the card is showing.
        foreach (var field in new[] { email, password, confirm })
        {
            field.ValueChanged += _ => login.EnableButtons();
            field.Submitted += _ => forms.Submit();
        }

        // Sign In and Create Account go through Action and start disabled. Send Reset Email is an
        // ordinary primary button without that look, so its click isn't held back here.
        return View(Theme.Card(),
                Column(28, Align.Stretch,
                    View(Theme.DisplayLabel("", Theme.Title)).Named("Title").FillWidth().Bind(label => forms.FormTitle = label).Node,
                    Labelled("Email", email.Node),
                    Labelled("Password", password.Node).Bind(node => forms.PasswordRow = node),
                    Labelled("Confirm password", confirm.Node).Bind(node => forms.ConfirmRow = node),
                    View(Theme.TextLabel("We'll email you a link to choose a new password.", Theme.Body, Theme.TextMuted))
                        .Named("RecoveryHint").FillWidth().Bind(label => forms.RecoveryHint = label.Node).Node,
                    Spacer().Tall(8),
                    Action("Sign In", login.LoginWithEmailAndPassword, button => login.SignInButton = button)
                        .Bind(node => forms.SignInAction = node),
                    Action("Create Account", login.CreateAccountWithEmailAndPassword, button => login.CreateProfileButton = button)
                        .Bind(node => forms.CreateAction = node),
                    Theme.PrimaryButton("Send Reset Email", login.SendAccountRecoveryEmail).Named("SendReset")
                        .Bind(node => forms.RecoveryAction = node),
                    Link("Forgot your password?", forms.ShowRecovery).Bind(node => forms.ForgotLink = node))
                    .Fill().Padded(56, 48, 56, 56))
            .Named("Form").At(Anchor.Top, 0, 420).Wide(920).Node;
    }

    /// <summary>
    /// The caption also names the column, and the column holds caption and field together, so
    /// hiding the returned node removes both.
    /// </summary>
    static Node Labelled(string caption, Node field)
    {
        var label = Theme.TextLabel(caption, Theme.Body, Theme.TextMuted);
        label.Align = TextAlign.MiddleLeft;
        return Column(12, Align.Stretch, View(label).FillWidth().Node, field.FillWidth()).Named(caption).FillWidth();
    }

    /// <summary>A form's main button: usable only once the form is filled.</summary>
    static Node Action(string text, Action send, Action<MobileButton> bind)
    {
        var node = Theme.PrimaryButton(text, send).Named(text);
        // Counts on PrimaryButton putting a Button on its node; without one, the null would go
        // into the look below.
        var button = node.Get<Button>()!;
        // Starts disabled because the fields are empty at first. The edits that call EnableButtons
        // are what can change this.
        var look = new MobileButton
        {
            button = button,
            primaryColor = Theme.AmberBurnt,
            secondaryColor = Theme.PlumLight,
            disabledColor = Theme.PlumLight.Faded(0.5f),
            m_state = MobileButtonState.Disabled,
        };
        node.Add(look);
        // LoginManager gets the look rather than the plain button, since the look carries the
        // state and the three colours.
        bind(look);
        return node;
    }

    /// <summary>
    /// A link with no face of its own. The node is named "Forgot" whatever the text, so a second
    /// link would need a name passed in.
    /// </summary>
    static Node Link(string text, Action onClick)
    {
        var label = Theme.TextLabel(text, Theme.Body, Theme.AmberLight);
        // The label is the target graphic, so the state colours tint the words themselves.
        var button = new Button { TargetGraphic = label, Colors = new(Theme.AmberLight, Theme.Amber, Theme.AmberDeep, Theme.Amber, Theme.TextMuted) };
        button.OnClick += onClick;
        // The label is the only graphic on this node, so it has to take the pointer or the link
        // couldn't be clicked.
        label.RaycastTarget = true;
        return View(label).Named("Forgot").FillWidth().Tall(64).With(button).Node;
    }

    /// <summary>
    /// Starts hidden, and the forms show it for the device choice. There are no fields to fill, so
    /// its button is usable at once and calls the sign-in directly.
    /// </summary>
    static Node Device(LoginManager login) =>
        View(Theme.Card(),
                Column(36, Align.Stretch,
                    View(Theme.DisplayLabel("Play with This Device", Theme.Title)).FillWidth().Node,
                    View(Theme.TextLabel("No account details to type: Korvex signs this device in by itself, and keeps your "
                        + "scores with it.", Theme.BodyLarge, Theme.TextMuted)).FillWidth().Node,
                    Spacer().Tall(8),
                    Theme.PrimaryButton("Continue", login.LoginWithXfinity).Named("Continue"))
                    .Fill().Padded(56, 56, 56, 56))
            .Named("DevicePanel").At(Anchor.Top, 0, 460).Wide(920).Hidden().Node;

    static Node Footer(ControllerOrStandalone modes) =>
        Column(8,
                Row(40,
                        FooterLink("Terms & Conditions", modes.LoadTermsOfUse).Named("TermsOfUse"),
                        FooterLink("Privacy Policy", modes.LoadPrivacyPolicy).Named("Privacy"))
                    .Named("Legal"),
                Spacer().Tall(8),
                View(Theme.TextLabel("", Theme.Caption, Theme.TextMuted)).Named("Version").FillWidth()
                    .Bind(label => modes.versionText = label).Node,
                View(Theme.TextLabel("", Theme.Caption, Theme.TextMuted)).Named("Copyright").FillWidth()
                    .Bind(label => modes.copyrightText = label).Node)
            .Named("Footer").At(Anchor.Bottom, 0, -72).Wide(960);

    /// <summary>
    /// Amber without opacity rather than black without opacity, so that a blend between rest and
    /// lit stays amber and doesn't darken on the way.
    /// </summary>
    static readonly Color Clear = Theme.Amber.WithAlpha(0);

    /// <summary>Amber text at rest; focused, under the pointer or pressed it becomes a small amber pill like the buttons.</summary>
    static Node FooterLink(string text, Action open)
    {
        // The pill's radius is taken from this, 36 for a height of 72, so the ends stay fully
        // round if the height changes.
        const float height = 72;
        var label = Theme.TextLabel(text, Theme.Body, Theme.AmberLight);
        // The face behind takes the pointer over the whole pill, even while it can't be seen, so
        // the label needn't.
        label.RaycastTarget = false;
        var face = new Picture(Clear) { CornerRadius = height / 2 };
        // The first and last colours, for rest and disabled, leave the face invisible. LinkLook
        // keeps the label light in those same two states and dark in the others, so the two have
        // to be changed together.
        var button = new Button { TargetGraphic = face, Colors = new(Clear, Theme.AmberLight, Theme.AmberDeep, Theme.Amber, Clear) };
        button.OnClick += open;
        // LinkLook gets the same button and label as the stack, since it reads the button's state
        // on each update and colours the label to match.
        return Stack(View(face).Fill().Node, View(label).Fill().Node)
            .Sized(420, height)
            .With(button,
                new LinkLook { button = button, label = label },
                new ButtonClickSound());
    }

    /// <summary>Shown while signing in and joining the game; a signed-in player may also choose to play on the phone.</summary>
    static Node Busy(LoginManager login, ControllerOrStandalone modes) =>
        Layer("Buffering",
                Column(40,
                        Theme.Spinner(144),
                        View(Theme.DisplayLabel("Getting you in…", Theme.Heading)).FillWidth().Node,
                        View(Theme.TextLabel("", Theme.BodyLarge, Theme.TextMuted)).Named("LoginText").FillWidth()
                            .Bind(label => modes.LoginText = label).Node)
                    .At(Anchor.Top, 0, 900).Wide(900),
                Column(24,
                        Wide(Theme.Button("Use as Controller", () => Choose(login, modes.StartController))).Bind(node => modes.ControllerButton = node.Get<Button>()),
                        Wide(Theme.Button("Play on This Phone", () => Choose(login, modes.StartStandalone))).Bind(node => modes.StandaloneButton = node.Get<Button>()))
                    .At(Anchor.Bottom, 0, -160).Wide(840))
            .Hidden();

    // A mode chosen by hand replaces the hand-over's own choice.
    static void Choose(LoginManager login, Action mode)
    {
        // Stopped before the mode starts, so that the pending load can't follow it and open
        // another screen.
        login.StopLoadNextScreen();
        mode();
    }

    /// <summary>The welcome after registration; its buttons close it and the hand-over goes on.</summary>
    static Node Welcome(LoginManager login)
    {
        // Declared ahead of its value because Close captures the variable, not what it holds. By
        // the time the button can be pressed it refers to the finished layer.
        Node? prompt = null;
        void Close() => prompt?.SetActive(false);
        prompt = Layer("FacebookPrompt",
                View(new Picture(Theme.Shade.WithAlpha(0.7f))).Fill().Floating().Node,
                View(Theme.Card(),
                        Column(36, Align.Stretch,
                            View(Theme.DisplayLabel("Welcome to Korvex!", Theme.Title)).FillWidth().Node,
                            View(Theme.TextLabel("Your account is ready. Next, join the game on your TV with its room code.",
                                Theme.BodyLarge, Theme.TextMuted)).FillWidth().Node,
                            // Enter goes on at once.
                            Theme.PrimaryButton("Let's Play", Close).Named("Continue").With(new UI.InitialSelection()))
                            .Fill().Padded(56, 56, 56, 56))
                    .At(Anchor.Center, 0, 120).Wide(920).Node)
            .Hidden();
        // The layer is built hidden, and LoginManager holds it to show it. Close only makes the
        // node inactive and calls nothing on LoginManager, so the node's active state is the one
        // sign that the player has gone on.
        login.FacebookPromptScreen = prompt;
        return prompt;
    }

    static Node Wide(Node button) => button.FillWidth();
}
