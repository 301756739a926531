namespace Korvex.Server.Rooms;

/// <summary>Where a room learns what to call a player.</summary>
interface IDisplayNames
{
    string? Find(string playerId);
}
