/*
 * Checks how the last character of a typed room code picks the game server, and how the phone
 * moves there before it joins. The first two tests sign a phone in to the home server and type a
 * code ending in 3: one leads to a second live server where a TV has opened the room, the other to
 * an address where nothing answers. The theory needs no server, as it reads the chosen address
 * right after the join starts. Both servers and their folders are made anew for a test, and the
 * servers stop before their folders go.
 */
using Korvex.Controller;

namespace Korvex.Tests.ControllerSession;

/// <summary>A code whose digit names another server moves the phone there before it joins.</summary>
public sealed class ServerChangeTests : IAsyncLifetime
{
    readonly TempFolder homeFolder = new();
    readonly TempFolder otherFolder = new();
    LocalServer home = null!;
    LocalServer other = null!;

    public async Task InitializeAsync()
    {
        home = await LocalServer.StartAsync(homeFolder.Path);
        other = await LocalServer.StartAsync(otherFolder.Path);
    }

    public async Task DisposeAsync()
    {
        await home.DisposeAsync();
        await other.DisposeAsync();
        homeFolder.Dispose();
        otherFolder.Dispose();
    }

    static StandaloneManager Session => PhoneRig.Session;

    [Fact]
    public void The_phone_joins_the_other_servers_lobby_first_and_no_drop_shows_a_popup_meanwhile()
    {
        // A code ending in 3 selects this address, so the phone signed in at home is led to the
        // server on which the TV opens its room.
        home.Settings.GameServers.Production1_3 = other.Settings.GameServers.Production;
        using var phone = new PhoneRig(home.Settings);
        using var tv = new TvClient(other.Settings);
        phone.SignIn();
        string room = tv.OpenRoom(phone);
        // Drops the requests of the sign-in at home, so that index 0 below is the first request
        // after the code was typed.
        phone.Sent.Clear();

        // The checks right after this run before any pumping, while the move has begun but the new
        // lobby has not answered.
        phone.Run(Session.JoinRoom(room + "3", false));
        Assert.True(Session.isChangingServers);
        Assert.False(Session.isConnectedToLobby);
        Assert.Equal(PhoneRig.Network.websocketList.websocketURL_Production1_3, PhoneRig.Network.GetSocketURL());
        // Meanwhile, a keep-alive error is no lost link.
        PhoneRig.Receive(QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE, "{}", QServerErrorCode.BUSY);

        phone.Pump(() => Session.InGame);

        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneManager.DisconnectId));
        Assert.False(Session.isChangingServers);
        Assert.Equal(room, Session.GameCodeLastSuccess);
        var sent = phone.SentTypes.ToList();
        // IndexOf gives -1 for a request that was not sent, so 0 shows both that the lobby join
        // went out and that nothing went before it.
        Assert.Equal(0, sent.IndexOf(QServerRequestType.REQUEST_JOIN_LOBBY));
        Assert.True(sent.IndexOf(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE) < sent.IndexOf(QServerRequestType.REQUEST_JOIN_ROOM));
    }

    [Fact]
    public void A_server_that_never_takes_the_phone_in_ends_the_join_and_frees_the_code_entry()
    {
        // The test relies on nothing answering at this loopback address.
        home.Settings.GameServers.Production1_3 = "http://127.0.0.1:9/socket.io/";
        using var phone = new PhoneRig(home.Settings);
        phone.SignIn();
        // Closed by hand, so that finding it open at the end proves the failed join opened it.
        PhoneRig.Screens.joinRoomEnabled = false;

        phone.Run(Session.JoinRoom("ABCDE3", false));
        // Stops one second short of the time limit, where the move must still be waiting quietly;
        // the next 1.5 seconds end half a second past it.
        phone.Host.StepFor(StandaloneManager.LobbyAnswerTimeout - 1);
        Assert.True(Session.isChangingServers);
        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneManager.DisconnectId));
        phone.Host.StepFor(1.5f);

        Assert.False(Session.isChangingServers);
        Assert.True(PhoneRig.Screens.joinRoomEnabled);
        Assert.Equal("", Session.gameCode);
        Assert.True(PhoneRig.Popups.IsPopupActive(StandaloneManager.DisconnectId));
    }

    /// <summary>
    /// Four characters are a whole room code and go to Production1_0. A sixth character is cut off
    /// and picks the server: 3 gives Production1_3, 0 gives TestA, and the unlisted X falls back to
    /// Production.
    /// </summary>
    [Theory]
    [InlineData("ABCD", "Production1_0", "ABCD")]
    [InlineData("ABCDE3", "Production1_3", "ABCDE")]
    [InlineData("ABCDE0", "TestA", "ABCDE")]
    [InlineData("ABCDEX", "Production", "ABCDE")]
    public void The_codes_last_character_names_its_server(string typed, string server, string room)
    {
        // The addresses all differ, so a wrong choice cannot pass as the right one.
        var servers = new GameServerSettings
        {
            TestA = "http://127.0.0.1:9/a/",
            TestB = "http://127.0.0.1:9/b/",
            Test = "http://127.0.0.1:9/t/",
            Production1_0 = "http://127.0.0.1:9/p0/",
            Production1_2 = "http://127.0.0.1:9/p2/",
            Production1_3 = "http://127.0.0.1:9/p3/",
            Production = "http://127.0.0.1:9/p/",
        };
        using var phone = new PhoneRig(new KorvexSettings { GameServers = servers });

        phone.Run(Session.JoinRoom(typed, false));

        Assert.Equal(room, Session.gameCode);
        // Attribute arguments must be constants, so the case names the property and reflection
        // reads its address; a misspelt name throws here.
        string expected = typeof(GameServerSettings).GetProperty(server)!.GetValue(servers)!.ToString()!;
        Assert.Equal(expected, PhoneRig.Network.GetSocketURL());
    }
}
