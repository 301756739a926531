/*
 * Checks when a room code relayed to the phone opens the invite popup, how long the popup stays,
 * and which codes are refused. Offer feeds a server event straight into the phone, InviteOpen
 * looks for the popup by its id, and Click presses one of its buttons. The constructor opens the
 * socket and steps the host once before any offer is made. Session, popups and screens are reached
 * through static members of PhoneRig, and Dispose tears the rig down after each test.
 */
using Korvex.Controller;

namespace Korvex.Tests.ControllerSession;

/// <summary>The TV's offers of its room, as the server relays them to a phone in the lobby.</summary>
public sealed class InviteTests : IDisposable
{
    readonly PhoneRig phone = new();

    public InviteTests()
    {
        // A link to the production server, which nothing answers: offers are fed by hand.
        PhoneRig.Network.websocketList.m_websocketURL_Production = "http://127.0.0.1:9/socket.io/";
        PhoneRig.Network.OpenSocket("");
        phone.Host.Step();
    }

    public void Dispose() => phone.Dispose();

    static StandaloneManager Session => PhoneRig.Session;

    static bool InviteOpen => PhoneRig.Popups.IsPopupActive(StandaloneManager.GameInviteId);

    /// <summary>
    /// With two dollar signs a single brace is plain JSON text, and only the doubled braces insert
    /// the code.
    /// </summary>
    static void Offer(string code) => PhoneRig.Receive(QServerEventType.RESPONSE_SUPPLY_GAME_CODE, $$"""{"gameCode":"{{code}}"}""");

    [Fact]
    public void Repeated_offers_hold_the_invite_open_until_a_second_after_the_last()
    {
        Offer("ABCDE");
        Assert.True(InviteOpen);
        // The code is shown with a dash after its third character, while the event and the session
        // use it without one.
        Assert.Contains("ABC-DE", PhoneRig.Popups.activePopups[StandaloneManager.GameInviteId].detailsText.Text, StringComparison.Ordinal);

        // Offers come at 0, 0.6, 1.2, 1.8 and 2.4 seconds. The popup outlives the first second
        // because each offer restarts the count; it is still open at 3.2 and gone at 3.5, one
        // second after the last.
        for (int i = 0; i < 4; i++)
        {
            phone.Host.StepFor(0.6f);
            Offer("ABCDE");
            Assert.True(InviteOpen);
        }
        phone.Host.StepFor(0.8f);
        Assert.True(InviteOpen);
        phone.Host.StepFor(0.3f);
        Assert.False(InviteOpen);
    }

    [Fact]
    public void Declined_and_joined_rooms_are_never_offered_again()
    {
        Offer("ABCDE");
        Click("Decline");
        Offer("ABCDE");
        Assert.False(InviteOpen);

        // A different code still opens the popup, so a refusal holds for one room and not for
        // invites as a whole.
        Offer("FGHIJ");
        Click("Join Game");
        Assert.Equal("FGHIJ", Session.gameCode);
        Offer("FGHIJ");
        Assert.False(InviteOpen);
        // Joining records the code in the same list as declining, which is why a joined room is
        // not offered again either.
        Assert.Equal(["ABCDE", "FGHIJ"], PhoneRig.Screens.declinedGameCodes);
        Assert.Contains("button_press", phone.Events.Actions);
    }

    [Fact]
    public void No_invite_while_signing_seated_in_a_game_or_outside_the_controller_scene()
    {
        // Each condition is undone before the next is set, so every refused offer has a single
        // cause: the signature pad, the running game, or the other scene.
        PhoneRig.Screens.SignaturePad!.SetActive(true);
        Offer("ABCDE");
        Assert.False(InviteOpen);
        PhoneRig.Screens.SignaturePad.SetActive(false);

        Session.InGame = true;
        Offer("ABCDE");
        Assert.False(InviteOpen);
        Session.InGame = false;

        SceneLoader.Register("Elsewhere", () => new Node("Elsewhere"));
        SceneLoader.Load("Elsewhere");
        // The host is stepped after the load so that the new scene is in place before the offer
        // arrives.
        phone.Host.Step();
        Offer("ABCDE");
        Assert.False(InviteOpen);
    }

    /// <summary>
    /// Finds the button by its label without regard to case. Single throws if none or several
    /// match, and the lookup throws if the invite is not open, so a missing popup fails the test
    /// here.
    /// </summary>
    static void Click(string label) =>
        PhoneRig.Popups.activePopups[StandaloneManager.GameInviteId].currentButtonsInPopup
            .Single(button => button.Node.Find<Label>()!.Text.Equals(label, StringComparison.OrdinalIgnoreCase))
            .Click();
}
