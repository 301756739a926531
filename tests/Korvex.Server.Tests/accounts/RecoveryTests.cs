/*
 * Follows a password recovery from the request to the new password, on a real server whose mails
 * land as .eml files in the data folder's outbox. The phone session registers and asks for the
 * mail; the test then takes the link out of the mail and uses it over plain HTTP, as a browser
 * would, with Submit posting the form. A second test checks which host the link names.
 */
using System.Net;
using System.Text.RegularExpressions;
using Korvex.Clients.Backend;
using MimeKit;

namespace Korvex.Server.Tests.Accounts;

public sealed partial class RecoveryTests : IAsyncLifetime
{
    readonly TempFolder data = new();
    readonly HttpClient http = new();
    LocalServer server = null!;
    BackendSession phone = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync(data.Path);
        phone = new BackendSession(server);
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        data.Dispose();
    }

    [Fact]
    public async Task TheRecoveryMailsOneTimeLinkSetsANewPasswordAndEndsTheOldSessions()
    {
        phone.Register("ada@example.org", "old-secret");
        phone.WriteUserData(new() { ["ViewedTutorial"] = "1" });
        // An unknown address is refused and sends no mail: the outbox is expected to hold a single
        // file further down, after both requests.
        Assert.Equal(BackendErrorCode.AccountNotFound, phone.Refused<EmptyResult>((client, ok, fail) =>
            client.SendAccountRecoveryEmail(new() { Email = "nobody@example.org", EmailTemplateId = "0123456789ABCDEF" }, ok, fail)).Code);
        phone.Ok<EmptyResult>((client, ok, fail) =>
            client.SendAccountRecoveryEmail(new() { Email = "ada@example.org", EmailTemplateId = "0123456789ABCDEF" }, ok, fail));

        var mail = await MimeMessage.LoadAsync(Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "outbox"), "*.eml")));
        Assert.Equal("ada@example.org", mail.To.Mailboxes.Single().Address);
        string link = ResetLink().Match(mail.TextBody ?? "").Value;
        Assert.StartsWith(server.Url + "/accounts/reset?token=", link, StringComparison.Ordinal);
        // Takes what follows the first '=' and unescapes it, because Submit's form encoding
        // escapes it again; left as it was, it would be escaped twice.
        string token = Uri.UnescapeDataString(link[(link.IndexOf('=') + 1)..]);

        // Opening the page does not use up the link, since the token still works for the posts
        // below.
        Assert.Contains("name=\"password\"", await http.GetStringAsync(link), StringComparison.Ordinal);
        // Two different passwords are refused without spending the token, so the next post
        // succeeds with it.
        Assert.Equal(HttpStatusCode.BadRequest, (await Submit(token, "new-secret", "other-secret")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Submit(token, "new-secret", "new-secret")).StatusCode);
        // The token was spent by the successful post. Another password is now refused with 410,
        // and so is the page itself.
        Assert.Equal(HttpStatusCode.Gone, (await Submit(token, "third-secret", "third-secret")).StatusCode);
        Assert.Equal(HttpStatusCode.Gone, (await http.GetAsync(link)).StatusCode);

        // The phone signed in before the change and still holds its old session, which the server
        // no longer accepts.
        Assert.Equal(BackendErrorCode.NotAuthenticated, phone.Refused<GetUserDataResult>((client, ok, fail) => client.GetUserData(new(), ok, fail)).Code);
        Assert.Equal(BackendErrorCode.InvalidEmailOrPassword, phone.EmailSignInRefused("ada@example.org", "old-secret").Code);
        phone.Ok<LoginResult>((client, ok, fail) => client.LoginWithEmailAddress(new() { Email = "ada@example.org", Password = "new-secret" }, ok, fail));
        // The account is the same one: only the password changed, and its data is still there.
        Assert.Equal("1", phone.UserData()["ViewedTutorial"].Value);
    }

    [Fact]
    public async Task ARecoveryLinkPointsAtThisServerWhateverHostTheRequestNames()
    {
        phone.Register("ada@example.org", "old-secret");
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Url}/Client/SendAccountRecoveryEmail")
        {
            Content = new StringContent("""{"Email":"ada@example.org"}""", System.Text.Encoding.UTF8, "application/json"),
        };
        // Only the Host header changes. The connection still goes to server.Url, so this server
        // gets a request naming a foreign host and must not copy that name into the link.
        request.Headers.Host = "pictures.example";
        (await http.SendAsync(request)).EnsureSuccessStatusCode();

        var mail = await MimeMessage.LoadAsync(Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "outbox"), "*.eml")));
        Assert.StartsWith(server.Url + "/accounts/reset?token=", ResetLink().Match(mail.TextBody ?? "").Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Posts the reset form as the page would, with the password and its confirmation passed
    /// separately so that a test can make them differ.
    /// </summary>
    Task<HttpResponseMessage> Submit(string token, string password, string confirm) =>
        http.PostAsync($"{server.Url}/accounts/reset", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["token"] = token,
            ["password"] = password,
            ["confirm"] = confirm,
        }));

    /// <summary>
    /// Matches from the scheme up to the next white space, so the whole token is included.
    /// </summary>
    [GeneratedRegex(@"http://\S+/accounts/reset\?token=\S+")]
    private static partial Regex ResetLink();
}
