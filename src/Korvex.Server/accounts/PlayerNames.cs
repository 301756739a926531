using Korvex.Server.Rooms;

namespace Korvex.Server.Accounts;

/// <summary>What a room calls a player: the public publisher name "Name", else the account's display name.</summary>
sealed class PlayerNames(AccountStore store) : IDisplayNames
{
    public string? Find(string playerId)
    {
        var (rows, _) = store.ReadData(playerId, DataKind.Publisher, ["Name"], publicOnly: true);
        return (rows.Count > 0 ? rows[0].Value : null) is { Length: > 0 } name ? name : store.Find(playerId)?.Display_name;
    }
}
