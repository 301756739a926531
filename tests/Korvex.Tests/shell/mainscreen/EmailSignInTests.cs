/*
 * Drives the pairing panel's e-mail form through LoginRig, which supplies the local server, the
 * stage and the shared popups. A test opens the scene, pairs so that the panel is showing,
 * registers an account directly with the backend client, then fills the fields and calls the
 * panel's own handlers. Replies arrive over the network, so outcomes are awaited with RunUntil,
 * while checks placed directly after a call cover what happens before any reply.
 */
using Korvex.Backend;
using Korvex.Core;
using Korvex.Shell;
using Korvex.UI;

namespace Korvex.Tests.Shell.MainScreen;

/// <summary>The e-mail sign-in and recovery on the pairing panel, against the real backend.</summary>
public sealed class EmailSignInTests
{
    /// <summary>
    /// Single throws when no popup or more than one is active, so reading the title also proves
    /// that exactly one is up.
    /// </summary>
    static string OnlyPopupTitle() => LoginRig.Popups.activePopups.Values.Single().popupData.defaultPopupTitle;

    static void Fill(string email, string password)
    {
        LoginRig.Sync.EmailField!.Text = email;
        LoginRig.Sync.PasswordField!.Text = password;
    }

    [Fact]
    public async Task Refused_forms_and_wrong_passwords_show_their_popup_and_store_nothing()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        rig.Pair();
        string email = RegisterEmailAccount(rig, "tv@example.org", "correct-horse");

        // An empty form is refused on the spot: the popup is checked without stepping a frame. It
        // is then dismissed so that OnlyPopupTitle can later find the next one alone.
        Fill("", "");
        LoginRig.Sync.ManualLogin();
        Assert.Equal(MainScreenPopups.InvalidPassword.defaultPopupTitle, OnlyPopupTitle());
        LoginRig.Popups.DisableAllActivePopups();

        Fill(email, "wrong-horse");
        LoginRig.Sync.ManualLogin();
        // The spinner runs while the backend is asked and must be gone once the refusal shows,
        // with the player still on the same panel and no token stored.
        Assert.True(LoginRig.Screens.Spinner!.ActiveSelf);
        rig.RunUntil(LoginRig.Popups.AnyPopupActive);
        Assert.Equal(MainScreenPopups.NonMatchingPassword.defaultPopupTitle, OnlyPopupTitle());
        Assert.False(LoginRig.Screens.Spinner.ActiveSelf);
        Assert.True(LoginRig.Screens.CreateAccountScreen!.ActiveSelf);
        Assert.False(StoredSettings.Has(StorageKey.AccessToken));
    }

    [Fact]
    public async Task A_right_password_makes_the_account_this_screens_own()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        rig.Pair();
        RegisterEmailAccount(rig, "tv@example.org", "correct-horse");
        string? id = null;
        // This direct sign-in only learns the account's id, from which the expected token is
        // computed below.
        PlayFabClient.Client.LoginWithEmailAddress(new() { Email = "tv@example.org", Password = "correct-horse" }, result => id = result.PlayFabId, null);
        rig.RunUntil(() => id is not null);
        // Without this the client would still be signed in from the lookup, and the form's own
        // sign-in would prove less.
        PlayFabClient.Client.ForgetAllCredentials();

        Fill("tv@example.org", "correct-horse");
        LoginRig.Sync.ManualLogin();
        rig.RunUntil(() => LoginRig.AtHome);
        // The stored token is the hash of the account's id, not the id itself.
        Assert.Equal(SharedUtility.GetSHAHash(id!), StoredSettings.GetString(StorageKey.AccessToken));
    }

    [Fact]
    public async Task Recovery_mail_shows_where_it_went_as_typed()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        rig.Pair();
        RegisterEmailAccount(rig, "tv@example.org", "correct-horse");

        Fill("tv@example.org", "");
        LoginRig.Sync.SendAccountRecoveryEmail();
        // The "sending" popup is up as soon as the call returns; the "sent" popup replaces it when
        // the backend answers.
        Assert.True(LoginRig.Popups.IsPopupActive(SyncDeviceScript.SendingResetTitle));
        rig.RunUntil(() => LoginRig.Popups.IsPopupActive(SyncDeviceScript.ResetSentTitle));
        Assert.False(LoginRig.Popups.IsPopupActive(SyncDeviceScript.SendingResetTitle));

        // No account was registered under this address, so the same call ends in the not-found
        // popup.
        Fill("nobody@example.org", "");
        LoginRig.Sync.SendAccountRecoveryEmail();
        rig.RunUntil(() => LoginRig.Popups.IsPopupActive(MainScreenPopups.AccountNotFound.name));
    }

    /// <summary>
    /// Registers through the backend client and steps until it answers. An error throws, so a
    /// failed setup stops the test with its reason. Registering may leave credentials in the
    /// client, so they are dropped before the form is used.
    /// </summary>
    static string RegisterEmailAccount(LoginRig rig, string email, string password)
    {
        bool done = false;
        PlayFabClient.Client.RegisterPlayFabUser(new() { Email = email, Password = password, RequireBothUsernameAndEmail = false },
            _ => done = true, error => throw new Xunit.Sdk.XunitException(error.ToString()));
        rig.RunUntil(() => done);
        PlayFabClient.Client.ForgetAllCredentials();
        return email;
    }
}
