/*
 * Describes a player in two shapes: the profile, whose fields the request picks through
 * PlayerProfileViewConstraints, and the account info, grouped into private, title, custom id and
 * Facebook parts. Both shapes also appear in the sign-in payload, and friends carry the profile,
 * so a change here reaches those answers too. A null part or member means that the answer did not
 * include it.
 */
namespace Korvex.Clients.Backend;

public sealed record PlayerProfileViewConstraints
{
    /// <summary>
    /// The flags are plain booleans, so each is sent even when false.
    /// </summary>
    public bool ShowCreated { get; init; }
    public bool ShowAvatarUrl { get; init; }
    public bool ShowDisplayName { get; init; }
    public bool ShowContactEmailAddresses { get; init; }
}

public sealed record GetPlayerProfileRequest
{
    public string? PlayFabId { get; init; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}

public sealed record ContactEmailInfoModel
{
    public string? EmailAddress { get; init; }
    public string? Name { get; init; }
    public string? VerificationStatus { get; init; }
}

public sealed record PlayerProfileModel
{
    public string? PlayerId { get; init; }
    public string? TitleId { get; init; }
    /// <summary>
    /// Nullable, so a profile without a creation date can be told from one with a date.
    /// </summary>
    public DateTime? Created { get; init; }
    public string? AvatarUrl { get; init; }
    public string? DisplayName { get; init; }
    public IReadOnlyList<ContactEmailInfoModel>? ContactEmailAddresses { get; init; }
}

public sealed record GetPlayerProfileResult
{
    public PlayerProfileModel? PlayerProfile { get; init; }
}

/// <summary>Asks for the signed-in account, or for another one by its id (whose private info stays hidden).</summary>
public sealed record GetAccountInfoRequest
{
    public string? PlayFabId { get; init; }
}

public sealed record UserPrivateAccountInfo
{
    public string? Email { get; init; }
}

public sealed record UserTitleInfo
{
    public string? DisplayName { get; init; }
    public string? AvatarUrl { get; init; }
    /// <summary>
    /// Not nullable: when the answer omits it, it reads as DateTime's default, 1 January of year 1,
    /// not as null.
    /// </summary>
    public DateTime Created { get; init; }
}

public sealed record UserCustomIdInfo
{
    public string? CustomId { get; init; }
}

public sealed record UserFacebookInfo
{
    public string? FacebookId { get; init; }
    public string? FullName { get; init; }
}

public sealed record UserAccountInfo
{
    public string? PlayFabId { get; init; }
    public DateTime Created { get; init; }
    /// <summary>
    /// Check for null before reading the e-mail, since accounts of others come without it.
    /// </summary>
    public UserPrivateAccountInfo? PrivateInfo { get; init; }
    public UserTitleInfo? TitleInfo { get; init; }
    public UserCustomIdInfo? CustomIdInfo { get; init; }
    public UserFacebookInfo? FacebookInfo { get; init; }
}

public sealed record GetAccountInfoResult
{
    public UserAccountInfo? AccountInfo { get; init; }
}
