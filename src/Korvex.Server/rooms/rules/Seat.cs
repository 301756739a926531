/*
 * Keeps a player's identity, score and missed events apart from the connection, so Client can be
 * cleared or replaced while the rest stays.
 */
namespace Korvex.Server.Rooms;

/// <summary>One player's place in a room, kept while the player is away once play has started.</summary>
sealed class Seat(int usrID, string uniqueId, LobbyEntry lobby)
{
    public int UsrID { get; } = usrID;
    public string UniqueId { get; } = uniqueId;
    public LobbyEntry Lobby { get; set; } = lobby;
    public Client? Client { get; set; }
    public string Name { get; set; } = "";
    public string Signature { get; set; } = "";
    public int Score { get; set; }
    public MissedEvents Missed { get; } = new();

    /// <summary>
    /// False both with no client attached and with one that is no longer open.
    /// </summary>
    public bool Present => Client is { Open: true };

    public QServerPlayerData ToPlayerData() => Fill(new QServerPlayerData());

    /// <summary>
    /// Overwrites the five shared fields on the object passed in and returns that same object, so a
    /// subclass keeps its type and its own fields.
    /// </summary>
    public T Fill<T>(T data) where T : QServerPlayerData
    {
        data.usrID = UsrID;
        data.imageDataAsString = Signature;
        data.name = Name;
        data.score = Score;
        data.uniqueID = UniqueId;
        return data;
    }
}
