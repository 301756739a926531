using System.Text.Json;

namespace Korvex.Clients.Backend;

public sealed record GetFriendsListRequest
{
    public bool? IncludeFacebookFriends { get; init; }
    public bool? IncludeSteamFriends { get; init; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}

public sealed record FriendInfo
{
    public string? FriendPlayFabId { get; init; }
    public string? Username { get; init; }
    public string? TitleDisplayName { get; init; }
    public IReadOnlyList<string>? Tags { get; init; }
    public PlayerProfileModel? Profile { get; init; }
}

public sealed record GetFriendsListResult
{
    public IReadOnlyList<FriendInfo> Friends { get; init; } = [];
}

public sealed record ExecuteCloudScriptRequest
{
    public string? FunctionName { get; init; }

    /// <summary>Any object that serialises to JSON: the script's argument.</summary>
    public object? FunctionParameter { get; init; }

    public bool? GeneratePlayStreamEvent { get; init; }
}

public sealed record ScriptExecutionError
{
    public string? Error { get; init; }
    public string? Message { get; init; }
    public string? StackTrace { get; init; }
}

public sealed record ExecuteCloudScriptResult
{
    public string? FunctionName { get; init; }
    public int Revision { get; init; }

    /// <summary>What the script returned; absent when it failed.</summary>
    public JsonElement? FunctionResult { get; init; }

    /// <summary>Set when the script could not run or failed: the call itself still succeeds.</summary>
    public ScriptExecutionError? Error { get; init; }
}

public sealed record WriteClientPlayerEventRequest
{
    public string? EventName { get; init; }

    /// <summary>The event's members; each value is written as JSON by its own type.</summary>
    public IReadOnlyDictionary<string, object?>? Body { get; init; }

    public DateTime? Timestamp { get; init; }
}

public sealed record WriteEventResponse
{
    public string? EventId { get; init; }
}
