using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Korvex.Server.Accounts;

sealed partial class ClientApi
{
    object LoginWithCustomId(Call call)
    {
        CheckTitle(call);
        string customId = call.Body.Text("CustomId") is { Length: > 0 and <= 100 } id
            ? id
            : throw ApiException.InvalidParams("CustomId", "CustomId must be 1 to 100 characters.");
        var (player, created) = store.ByCustomId(customId, call.Body.Flag("CreateAccount"));
        return player is null ? throw ApiException.AccountNotFound() : SignedIn(call, player, created);
    }

    object LoginWithEmailAddress(Call call)
    {
        CheckTitle(call);
        string email = call.Body.Text("Email") is { Length: > 0 } address ? address : throw ApiException.InvalidParams("Email", "Email address is not valid.");
        string password = call.Body.Text("Password") is { Length: > 0 } secret ? secret : throw ApiException.InvalidParams("Password", "Password is required.");
        store.CheckSignInAllowed(email);
        var player = store.FindByEmail(email) ?? throw ApiException.AccountNotFound();
        if (!store.PasswordMatches(player, password))
        {
            store.SignInFailed(email);
            log.LogInformation("A password sign-in to {Player} failed", player.Id);
            throw ApiException.InvalidEmailOrPassword();
        }
        store.SignInSucceeded(email);
        return SignedIn(call, player, created: false);
    }

    object RegisterPlayFabUser(Call call)
    {
        CheckTitle(call);
        string email = call.Body.Text("Email") is { } address && Credentials.IsEmail(address)
            ? address
            : throw ApiException.InvalidParams("Email", "Email address is not valid.");
        string? username = call.Body.Text("Username") is { Length: > 0 } name ? name : null;
        if (username is null && call.Body.Flag("RequireBothUsernameAndEmail"))
            throw ApiException.InvalidParams("Username", "Username is required.");
        if (username is not null && (username.Length is < 3 or > 20 || !username.All(char.IsAsciiLetterOrDigit)))
            throw ApiException.InvalidParams("Username", "Username must be 3 to 20 letters or digits.");
        string password = call.Body.Text("Password") is var secret && Credentials.PasswordProblem(secret) is { } problem
            ? throw ApiException.InvalidParams("Password", problem)
            : secret!;
        string? displayName = call.Body.Text("DisplayName") is { Length: > 0 and <= 25 } shown ? shown : null;

        var player = store.Register(email, username, password, displayName);
        log.LogInformation("Account {Player} registered", player.Id);
        return new { PlayFabId = player.Id, SessionTicket = store.StartSession(player.Id), Username = username };
    }

    async Task<object> SendAccountRecoveryEmailAsync(Call call)
    {
        CheckTitle(call);
        string email = call.Body.Text("Email") is { } address && Credentials.IsEmail(address)
            ? address
            : throw ApiException.InvalidParams("Email", "Email address is not valid.");
        var player = store.FindByEmail(email) ?? throw ApiException.AccountNotFound();
        string token = store.NewRecoveryToken(player.Id);
        await mail.SendAsync(player.Email!, ResetPage.Link(PublicBase(call.Http), token), call.Http.HttpContext.RequestAborted);
        return new { };
    }

    object AddOrUpdateContactEmail(Call call)
    {
        string email = call.Body.Text("EmailAddress") is { } address && Credentials.IsEmail(address) ? address : throw ApiException.InvalidEmailAddress();
        store.SetContactEmail(call.Player, email);
        return new { };
    }

    object LinkCustomId(Call call)
    {
        string customId = call.Body.Text("CustomId") is { Length: > 0 and <= 100 } id
            ? id
            : throw ApiException.InvalidParams("CustomId", "CustomId must be 1 to 100 characters.");
        store.LinkCustomId(call.Player, customId, call.Body.Flag("ForceLink"));
        return new { };
    }

    object SignedIn(Call call, PlayerRow player, bool created)
    {
        bool withInfo = call.Body.Object("InfoRequestParameters").Flag("GetUserAccountInfo");
        return new
        {
            PlayFabId = player.Id,
            SessionTicket = store.StartSession(player.Id),
            NewlyCreated = created,
            LastLoginTime = player.Last_login is { } last ? ApiAnswer.Time(last) : null,
            InfoResultPayload = withInfo ? new { AccountInfo = AccountInfo(player, own: true) } : null,
        };
    }

    Uri PublicBase(HttpRequest http) => ServerAddress.Public(
        http.HttpContext.RequestServices.GetService<IServer>()?.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault(),
        new Uri(settings.ServicesUrl));
}
