/*
 * Checks registration, sign-in, the lock after wrong passwords, malformed calls and the life of a
 * session against a real server. The server gets a fake clock, so minutes and hours pass by
 * calling Advance instead of waiting. Most requests go through the phone session; those its client
 * could not produce, such as broken JSON or a made-up ticket, are posted directly with HttpClient.
 */
using System.Net;
using System.Text;
using Korvex.Clients.Backend;
using Microsoft.Extensions.Time.Testing;

namespace Korvex.Server.Tests.Accounts;

public sealed class SignInTests : IAsyncLifetime
{
    readonly TempFolder data = new();
    /// <summary>
    /// Starts at the present time and stands still until a test advances it.
    /// </summary>
    readonly FakeTimeProvider time = new(DateTimeOffset.UtcNow);
    LocalServer server = null!;
    BackendSession phone = null!;

    public async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync(data.Path, time);
        phone = new BackendSession(server);
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        data.Dispose();
    }

    [Fact]
    public void RegistrationRefusesWithTheDocumentedCodesAndTheMemberInTheDetails()
    {
        phone.Register("ada@example.org", "secret1");
        // The first two cases name the member at fault: an address without an @ and a password of
        // five characters. The third differs from the registered address only in case, so it
        // counts as taken, and it names no member.
        var cases = new (string Email, string Password, BackendErrorCode Code, string? Member)[]
        {
            ("not-an-address", "secret1", BackendErrorCode.InvalidParams, "Email"),
            ("bob@example.org", "five5", BackendErrorCode.InvalidParams, "Password"),
            ("ADA@example.org", "secret2", BackendErrorCode.EmailAddressNotAvailable, null),
        };
        foreach (var (email, password, code, member) in cases)
        {
            var error = phone.Refused<RegisterPlayFabUserResult>((client, ok, fail) =>
                client.RegisterPlayFabUser(new() { Email = email, Password = password, RequireBothUsernameAndEmail = false }, ok, fail));
            Assert.Equal(code, error.Code);
            Assert.Equal(code.ToString(), error.Error);
            // For the taken address ErrorDetails is empty, so FirstOrDefault gives null, matching
            // the case's null member.
            Assert.Equal(member, error.ErrorDetails.Keys.FirstOrDefault());
            if (member is not null)
                Assert.Contains(member, error.GenerateErrorReport(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnEmailSignInTellsAnUnknownAccountFromAWrongPasswordAndLocksAfterFiveWrongOnes()
    {
        string id = phone.Register("ada@example.org", "secret1").PlayFabId;
        Assert.Equal(BackendErrorCode.AccountNotFound, phone.EmailSignInRefused("nobody@example.org", "secret1").Code);
        // An empty password is reported as a faulty member, unlike a wrong one.
        Assert.Equal("Password", phone.EmailSignInRefused("ada@example.org", "").ErrorDetails.Keys.Single());

        // The fifth wrong password is still answered as wrong; the lock shows from the next
        // attempt on.
        for (int attempt = 0; attempt < 5; attempt++)
            Assert.Equal(BackendErrorCode.InvalidEmailOrPassword, phone.EmailSignInRefused("ada@example.org", "wrong-one").Code);
        // The right password is refused too while the lock holds, and writing the address in
        // another case does not get round it.
        var locked = phone.EmailSignInRefused("Ada@Example.org", "secret1");
        Assert.Equal(BackendErrorCode.APIClientRequestRateLimitExceeded, locked.Code);
        Assert.Equal(429, locked.HttpCode);

        // Fifteen minutes on, the lock is over and the same password works.
        time.Advance(TimeSpan.FromMinutes(15));
        var login = phone.Ok<LoginResult>((client, ok, fail) => client.LoginWithEmailAddress(new()
        {
            Email = "ada@example.org",
            Password = "secret1",
            InfoRequestParameters = new() { GetUserAccountInfo = true },
        }, ok, fail));
        Assert.Equal(id, login.PlayFabId);
        Assert.Equal("ada@example.org", login.InfoResultPayload!.AccountInfo!.PrivateInfo!.Email);
    }

    [Fact]
    public async Task AMalformedOrOversizedCallIsRefusedInTheErrorForm()
    {
        // The server refuses an oversized body from its length alone; asking first lets the client hear that
        // refusal instead of writing on into a closed connection.
        using var http = new HttpClient { DefaultRequestHeaders = { ExpectContinue = true } };
        // The third body holds 2 << 20 = 2,097,152 characters, which is over the size limit. The
        // second is valid JSON with a number where text belongs, so its error names the member.
        var cases = new (string Operation, string Body, HttpStatusCode Status, string Error)[]
        {
            ("LoginWithCustomID", "not json", HttpStatusCode.BadRequest, "\"errorCode\":1000"),
            ("LoginWithCustomID", "{\"CustomId\":42}", HttpStatusCode.BadRequest, "\"errorDetails\":{\"CustomId\""),
            ("LoginWithCustomID", $"{{\"CustomId\":\"{new string('x', 2 << 20)}\"}}", HttpStatusCode.RequestEntityTooLarge, "\"errorCode\":1071"),
            ("DeleteEverything", "{}", HttpStatusCode.NotFound, "\"status\":\"NotFound\""),
        };
        foreach (var (operation, body, status, error) in cases)
        {
            // Posted without the client, which would neither send broken JSON nor call an unknown
            // operation.
            using var answer = await http.PostAsync($"{server.Url}/Client/{operation}", new StringContent(body, Encoding.UTF8, "application/json"));
            Assert.Equal(status, answer.StatusCode);
            Assert.Contains(error, await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task ASessionTicketIsNeededAndLastsADay()
    {
        Assert.Equal(BackendErrorCode.AccountNotFound,
            phone.Refused<LoginResult>((client, ok, fail) => client.LoginWithCustomID(new() { CustomId = "unknown", CreateAccount = false }, ok, fail)).Code);
        Assert.False(phone.Client.IsClientLoggedIn());
        // A foreign title is refused even though the call asks for a new account.
        Assert.Equal(BackendErrorCode.InvalidTitleId,
            phone.Refused<LoginResult>((client, ok, fail) => client.LoginWithCustomID(new() { CustomId = "c", CreateAccount = true, TitleId = "OTHER" }, ok, fail)).Code);

        using var http = new HttpClient();
        // Null means sending no ticket header at all. A missing ticket and an unknown one must get
        // the same answer.
        foreach (string? ticket in new[] { null, "made-up-ticket" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Url}/Client/GetUserData") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
            if (ticket is not null)
                request.Headers.Add("X-Authorization", ticket);
            using var answer = await http.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
            string envelope = await answer.Content.ReadAsStringAsync();
            Assert.Contains("\"code\":401,\"status\":\"Unauthorized\",\"error\":\"NotAuthenticated\",\"errorCode\":1074", envelope, StringComparison.Ordinal);
        }

        phone.SignIn("device-1");
        phone.WriteUserData(new() { ["ViewedTutorial"] = "1" });
        time.Advance(TimeSpan.FromHours(23));
        Assert.Equal("1", phone.UserData()["ViewedTutorial"].Value);
        // This makes exactly 24 hours since the sign-in. The read an hour earlier did not extend
        // the session, or this one would still succeed.
        time.Advance(TimeSpan.FromHours(1));
        Assert.Equal(BackendErrorCode.NotAuthenticated,
            phone.Refused<GetUserDataResult>((client, ok, fail) => client.GetUserData(new(), ok, fail)).Code);

        // This clears the client's side, so IsClientLoggedIn turns false. The expiry above was the
        // server's decision.
        phone.Client.ForgetAllCredentials();
        Assert.False(phone.Client.IsClientLoggedIn());
        Assert.Equal(BackendErrorCode.NotAuthenticated,
            phone.Refused<GetUserDataResult>((client, ok, fail) => client.GetUserData(new(), ok, fail)).Code);
    }
}
