/*
 * Renders popups on main screen and phone hosts, checks their layout and stacking, and saves
 * pictures through SavePng. The theory takes its rows from Looks, picks a host by the device
 * string and gets matching content from Sample. Each test creates its own host, because the two
 * devices need different ones, and steps it before opening a popup. Time is then allowed to pass
 * so that bounds, focus and pictures are read from a settled popup.
 */
using Korvex.Scenes;
using Korvex.UI;

namespace Korvex.Tests.UI;

/// <summary>Opens a popup in every look and leaves a picture of each for people to judge.</summary>
public sealed class PopupGalleryTests
{
    /// <summary>
    /// Pairs each look with the device it is drawn on: "main" selects the main screen host and any
    /// other string the controller. A new template is covered only once it has a row here.
    /// </summary>
    public static TheoryData<PopupManager.Template, string> Looks => new()
    {
        { PopupManager.Template.Mainscreen_Standard, "main" },
        { PopupManager.Template.Mainscreen_Legal, "main" },
        { PopupManager.Template.Mainscreen_QRCode, "main" },
        { PopupManager.Template.Mainscreen_Wide, "main" },
        { PopupManager.Template.Mainscreen_Help, "main" },
        { PopupManager.Template.Standalone_Standard, "phone" },
        { PopupManager.Template.Standalone_Legal, "phone" },
        { PopupManager.Template.Standalone_Need_Account, "phone" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_lays_out_its_popup_inside_the_screen(PopupManager.Template look, string device)
    {
        using var host = device == "main" ? HeadlessHost.MainScreen() : HeadlessHost.Controller();
        host.Step();
        var data = Sample(look);
        var popup = PopupManager.Instance.CreatePopupFromData(data, null, new() { ["Not Now"] = () => { }, ["Sounds Good"] = () => { } }, look);
        popup.SetCodeDisplay("4012");
        host.StepFor(0.6f);

        var screen = new Rect(Vector2.Zero, host.Size);
        // Covers the popup itself, its title and its button row. The body is left out of the
        // bounds check.
        foreach (var part in new[] { popup.Node, popup.titleText.Node, popup.ButtonContainer })
        {
            var bounds = part.WorldBounds;
            // Contains tests the top left corner, while right and bottom are compared with <=, so
            // a part may touch those edges without failing.
            Assert.True(screen.Contains(bounds.Origin) && bounds.Right <= screen.Right && bounds.Bottom <= screen.Bottom,
                $"{part} lies at {bounds} on a {screen.Size} screen");
        }
        host.SavePng(Repository.ScreenPicture("popup-" + look));
    }

    [Fact]
    public void Stacked_popups_dim_the_screen_and_show_only_the_newest()
    {
        using var host = HeadlessHost.MainScreen();
        // Puts a scene with a large title behind the popups, so the picture shows what the shade
        // dims.
        SceneLoader.Register("Behind", () => Containers.Stack(Theme.Background(),
            Containers.View(Theme.DisplayLabel("Season Finale", Theme.Hero)).At(Anchor.Top, 0, 120)).Fill());
        SceneLoader.Load("Behind");
        host.Step();
        var first = PopupManager.Instance.CreatePopupFromData(MainScreenPopups.DefaultQuit, "Default Quit",
            new() { ["Exit Episode"] = () => { }, ["Resume"] = () => { } });
        first.SetSpinnerActive(true);
        var second = PopupManager.Instance.CreateGenericPopup("Still Loading Episode...",
            "This episode is taking longer than expected to load. Depending on your internet speed this could take a while.", true);
        host.StepFor(0.6f);

        // The older popup is hidden through its children node only; it stays open and can come
        // back.
        Assert.False(first.children.ActiveSelf);
        Assert.True(second.children.ActiveSelf);
        Assert.Same(second.currentButtonsInPopup[0], EventSystem.Selected);
        host.SavePng(Repository.ScreenPicture("popup-stacked"));

        // Enter reaches the focused button of the newest popup and closes it, after which the
        // older one must regain both its content and the focus.
        host.Press(Key.Enter);
        host.StepFor(0.3f);
        Assert.True(first.children.ActiveSelf);
        Assert.Same(first.currentButtonsInPopup[0], EventSystem.Selected);
        host.SavePng(Repository.ScreenPicture("popup-after-closing-the-newest"));
    }

    [Fact]
    public void A_phone_takes_the_phone_look_by_default()
    {
        using var host = HeadlessHost.Controller();
        host.Step();
        // Passes no template, so the phone look has to be chosen from the running device.
        var popup = PopupManager.Instance.CreateGenericPopup("Update Mainscreen App", "It looks like your mainscreen device is out of date.");
        Assert.Same(PopupTemplates.Standalone_Standard, popup.popupTemplate);
    }

    /// <summary>
    /// Supplies content suited to each look. The legal text is 103 characters repeated 14 times,
    /// 1442 in all, which is long enough to arrive in blocks rather than at once. Looks without an
    /// arm of their own, such as Mainscreen_Standard, get the controller disconnect popup.
    /// </summary>
    static PopupData Sample(PopupManager.Template look) => look switch
    {
        PopupManager.Template.Mainscreen_Legal or PopupManager.Template.Standalone_Legal => new()
        {
            name = "Legal",
            defaultPopupTitle = "Terms of Use",
            defaultPopupDetails = string.Concat(Enumerable.Repeat(
                "These terms set out how Korvex may be used at home, with friends and family gathered round one screen. ", 14)),
        },
        PopupManager.Template.Mainscreen_QRCode => MainScreenPopups.InstallMobileApp,
        PopupManager.Template.Mainscreen_Help => MainScreenPopups.HelpInstallMobileApp,
        PopupManager.Template.Mainscreen_Wide => MainScreenPopups.Logout,
        PopupManager.Template.Standalone_Need_Account => ControllerPopups.RequireNonGuestAccount,
        PopupManager.Template.Standalone_Standard => ControllerPopups.MainscreenDisconnected,
        _ => MainScreenPopups.ControllerDisconnect,
    };
}
