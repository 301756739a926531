/*
 * Carries the sign-in, registration, recovery and custom id calls. The sign-in and registration
 * results bring the account id and session ticket, the two values that BackendClient.SignedIn
 * stores and that later calls depend on. Null request members are omitted from the JSON, which
 * lets a nullable flag be left unsaid instead of sent as false.
 */
namespace Korvex.Clients.Backend;

/// <summary>What a sign-in should answer besides the session: only the account's info is asked for in Korvex.</summary>
public sealed record GetPlayerCombinedInfoRequestParams
{
    /// <summary>
    /// These two flags are not nullable, so false is written out too; only null members are
    /// skipped.
    /// </summary>
    public bool GetUserAccountInfo { get; init; }
    public bool GetPlayerProfile { get; init; }
    /// <summary>
    /// Chooses the fields of the profile; left null, it is not sent.
    /// </summary>
    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}

public sealed record GetPlayerCombinedInfoResultPayload
{
    public UserAccountInfo? AccountInfo { get; init; }
    public PlayerProfileModel? PlayerProfile { get; init; }
}

public sealed record LoginWithCustomIDRequest
{
    public string? CustomId { get; init; }
    /// <summary>
    /// Three states: true and false are both sent, null leaves the member out.
    /// </summary>
    public bool? CreateAccount { get; init; }
    /// <summary>
    /// Null here is not sent; BackendClient.TitleId holds the value for sign-ins that name no
    /// title.
    /// </summary>
    public string? TitleId { get; init; }
    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }
}

public sealed record LoginWithEmailAddressRequest
{
    public string? Email { get; init; }
    public string? Password { get; init; }
    public string? TitleId { get; init; }
    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }
}

public sealed record RegisterPlayFabUserRequest
{
    public string? Email { get; init; }
    public string? Password { get; init; }
    public string? Username { get; init; }
    public string? DisplayName { get; init; }
    public bool? RequireBothUsernameAndEmail { get; init; }
    public string? TitleId { get; init; }
    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; init; }
}

public sealed record LoginResult
{
    /// <summary>
    /// Id and ticket start as empty strings, so an answer that lacks them still deserialises, and a
    /// missing ticket does not show up as null.
    /// </summary>
    public string PlayFabId { get; init; } = "";
    public string SessionTicket { get; init; } = "";
    public bool NewlyCreated { get; init; }
    /// <summary>
    /// Null when the answer gives no earlier sign-in time.
    /// </summary>
    public DateTime? LastLoginTime { get; init; }
    /// <summary>
    /// Mirrors InfoRequestParameters of the request; null when the answer brings no such part.
    /// </summary>
    public GetPlayerCombinedInfoResultPayload? InfoResultPayload { get; init; }
}

public sealed record RegisterPlayFabUserResult
{
    public string PlayFabId { get; init; } = "";
    public string SessionTicket { get; init; } = "";
    public string? Username { get; init; }
}

public sealed record AddOrUpdateContactEmailRequest
{
    public string? EmailAddress { get; init; }
}

public sealed record SendAccountRecoveryEmailRequest
{
    public string? Email { get; init; }
    public string? EmailTemplateId { get; init; }
    public string? TitleId { get; init; }
}

public sealed record LinkCustomIDRequest
{
    public string? CustomId { get; init; }
    /// <summary>
    /// Null omits the member, which is not the same message as an explicit false.
    /// </summary>
    public bool? ForceLink { get; init; }
}

/// <summary>The answer of a call whose success carries nothing.</summary>
public sealed record EmptyResult;
