/*
 * Builds the side menu's panel and fills the fields of the given HamburgerMenu with its ground,
 * switches, buttons and labels. Presses on the switches and the legal texts go to that menu,
 * signing out goes to the GameRequirements, and leaving goes to both. Build reads
 * screens.gameCode, so the code entry screen has to be built first.
 */
using Korvex.Controller;
using Korvex.UI;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The side menu: the two switches, leaving the episode, the legal texts, signing out, the version and the id.</summary>
public static class SideMenu
{
    public const float Width = 1080;
    /// <summary>
    /// Leaves 40 units over the 72 of a switch's height.
    /// </summary>
    const float RowHeight = 112;

    public static Node Build(HamburgerMenu menu, GameRequirements screens)
    {
        var ground = new Picture(ControllerArt.MenuGround());
        menu.Background = ground;
        // This copies the reference as it stands now. GameRequirementsScene builds CodeEntryScreen
        // earlier in the same argument list, and C# evaluates arguments left to right, so the
        // field is already set.
        menu.codeEntry = screens.gameCode;

        var version = Theme.TextLabel("", Theme.Caption, Theme.TextMuted);
        var id = Theme.TextLabel("", Theme.Caption, Theme.TextMuted);
        (menu.versionNumber, menu.PlayfabID) = (version, id);

        var leave = Theme.Button("Leave Episode", () =>
        {
            // The menu hears of the press before the popup is asked for.
            menu.QuitButtonPressed();
            screens.LeavePopup();
        }).Named("QuitGameButton").FillWidth().Hidden();
        menu.QuitGameButton = leave;
        var logout = Theme.Button("Sign Out", screens.LogOutPopup).Named("LogoutButton").FillWidth();
        menu.LogoutButton = logout;

        var panel = View(ground,
                Column(28, Align.Stretch,
                    Spacer().Tall(150),
                    View(Theme.DisplayLabel("Menu", Theme.Title)).Named("Title").FillWidth().Node,
                    Spacer().Tall(12),
                    Switch("Power Save", "Black screen, less battery", button => menu.BatterySaveButton = button, menu.TogglePowerSave),
                    Switch("Answer with Text", "Type answers instead of speaking", button => menu.AnswerWithText = button,
                        menu.ToggleTextAnswerMode),
                    Spacer().Tall(12),
                    leave,
                    Theme.Button("Terms & Conditions", menu.LoadTermsOfUse).Named("TermsOfUse").FillWidth(),
                    Theme.Button("Privacy Policy", menu.LoadPrivacyPolicy).Named("Privacy").FillWidth(),
                    logout,
                    Spacer(),
                    View(version).Named("VersionNumber").FillWidth().Node,
                    View(id).Named("PlayfabID").FillWidth().Node)
                    .Fill().Padded(80, 40, 80, 96))
            .Named("Menu").At(Anchor.Left).Sized(Width, 1920).FillHeight().Blocking().Node;
        menu.Menu = panel;
        return Layer("SideMenu", panel);
    }

    /// <summary>
    /// Makes one titled row and passes its button out through bind, since the return value is the
    /// row's node; the caller's lambda stores the button in the menu.
    /// </summary>
    static Node Switch(string title, string detail, Action<SwitchButton> bind, Action toggle)
    {
        // This one off picture serves both as the first face and as offSprite, so the row starts
        // out looking switched off.
        var face = new Picture(ControllerArt.Switch(false));
        var button = new SwitchButton
        {
            onSprite = ControllerArt.Switch(true),
            offSprite = face.Sprite,
            Colors = new(Theme.Text, Theme.AmberLight, Theme.AmberDeep, Theme.AmberLight, Theme.Text.Faded(0.4f), FadeSeconds: 0.1f),
            TargetGraphic = face,
        };
        button.OnClick += toggle;
        bind(button);
        var name = Theme.DisplayLabel(title, Theme.BodyLarge);
        name.Align = TextAlign.MiddleLeft;
        var hint = Theme.TextLabel(detail, Theme.Caption, Theme.TextMuted);
        hint.Align = TextAlign.MiddleLeft;
        // The button sits on the pill's node, not on the row, so the title and hint beside it
        // carry no press handler.
        return Row(24,
                Column(4, Align.Stretch, View(name).FillWidth().Node, View(hint).FillWidth().Node).Grow(),
                View(face).Named("Switch").Sized(ControllerArt.SwitchWidth, ControllerArt.SwitchHeight).With(button).Node)
            .Named(title).FillWidth().Tall(RowHeight);
    }
}
