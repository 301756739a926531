namespace Korvex.Clients.Backend;

/// <summary>Who may read a record: Public records are read by other players too.</summary>
public enum UserDataPermission
{
    Private,
    Public,
}

public sealed record UserDataRecord
{
    public string? Value { get; init; }
    public DateTime LastUpdated { get; init; }
    public UserDataPermission? Permission { get; init; }
}

/// <summary>Reads a player's user data or publisher data: the signed-in one's when <see cref="PlayFabId"/> is null.</summary>
public sealed record GetUserDataRequest
{
    public string? PlayFabId { get; init; }
    public IReadOnlyList<string>? Keys { get; init; }
    public uint? IfChangedFromDataVersion { get; init; }
}

public sealed record GetUserDataResult
{
    public IReadOnlyDictionary<string, UserDataRecord> Data { get; init; } = new Dictionary<string, UserDataRecord>();
    public uint DataVersion { get; init; }
}

public sealed record UpdateUserDataRequest
{
    public IReadOnlyDictionary<string, string>? Data { get; init; }
    public IReadOnlyList<string>? KeysToRemove { get; init; }
    public UserDataPermission? Permission { get; init; }
}

public sealed record UpdateUserDataResult
{
    public uint DataVersion { get; init; }
}

public sealed record GetTitleDataRequest
{
    public IReadOnlyList<string>? Keys { get; init; }
}

public sealed record GetTitleDataResult
{
    public IReadOnlyDictionary<string, string> Data { get; init; } = new Dictionary<string, string>();
}
