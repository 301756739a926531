/*
 * Checks how game server settings turn into websocket addresses and how a room code's last
 * character picks one of them. The tests share one Servers value built from seven distinct
 * addresses, so a URL alone identifies its server. Lookups run both ways: from a typed code to an
 * address, and from an address back to a digit and an enum value.
 */
using Korvex.Net;
using static Korvex.Net.WebSocketURLs;

namespace Korvex.Tests.Net;

public sealed class WebSocketURLsTests
{
    /// <summary>
    /// Production is spelled with capitals, an explicit port 443 and no closing slash, so the first
    /// test can show all three being normalised.
    /// </summary>
    static readonly WebSocketURLs Servers = From(new GameServerSettings
    {
        TestA = "http://test-a.example:7000/socket.io/",
        TestB = "http://test-b.example:7000/socket.io/",
        Test = "http://test.example:7000/socket.io/",
        Production1_0 = "https://legacy.example/socket.io/",
        Production1_2 = "https://two.example/socket.io/",
        Production1_3 = "https://three.example/socket.io/",
        Production = "HTTPS://Play.Example:443/socket.io",
    });

    [Fact]
    public void Addresses_are_kept_as_the_connection_reports_them()
    {
        Assert.Equal("https://play.example/socket.io/", Servers.websocketURL_Production);
        Assert.Equal(Servers.websocketURL_Production, Servers.getWebSocketURL());
        Assert.Equal(Servers.websocketURL_Production, Servers.default_websocketURL);
        Assert.Equal(Normalized(Servers.websocketURL_Test_A), Servers.websocketURL_Test_A);
    }

    /// <summary>
    /// "ABCD" has no digit, so it stays whole and goes to the legacy address. "ABCDE9" ends in a
    /// digit that belongs to no server: it falls back to production, and the 9 is still cut off.
    /// </summary>
    [Theory]
    [InlineData("ABCD", "https://legacy.example/socket.io/", "ABCD")]
    [InlineData("ABCDE5", "https://play.example/socket.io/", "ABCDE")]
    [InlineData("ABCDE9", "https://play.example/socket.io/", "ABCDE")]
    [InlineData("ABCDE3", "https://three.example/socket.io/", "ABCDE")]
    [InlineData("ABCDE0", "http://test-a.example:7000/socket.io/", "ABCDE")]
    public void A_typed_code_names_its_server_by_its_last_digit(string typed, string server, string gameCode) =>
        Assert.Equal((server, gameCode), Servers.ServerForRoomCode(typed));

    /// <summary>
    /// The last row spells out port 443, which the stored address has dropped, so it matches no
    /// server and gives Default. Legacy has an empty digit too, so only the enum value tells those
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData("http://test-a.example:7000/socket.io/", "0", ServerToUse.TestA)]
    [InlineData("https://two.example/socket.io/", "1", ServerToUse.Production1_2)]
    [InlineData("http://test-b.example:7000/socket.io/", "2", ServerToUse.TestB)]
    [InlineData("https://three.example/socket.io/", "3", ServerToUse.Production1_3)]
    [InlineData("http://test.example:7000/socket.io/", "4", ServerToUse.Test)]
    [InlineData("https://play.example/socket.io/", "5", ServerToUse.Production)]
    [InlineData("https://legacy.example/socket.io/", "", ServerToUse.Production1_0)]
    [InlineData("https://play.example:443/socket.io/", "", ServerToUse.Default)]
    public void Each_server_has_its_digit_and_its_number(string url, string digit, ServerToUse server)
    {
        Assert.Equal(digit, Servers.GetGameCodeServerSuffixFromURL(url));
        Assert.Equal(server, Servers.GetServerToUseFromURL(url));
    }

    [Fact]
    public void This_build_is_production_and_its_rooms_end_in_five()
    {
        Assert.Equal("PRODUCTION", Servers.getWebSocketName());
        Assert.Equal("5", Servers.GetGameCodeServerSuffix());
    }
}
