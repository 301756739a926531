using Korvex.Backend;
using Korvex.Controller;
using Korvex.UI;

namespace Korvex.Tests.ControllerSession;

/// <summary>The phone's start screen: who is signed in, and the back key.</summary>
public sealed class StartScreenTests : IDisposable
{
    readonly PhoneRig phone = new();
    readonly ControllerOrStandalone start;

    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees the buttons or popups of
    /// another.
    /// </summary>
    public StartScreenTests()
    {
        var screen = Stage.Root.AddChild(new Node("Start"));
        start = screen.Add(new ControllerOrStandalone
        {
            StandaloneButton = screen.AddChild(new Node("Standalone")).Add<Button>(),
            ControllerButton = screen.AddChild(new Node("Controller")).Add<Button>(),
            LoginText = screen.AddChild(new Node("Login")).Add<Label>(),
            copyrightText = screen.AddChild(new Node("Copyright")).Add<Label>(),
        });
        phone.Host.Step();
    }

    public void Dispose() => phone.Dispose();

    [Fact]
    public void Signing_in_and_out_turns_the_mode_buttons_on_and_off_and_names_the_player_literally()
    {
        // The name holds markup, so the check below can tell a name shown letter by letter from
        // one that the label would render in bold.
        PlayfabControllerManager.Instance!.DisplayName = "<b>Ann</b>";

        start.OnPlayfabLogin();
        Assert.True(start.StandaloneButton!.Interactable && start.ControllerButton!.Interactable);
        Assert.Equal("Logged in as: \n" + RichText.Literal("<b>Ann</b>"), start.LoginText!.Text);
        Assert.StartsWith("©", start.copyrightText!.Text, StringComparison.Ordinal);

        start.OnPlayfabLogout();
        // Negating the "or" demands that both buttons are off; one still on would fail.
        Assert.False(start.StandaloneButton.Interactable || start.ControllerButton!.Interactable);
        Assert.Equal("", start.LoginText.Text);
    }

    [Fact]
    public void A_legal_text_opens_once_and_an_unknown_one_not_at_all()
    {
        start.LoadTermsOfUse();
        var terms = PhoneRig.Popups.activePopups[ControllerPopups.LegalTerms.name];
        Assert.StartsWith("By playing Korvex", terms.detailsText.Text, StringComparison.Ordinal);

        start.LoadPrivacyPolicy();
        // With the terms still open, neither the privacy text nor the unknown key may add a popup,
        // so the count stays at one.
        PhoneRig.Session.CreateTitleDataPrompt("cookies", "Cookies");
        Assert.Single(PhoneRig.Popups.activePopups);

        terms.ClosePopup(false);
        // The same call that did nothing before now opens its popup, which shows that the open
        // terms had held it back.
        start.LoadPrivacyPolicy();
        Assert.True(PhoneRig.Popups.IsPopupActive(ControllerPopups.LegalPrivacy.name));
    }

    [Fact]
    public void The_back_key_uses_the_screens_back_button_else_asks_to_quit_and_a_second_press_takes_the_question_back()
    {
        var back = Stage.Root.AddChild(new Node("Back")).Add<Button>();
        int backs = 0;
        back.OnClick += () => backs++;
        // The screen looks for a usable button in this list when the back key is pressed.
        start.backButtons.Add(back);
        phone.Host.Step();

        phone.Host.Press(Key.Escape);
        Assert.Equal(1, backs);

        // The button stays in the list but is hidden, so the key has to pass over it and ask to
        // quit instead.
        back.Node.SetActive(false);
        phone.Host.Press(Key.Escape);
        Assert.True(PhoneRig.Popups.IsPopupActive(ControllerOrStandalone.DefaultQuitId));
        phone.Host.Press(Key.Escape);
        Assert.False(PhoneRig.Popups.IsPopupActive(ControllerOrStandalone.DefaultQuitId));
        // Still one click, from the first press: the hidden button received neither of the later
        // two.
        Assert.Equal(1, backs);
        // The second press withdrew the question and did not count as a yes.
        Assert.False(Stage.QuitRequested);
    }
}
