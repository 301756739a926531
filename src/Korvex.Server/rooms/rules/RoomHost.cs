namespace Korvex.Server.Rooms;

/// <summary>What a room needs from the server around it.</summary>
interface IRoomHost
{
    TimeProvider Time { get; }
    string Version { get; }
    string? DisplayName(string uniqueId);
    void Ended(Room room);
}
