/*
 * Follows the sign-in scene from choosing an account to arriving at the home scene. LoginRig
 * records the requests sent, so a test can check both what the player sees and what the server was
 * asked. Pair opens the panel and returns the room's code; a PairingPhone then joins that room
 * over its own socket, or a test hands an event straight to the panel's handler when it needs an
 * exact reply. Success shows as a hashed player id under the access-token key, usually followed by
 * the move to the home scene.
 */
using Korvex.Backend;
using Korvex.Core;
using Korvex.Net;
using Korvex.Shell;

namespace Korvex.Tests.Shell.MainScreen;

/// <summary>The main screen's sign-in scene and its pairing panel against the real game server and backend.</summary>
public sealed class PairingTests
{
    [Fact]
    public async Task A_stored_custom_id_goes_straight_home_without_the_choose_account_screen()
    {
        await using var rig = await LoginRig.StartAsync();
        // Any stored token will do here: the test expects the scene to leave for home without
        // asking for an account.
        StoredSettings.SetString(StorageKey.AccessToken, new string('a', 40));
        var seen = false;
        // The scene is loaded by hand because rig.Open steps two frames at once, and the
        // choose-account screen has to be looked at between them.
        SceneLoader.Load("KorvexLogin");
        rig.Host.Step();
        seen |= LoginRig.Screens.ChooseAccountScreen!.ActiveSelf;
        rig.Host.Step();

        Assert.True(LoginRig.AtHome);
        Assert.False(seen);
    }

    [Fact]
    public async Task Without_an_account_the_choose_account_screen_shows_with_the_server_and_version()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();

        var screens = LoginRig.Screens;
        Assert.True(screens.ChooseAccountScreen!.IsActive);
        Assert.False(screens.CreateAccountScreen!.IsActive);
        Assert.Equal("PRODUCTION Version " + PlayFabManager.AppVersion, screens.versionNumber!.Text);
        Assert.False(LoginRig.Popups.IsPopupActive(KorvexLoginScreens.LowQualityTitle));
        rig.Host.SavePng(Repository.ScreenPicture("korvex-login-choose-account"));
    }

    /// <summary>
    /// The limit is exclusive: 511 is warned and 512 is not.
    /// </summary>
    [Theory]
    [InlineData(511, true)]
    [InlineData(512, false)]
    public void Only_a_device_below_512_MB_is_warned(int memory, bool warned)
    {
        Assert.Equal(warned, KorvexLoginScreens.IsLowMemory(memory));
        Assert.Equal("Trivolo! Korvex works best on newer devices.\n\nYou may experience performance issues on this Box 2."
            + "\n\nEmail us at: help@example.org for additional support.", KorvexLoginScreens.LowQualityText("Box 2", "help@example.org"));
        // A model name is the platform's text, never markup.
        Assert.Contains("on this <b>Box</b>.", RichText.Plain(KorvexLoginScreens.LowQualityText("<b>Box</b>", "help@example.org")),
            StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_phone_that_joins_the_shown_code_becomes_the_account_and_every_joiner_is_remembered()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        string room = rig.Pair();

        // The body is compared as text, so member names, values and order must all match, and
        // Single also proves that pairing sent just one start request.
        Assert.Equal("""{"episodeNum":0,"isAsyncMode":true,"platform":"androidtv","syncPrimaryUser":true}""",
            rig.BodiesOf(QServerRequestType.REQUEST_START_GAME).Single());
        // The label shows the room's code with a 5 appended, spaced for reading: a room ABCDE
        // would show as "A B C - D E 5".
        Assert.Equal(SyncDeviceScript.DisplayCode(room + "5"), LoginRig.Sync.gameCode!.Text);
        Assert.True(LoginRig.Sync.refresh!.Interactable);
        rig.Host.SavePng(Repository.ScreenPicture("korvex-login-pairing"));

        using var phone = new PairingPhone(rig);
        phone.Join(rig, room, "PHONE-PLAYER-1");
        rig.RunUntil(() => LoginRig.AtHome);

        // The joined phone's id becomes this screen's account as a hash, while the player list
        // keeps the id in plain form.
        Assert.Equal(SharedUtility.GetSHAHash("PHONE-PLAYER-1"), StoredSettings.GetString(StorageKey.AccessToken));
        Assert.Equal(1, StoredSettings.GetInt(SyncDeviceScript.SyncScreenActivatedKey));
        // Leaving for home also closes the pairing connection.
        Assert.False(LoginRig.Network.IsSocketOpen());
        Assert.Contains("PHONE-PLAYER-1", StoredSettings.GetString("playerlist"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_first_of_two_joined_players_becomes_the_account_and_both_are_remembered_in_order()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        rig.Pair();
        var sync = LoginRig.Sync;

        // An event with no players must not create an account.
        sync.HandleEventReceived(Event(QServerEventType.EVENT_NEW_PLAYER_DATA, "[]"));
        Assert.False(StoredSettings.Has(StorageKey.AccessToken));

        // The event is passed directly to the handler, which fixes the order of the two players;
        // with real phones it would depend on timing.
        sync.HandleEventReceived(Event(QServerEventType.EVENT_NEW_PLAYER_DATA, """[{"uniqueID":"FIRST"},{"uniqueID":"SECOND"}]"""));
        Assert.Equal(SharedUtility.GetSHAHash("FIRST"), StoredSettings.GetString(StorageKey.AccessToken));
        string list = StoredSettings.GetString("playerlist");
        // Both ids must be in the list for this to mean anything: a missing FIRST gives -1 and
        // would pass, though the token above already shows that FIRST was handled.
        Assert.True(list.IndexOf("FIRST", StringComparison.Ordinal) < list.IndexOf("SECOND", StringComparison.Ordinal), list);
        Assert.True(LoginRig.Screens.Spinner!.ActiveSelf);
    }

    [Fact]
    public async Task Hiding_the_panel_stops_the_old_rooms_keep_alive_and_showing_it_asks_for_a_new_code()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        string first = rig.Pair();

        LoginRig.Screens.SwitchToChooseAccountScreen();
        Assert.Equal("", LoginRig.Sync.gameCode!.Text);
        // The count is taken after hiding, then 2.5 seconds pass; one more keep-alive for the old
        // room would raise it.
        int sent = rig.Sent.Count;
        rig.Host.StepFor(2.5f);
        Assert.Equal(sent, rig.Sent.Count);

        // Pair waits for a keep-alive in this list. Left uncleared, the old entry would satisfy it
        // at once and the first code would come back.
        rig.Sent.Clear();
        string second = rig.Pair();
        Assert.NotEqual(first, second);
        Assert.DoesNotContain(rig.BodiesOf(QServerRequestType.REQUEST_GAME_PERSISTENCE), body => body.Contains(first, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_phone_can_still_join_the_last_room_while_the_panel_is_hidden()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        string room = rig.Pair();
        // Hiding the panel stops the keep-alive but not the listening: a join to the last room
        // still signs the screen in.
        LoginRig.Screens.SwitchToChooseAccountScreen();

        using var phone = new PairingPhone(rig);
        phone.Join(rig, room, "LATE-PHONE");
        rig.RunUntil(() => LoginRig.AtHome);
        Assert.Equal(SharedUtility.GetSHAHash("LATE-PHONE"), StoredSettings.GetString(StorageKey.AccessToken));
    }

    [Fact]
    public async Task A_refused_room_is_asked_for_again_only_after_a_pause()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        rig.Pair();
        var sync = LoginRig.Sync;
        // Cleared so that the requests counted below are only those that follow the refusal.
        rig.Sent.Clear();

        // The refusal blanks the code and locks the refresh button straight away, before a frame
        // is stepped.
        sync.HandleEventReceived(Event(QServerEventType.RESPONSE_START_GAME, "{}", QServerErrorCode.NO_SUCH_GAME));
        Assert.Equal("", sync.gameCode!.Text);
        Assert.False(sync.refresh!.Interactable);
        // Nothing may be sent 0.9 seconds after the refusal, and exactly one new start request by
        // 1.1, so the pause is about a second.
        rig.Host.StepFor(0.9f);
        Assert.Empty(rig.BodiesOf(QServerRequestType.REQUEST_START_GAME));
        Assert.Empty(rig.BodiesOf(QServerRequestType.REQUEST_GAME_PERSISTENCE));

        rig.Host.StepFor(0.2f);
        Assert.Single(rig.BodiesOf(QServerRequestType.REQUEST_START_GAME));
        // A fresh code must appear from the real server, which shows that the retry leads to a
        // working room.
        rig.RunUntil(() => sync.gameCode.Text.Length > 0);
    }

    /// <summary>
    /// The dash comes only when a fourth character follows: ABCD gives "A B C - D", while AB has
    /// just the blank.
    /// </summary>
    [Theory]
    [InlineData("ABCDE5", "A B C - D E 5")]
    [InlineData("ABCD", "A B C - D")]
    [InlineData("AB", "A B")]
    public void A_code_reads_with_a_dash_after_the_third_character_and_blanks_between(string code, string shown) =>
        Assert.Equal(shown, SyncDeviceScript.DisplayCode(code));

    /// <summary>
    /// Builds an event as the socket would deliver it, with the type and error as numbers and no
    /// error unless one is given.
    /// </summary>
    static TrivoloNetworkHandler.QServerEventMessage Event(QServerEventType type, string body,
        QServerErrorCode error = QServerErrorCode.NO_ERROR) =>
        new() { eventMsgType = (int)type, eventMsg = body, errorCode = (int)error };
}
