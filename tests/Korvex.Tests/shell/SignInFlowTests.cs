/*
 * Takes a phone through registration, device sign-in, restart, sign-out and password recovery
 * against a local server. Each test starts its own SignInScene, acts through the keyboard or the
 * login manager, and runs the stage until the backend's answer shows. Calling Open again on the
 * same scene plays the part of the next start: the server and the stored settings stay, while the
 * login manager is replaced.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Controller;
using Korvex.Core;
using Korvex.Shell;
using Korvex.Tests.Core;
using Korvex.UI;

namespace Korvex.Tests.Shell;

/// <summary>Signing in against the real backend and game server, from the start screen to controller mode.</summary>
public sealed class SignInFlowTests
{
    [Fact]
    public async Task A_new_player_registers_by_keyboard_is_named_by_the_e_mail_and_is_signed_in_again_on_the_next_start()
    {
        await using var scene = await SignInScene.StartAsync();
        scene.Open();
        Assert.True(SignInScene.Login.LoginScreen!.ActiveSelf);
        Assert.False(SignInScene.Login.BufferingAnimation!.ActiveSelf);
        // A phone without a microphone answers by typing from its first run on.
        Assert.Equal(1, StoredSettings.GetInt(FirstRunSettings.TextAnswerModeKey));

        scene.Host.Click(Stage.Root.FindAll<Button>().First(button => LabelOf(button) == "Create Account").Node);
        // The form opens only when the logo has arrived, so the extra tenth of a second steps past
        // the end of the move.
        scene.Host.StepFor(StartScreen.LogoSeconds + 0.1f);
        Assert.Equal(SignInForms.FormMode.CreateAccount, SignInScene.Forms.Mode);
        Assert.Equal(MobileButtonState.Disabled, SignInScene.Login.CreateProfileButton!.state);
        scene.Host.Type("ann@example.org");
        scene.Host.Press(Key.Tab);
        scene.Host.Type("secret1");
        // An address and a password are enough to sign in, but creating a profile also needs the
        // repeated password, so its button stays disabled until the third field is filled.
        Assert.Equal(MobileButtonState.Primary, SignInScene.Login.SignInButton!.state);
        Assert.Equal(MobileButtonState.Disabled, SignInScene.Login.CreateProfileButton.state);
        scene.Host.Press(Key.Tab);
        scene.Host.Type("secret1");
        Assert.Equal(MobileButtonState.Primary, SignInScene.Login.CreateProfileButton.state);
        scene.Host.Press(Key.Enter);

        var welcome = SignInScene.Login.FacebookPromptScreen!;
        scene.RunUntil(() => welcome.ActiveSelf);
        string playerId = SignInScene.Holder.PlayfabID;
        // The token is the hash of the player id. It is stored for the next start and also held as
        // the custom id, so both must equal the same value.
        string token = SharedUtility.GetSHAHash(playerId);
        Assert.Equal(token, StoredSettings.GetString(LoginManager.AccessTokenKey));
        Assert.Equal(token, SignInScene.Holder.CustomID);
        // An e-mail account stores the word "none" as its login type, so the key exists; only
        // signing out removes it.
        Assert.Equal("none", StoredSettings.GetString(LoginManager.LoginTypeKey));
        Assert.Equal("ann@example.org", SignInScene.Holder.DisplayName);

        // The name goes up beside the welcome, and the backend answers calls in any order: ask until it is there.
        var published = scene.Published("Name");
        // Gives up after fifty rounds of 100 milliseconds, so a name that is never published fails
        // the assertion below instead of looping on.
        for (int tries = 0; tries < 50 && published is null; tries++)
        {
            scene.Settle(100);
            published = scene.Published("Name");
        }
        Assert.Equal(("ann@example.org", UserDataPermission.Public), (published?.Value, published?.Permission));

        // The hand-over waits on the welcome, then joins the lobby and enters controller mode.
        scene.Settle(300);
        Assert.False(scene.InControllerMode);
        scene.Host.Click(welcome.Find("Continue")!);
        scene.RunUntil(() => scene.InControllerMode);
        // This is set while the hand-over is under way and must be cleared once controller mode is
        // reached.
        Assert.Null(SignInScene.Login.loadingNextScreen);

        // The personal data carries the name and the account's contact address; one word gives no first or last name.
        string personal = scene.RunUntilPersonalData(playerId);
        Assert.Contains("\"name\":\"ann@example.org\"", personal, StringComparison.Ordinal);
        Assert.Contains("\"email\":\"ann@example.org\"", personal, StringComparison.Ordinal);
        Assert.DoesNotContain("firstName", personal, StringComparison.Ordinal);

        // The custom id now signs in to this account, which is how the next start and the TV find it.
        SignInScene.Holder.DisplayName = "";
        scene.Open();
        // The name was emptied just before, so a filled one proves that this start fetched it from
        // the account again.
        scene.RunUntil(() => scene.InControllerMode && SignInScene.Holder.DisplayName.Length > 0);
        Assert.Equal(playerId, SignInScene.Holder.PlayfabID);
        Assert.Equal("ann@example.org", SignInScene.Holder.DisplayName);
    }

    [Fact]
    public async Task A_device_sign_in_needs_no_typing_and_stays_one_after_a_restart_until_signing_out()
    {
        await using var scene = await SignInScene.StartAsync();
        scene.Open();
        // Moving the logo to this target opens the device form, where Enter alone is enough to
        // sign in.
        SignInScene.Start.TweenLogo(StartScreen.XfinityTarget);
        scene.Host.StepFor(StartScreen.LogoSeconds + 0.1f);
        Assert.Equal(SignInForms.FormMode.Device, SignInScene.Forms.Mode);
        scene.Host.Press(Key.Enter);

        scene.RunUntil(() => scene.InControllerMode && SignInScene.Holder.DisplayName.Length > 0);
        // A device sign-in skips the welcome that a newly registered player has to click through,
        // and takes the guest name.
        Assert.False(SignInScene.Login.FacebookPromptScreen!.ActiveSelf);
        Assert.Equal("xfinity", StoredSettings.GetString(LoginManager.LoginTypeKey));
        Assert.Equal(LoginManager.GuestName, SignInScene.Holder.DisplayName);
        string playerId = SignInScene.Holder.PlayfabID;

        // The next start replaces the manager and signs in by the stored custom id, keeping the login type.
        var first = SignInScene.Login;
        // Clears only the value in memory. The stored type is still "xfinity", so the type found
        // after the restart must have come from the settings.
        StandaloneManager.loginType = KvLoginType.none;
        scene.Open();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, SignInScene.Login);
        Assert.True(SignInScene.Login.BufferingAnimation!.ActiveSelf);
        scene.RunUntil(() => scene.InControllerMode);
        Assert.Equal(playerId, SignInScene.Holder.PlayfabID);
        Assert.Equal(KvLoginType.xfinity, StandaloneManager.loginType);

        SignInScene.Login.LogOut();
        // Both keys have to go: the next start signs in by what is stored, and would otherwise
        // enter controller mode again.
        Assert.False(StoredSettings.Has(LoginManager.AccessTokenKey) || StoredSettings.Has(LoginManager.LoginTypeKey));
        Assert.Equal(KvLoginType.none, StandaloneManager.loginType);
        scene.Open();
        // Nothing is expected to happen here, so there is no condition to wait for; the pause
        // gives an unwanted automatic sign-in time to show itself.
        scene.Settle(200);
        Assert.True(SignInScene.Login.LoginScreen!.ActiveSelf);
        Assert.False(scene.InControllerMode);
    }

    [Fact]
    public async Task A_failed_device_sign_in_is_logged_and_leaves_the_phone_an_ordinary_one()
    {
        await using var scene = await SignInScene.StartAsync();
        using var log = new LogCapture("guest playfab login failed");
        scene.Open();
        // Swapped after Open, so that the scene starts normally and only the sign-in below meets
        // an address where no server of this test listens.
        PlayFabClient.Client = PlayFabClient.Create(new() { Url = "http://127.0.0.1:9", TitleId = "KORVEX" });

        SignInScene.Login.LoginWithXfinity();
        scene.RunUntil(() => log.Lines.Count > 0);
        Assert.Contains("Analytics guest playfab login failed. Error: ServiceUnavailable\nMessage: ", log.Lines[0].Text, StringComparison.Ordinal);
        // The failed attempt must leave no trace of the device type, neither in memory nor in the
        // settings, or the next start would treat the phone as a device login.
        Assert.Equal(KvLoginType.none, StandaloneManager.loginType);
        Assert.False(SignInScene.Popups.AnyPopupActive());
        Assert.False(StoredSettings.Has(LoginManager.LoginTypeKey));
    }

    [Fact]
    public async Task Password_recovery_mails_a_known_address_and_says_where_and_an_unknown_one_is_not_found()
    {
        await using var scene = await SignInScene.StartAsync();
        scene.CreateEmailAccount("bo@example.org", "secret1");
        scene.Open();
        SignInScene.Forms.ShowRecovery();

        scene.Fill("bo@example.org", "");
        SignInScene.Login.SendAccountRecoveryEmail();
        // The animation runs while the request is under way and must be gone once the popup shows.
        Assert.True(SignInScene.Login.BufferingAnimation!.ActiveSelf);
        Assert.Equal(ControllerPopups.PasswordResetSent.name, scene.AwaitPopup());
        Assert.Equal("An email has been sent to <b>bo@example.org</b> with instructions on how to reset your password.",
            SignInScene.OnlyPopup.detailsText.Text);
        Assert.False(SignInScene.Login.BufferingAnimation.ActiveSelf);
        // The local server writes its mail to this folder, so one file means one message for the
        // known address.
        Assert.Single(Directory.GetFiles(Path.Combine(scene.Server.DataFolder, "outbox")));

        // AwaitPopup returns as soon as any popup is open, so the first notice must be closed
        // before the second request.
        SignInScene.Popups.DisableAllActivePopups();
        scene.Fill("nobody@example.org", "");
        SignInScene.Login.SendAccountRecoveryEmail();
        Assert.Equal(ControllerPopups.AccountNotFound.name, scene.AwaitPopup());
        Assert.True(SignInScene.Login.LoginScreen!.ActiveSelf);
    }

    /// <summary>
    /// Gives an empty text for a button without a label, so a search over all the buttons passes it
    /// by instead of throwing.
    /// </summary>
    static string LabelOf(Button button) => button.Node.FindAll<Label>().FirstOrDefault()?.Text ?? "";
}
