/*
 * Checks the sign-in forms in three layers: input refused on the phone, requests stopped for lack
 * of a network, and refusals that come back from the backend. The scene tests fill the fields,
 * call the login manager's methods directly and identify the result by the key of the single open
 * popup. The last test needs no scene and maps made-up errors straight to popups.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Controller;
using Korvex.Shell;
using Korvex.UI;

namespace Korvex.Tests.Shell;

/// <summary>What the forms refuse before asking the backend, and how the backend's refusals are shown.</summary>
public sealed class SignInFormTests
{
    /// <summary>
    /// Each row gives register or sign in, the address, the password, its repetition and the
    /// expected popup. Five characters are too short and six are enough, so "123456" gets past the
    /// length check and reaches the address check.
    /// </summary>
    public static TheoryData<bool, string, string, string, string> Refusals => new()
    {
        // A short password is refused before the e-mail is looked at.
        { false, "", "12345", "", ControllerPopups.ShortPassword.name },
        { false, "", "123456", "", ControllerPopups.InvalidEmail.name },
        // Registration compares the two passwords first, even a short pair.
        { true, "", "12345", "1234", ControllerPopups.NonMatchingPassword.name },
        { true, "", "12345", "12345", ControllerPopups.ShortPassword.name },
        { true, "", "123456", "123456", ControllerPopups.NoEmail.name },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Refused_input_opens_its_popup_with_one_Okay_button_and_sends_nothing(
        bool register, string email, string password, string confirm, string popup)
    {
        await using var scene = await SignInScene.StartAsync();
        scene.Open();
        scene.Fill(email, password, confirm);

        if (register)
            SignInScene.Login.CreateAccountWithEmailAndPassword();
        else
            SignInScene.Login.LoginWithEmailAndPassword();

        Assert.Equal(popup, SignInScene.Popups.activePopups.Keys.Single());
        Assert.Equal(["Okay"], SignInScene.ButtonsOf(SignInScene.OnlyPopup));
        // Leaves time for a request sent by mistake to be answered; the client would then hold a
        // player id.
        scene.Settle(100);
        Assert.Null(PlayFabClient.Client.PlayFabId);
    }

    [Fact]
    public async Task Without_a_network_every_form_says_so_and_the_device_keeps_no_login_type()
    {
        await using var scene = await SignInScene.StartAsync();
        scene.Open();
        // Switched off after Open, so only the forms meet the missing network.
        scene.Host.IsNetworkReachable = false;
        scene.Fill("ann@example.org", "secret1", "secret1");
        Action[] sends =
        [
            SignInScene.Login.LoginWithEmailAndPassword,
            SignInScene.Login.CreateAccountWithEmailAndPassword,
            SignInScene.Login.SendAccountRecoveryEmail,
            SignInScene.Login.LoginWithXfinity,
        ];
        // The fields hold valid input, so the network is the only reason left to refuse. Each
        // popup is closed and a frame is run before the next call, because Single fails on two
        // open popups.
        foreach (var send in sends)
        {
            send();
            Assert.Equal(ControllerPopups.NoInternet.name, SignInScene.Popups.activePopups.Keys.Single());
            SignInScene.OnlyPopup.ClosePopup(false);
            scene.Host.Step();
        }
        Assert.Equal(KvLoginType.none, StandaloneManager.loginType);
    }

    [Fact]
    public async Task The_backends_refusals_name_the_fault_and_a_failure_it_cannot_name_can_still_be_closed()
    {
        await using var scene = await SignInScene.StartAsync();
        scene.CreateEmailAccount("taken@example.org", "secret1");
        scene.Open();

        // Closes what is open before sending; otherwise AwaitPopup would return at once with the
        // popup of the previous case.
        string Refusal(Action send, string email, string password, string confirm = "")
        {
            SignInScene.Popups.DisableAllActivePopups();
            scene.Fill(email, password, confirm);
            send();
            return scene.AwaitPopup();
        }
        var login = SignInScene.Login;
        Assert.Equal(ControllerPopups.AccountNotFound.name, Refusal(login.LoginWithEmailAndPassword, "nobody@example.org", "secret1"));
        // The account exists, so a wrong password gives a mismatch, whereas the unknown address
        // above gives an account that is not found.
        Assert.Equal(ControllerPopups.EmailPasswordMismatch.name, Refusal(login.LoginWithEmailAndPassword, "taken@example.org", "wrong-1"));
        Assert.Equal(ControllerPopups.EmailTaken.name, Refusal(login.CreateAccountWithEmailAndPassword, "taken@example.org", "secret1", "secret1"));
        // An empty address would give NoEmail on registration; this one is filled in but
        // malformed, so it gives InvalidEmail.
        Assert.Equal(ControllerPopups.InvalidEmail.name, Refusal(login.CreateAccountWithEmailAndPassword, "not-an-address", "secret1", "secret1"));
        // A password the backend refuses is explained in the backend's words, shown as plain text.
        string tooLong = "<b>" + new string('x', 100);
        // The password has 103 characters, three for the tag and a hundred for the x's, which is
        // over the limit of 100.
        Assert.Equal(ControllerPopups.InvalidPassword.name, Refusal(login.CreateAccountWithEmailAndPassword, "new@example.org", tooLong, tooLong));
        Assert.Equal("Password must be between 6 and 100 characters.", SignInScene.OnlyPopup.detailsText.Text);

        // The backend cannot be reached: the default failure opens under the error's name, with its close button.
        PlayFabClient.Client = PlayFabClient.Create(new() { Url = "http://127.0.0.1:9", TitleId = "KORVEX" });
        // The popup's key is the name of the error code, while its title comes from the default
        // failure, so the two are checked separately.
        Assert.Equal(nameof(BackendErrorCode.ServiceUnavailable),
            Refusal(login.CreateAccountWithEmailAndPassword, "new@example.org", "secret1", "secret1"));
        Assert.Equal(["Okay"], SignInScene.ButtonsOf(SignInScene.OnlyPopup));
        Assert.Equal(ControllerPopups.DefaultLoginFailure.defaultPopupTitle, SignInScene.OnlyPopup.titleText.Text);
    }

    [Theory]
    [InlineData(1000, "Password", "InvalidPassword")]
    [InlineData(1000, "Email", "InvalidEmail")]
    [InlineData(1000, "Username", null)]
    [InlineData(1142, "", "EmailPasswordMismatch")]
    [InlineData(1001, "", "AccountNotFound")]
    [InlineData(1123, "", "InvalidPassword")]
    public void An_e_mail_sign_in_error_chooses_its_popup_by_code_and_first_detail(int code, string detail, string? popup)
    {
        // The tested field is added first and "Other" second, so a choice made by the later detail
        // would give a different popup.
        var details = detail.Length == 0
            ? new Dictionary<string, IReadOnlyList<string>>()
            : new Dictionary<string, IReadOnlyList<string>> { [detail] = ["wrong"], ["Other"] = ["also wrong"] };
        var error = new BackendError(400, "BadRequest", "", code, "refused", details);
        // A null popup means that the error has no popup of its own, as with code 1000 on
        // "Username"; the same code on "Email" gives InvalidEmail.
        Assert.Equal(popup, new LoginManager().EmailLoginErrorPopup(error)?.name);
    }
}
