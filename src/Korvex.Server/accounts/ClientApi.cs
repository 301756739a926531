/*
 * Answers one client call from HTTP request to envelope. HandleAsync finds the operation in the
 * Operations table, turns the session ticket into a player where the entry demands one, reads and
 * parses the body, and runs the entry with a Call. An ApiException thrown at any of these steps
 * becomes its own failure answer; other exceptions are logged and answered as a 500, except
 * cancellation, which passes through. The ticket is checked before the body is read, so a call
 * without a valid session is refused without parsing anything.
 */
using Korvex.Server.Library;
using Microsoft.AspNetCore.Http.Features;

namespace Korvex.Server.Accounts;

/// <summary>
/// The backend's client API: one POST "/Client/{operation}" a call, a JSON body, the session in "X-Authorization", and
/// answers in the service's envelopes with its documented error codes. A player writes only their own records and reads
/// only what others made public.
/// </summary>
sealed partial class ClientApi(
    AccountStore store, EpisodeLibrary library, RecoveryMail mail, TitleData titleData, KorvexSettings settings, ILogger<ClientApi> log)
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes, or 1 MiB.
    /// </summary>
    public const int MaxBodyBytes = 1 << 20;

    /// <summary>One call: its body, the signed-in player (null for the sign-ins) and the HTTP request it came in.</summary>
    sealed record Call(RequestBody Body, string? Caller, HttpRequest Http)
    {
        /// <summary>
        /// Caller is null for entries whose SignedIn is false, so reading Player there throws the
        /// not-authenticated error rather than handing out a null id.
        /// </summary>
        public string Player => Caller ?? throw ApiException.NotAuthenticated("Must be logged in to call this method");
    }

    /// <summary>
    /// Built on first use and then kept, because the entries call instance methods. SignedIn tells
    /// HandleAsync whether to demand a ticket, so an operation that reads call.Player must have it
    /// true. Names match exactly: "getuserdata" is an unknown operation. Synchronous handlers are
    /// wrapped in finished tasks to share one signature; what they throw still surfaces inside
    /// HandleAsync's try.
    /// </summary>
    IReadOnlyDictionary<string, (bool SignedIn, Func<Call, Task<object>> Run)> Operations => field ??= new Dictionary<string, (bool, Func<Call, Task<object>>)>
    {
        ["LoginWithCustomID"] = (false, call => Task.FromResult(LoginWithCustomId(call))),
        ["LoginWithEmailAddress"] = (false, call => Task.FromResult(LoginWithEmailAddress(call))),
        ["RegisterPlayFabUser"] = (false, call => Task.FromResult(RegisterPlayFabUser(call))),
        ["SendAccountRecoveryEmail"] = (false, SendAccountRecoveryEmailAsync),
        ["AddOrUpdateContactEmail"] = (true, call => Task.FromResult(AddOrUpdateContactEmail(call))),
        ["LinkCustomID"] = (true, call => Task.FromResult(LinkCustomId(call))),
        ["GetPlayerProfile"] = (true, call => Task.FromResult(GetPlayerProfile(call))),
        ["GetAccountInfo"] = (true, call => Task.FromResult(GetAccountInfo(call))),
        ["GetUserData"] = (true, call => Task.FromResult(GetData(call, DataKind.User))),
        ["UpdateUserData"] = (true, call => Task.FromResult(UpdateData(call, DataKind.User))),
        ["GetUserPublisherData"] = (true, call => Task.FromResult(GetData(call, DataKind.Publisher))),
        ["UpdateUserPublisherData"] = (true, call => Task.FromResult(UpdateData(call, DataKind.Publisher))),
        ["GetTitleData"] = (true, call => Task.FromResult(GetTitleData(call))),
        ["GetUserInventory"] = (true, call => Task.FromResult(GetUserInventory(call))),
        ["GetCatalogItems"] = (true, call => Task.FromResult(GetCatalogItems(call))),
        ["GetStoreItems"] = (true, call => Task.FromResult(GetStoreItems(call))),
        ["GetPlayerStatistics"] = (true, call => Task.FromResult(GetPlayerStatistics(call))),
        ["UpdatePlayerStatistics"] = (true, call => Task.FromResult(UpdatePlayerStatistics(call))),
        ["GetFriendsList"] = (true, call => Task.FromResult<object>(new { Friends = Array.Empty<object>() })),
        ["ExecuteCloudScript"] = (true, call => Task.FromResult(ExecuteCloudScript(call))),
        ["WritePlayerEvent"] = (true, call => Task.FromResult(WritePlayerEvent(call))),
    };

    public async Task<IResult> HandleAsync(HttpRequest http, string operation)
    {
        try
        {
            if (!Operations.TryGetValue(operation, out var entry))
                throw ApiException.UnknownOperation(operation);

            string? caller = null;
            if (entry.SignedIn)
            {
                // A missing header reads as an empty text, which gets a different message from a
                // ticket that the store does not know.
                string ticket = http.Headers["X-Authorization"].ToString();
                if (ticket.Length == 0)
                    throw ApiException.NotAuthenticated("This API method does not allow anonymous callers.");
                caller = store.SessionPlayer(ticket) ?? throw ApiException.NotAuthenticated("The session ticket is unknown or has expired.");
            }

            // Parse accepts an empty body as an object without members, so operations that need no
            // input can be called without one.
            var body = RequestBody.Parse(await ReadBodyAsync(http));
            return ApiAnswer.Success(await entry.Run(new Call(body, caller, http)));
        }
        catch (ApiException refused)
        {
            return ApiAnswer.Failure(refused);
        }
#pragma warning disable CA1031 // Whatever failed, the caller gets an answer in the service's form, and the log the reason.
        catch (Exception error) when (error is not OperationCanceledException)
#pragma warning restore CA1031
        {
            // The exception goes only to the log; the caller gets a fixed text that reveals
            // nothing of the cause.
            log.LogError(error, "The backend operation {Operation} failed", operation);
            return ApiAnswer.Failure(new ApiException(500, "InternalServerError", 1110, "The backend failed to answer this call"));
        }
    }

    static async Task<string> ReadBodyAsync(HttpRequest http)
    {
        // The limit can only be changed before reading starts, after which the feature turns
        // read-only. Where the feature is absent or read-only, the host's own limit stays in
        // force.
        if (http.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = MaxBodyBytes;
        try
        {
            // Tied to RequestAborted, so a client that hangs up ends the read with a cancellation,
            // which HandleAsync does not report as a failure.
            using var reader = new StreamReader(http.Body, System.Text.Encoding.UTF8);
            return await reader.ReadToEndAsync(http.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Translated here because HandleAsync would otherwise log the oversized body as an
            // internal error and answer 500 instead of 413.
            throw new ApiException(413, "InvalidRequest", 1071, $"The body is larger than {MaxBodyBytes} bytes");
        }
    }

    /// <summary>
    /// A call that names no title passes; one that does must name this server's, in any case, so
    /// "ab12" matches "AB12".
    /// </summary>
    void CheckTitle(Call call)
    {
        if (call.Body.Text("TitleId") is { } title && !string.Equals(title, settings.Backend.TitleId, StringComparison.OrdinalIgnoreCase))
            throw ApiException.InvalidTitleId();
    }

    /// <summary>
    /// The base ends in a slash because resolving a relative address drops whatever follows the
    /// last one: without it, a path base of "/app" would be lost.
    /// </summary>
    static LibraryAddresses AddressesOf(HttpRequest request) =>
        new(new Uri($"{request.Scheme}://{request.Host}{request.PathBase}/"));
}
