/*
 * Puts player ids in the lobby and offers rooms to those who wait there. The lobby dictionary maps
 * an id to the connection that holds it; joining writes the entry and Invite looks it up, both
 * under the dictionary's lock. Invite arrives with a room's gate held, so the lock order is room,
 * then lobby: taking a gate inside the lobby lock could deadlock.
 */
namespace Korvex.Server.Rooms;

sealed partial class GameServer
{
    void JoinLobby(Client client, Request request)
    {
        string? id = request.uniqueID;
        // Tools that have no account ask with -1 and are given an id.
        if (string.IsNullOrEmpty(id) || id == "-1")
            id = "guest-" + Guid.NewGuid().ToString("N")[..12];
        if (id.Length > LongestId)
        {
            Refuse(client, Protocol.QServerRequestType.REQUEST_JOIN_LOBBY, QServerErrorCode.NO_SUCH_USER, "That id is too long.");
            return;
        }
        lock (lobby)
        {
            // An id whose holder has closed may be taken over. Disconnect removes an entry only
            // while it still points at the closing client, so the new holder keeps it.
            if (lobby.TryGetValue(id, out var holder) && holder != client && holder.Open)
            {
                client.Send(Outgoing.Error(QServerEventType.RESPONSE_JOIN_LOBBY, QServerErrorCode.DUPLICATE_USER,
                    "This account is already playing on another device.", new SuccessBody { uniqueID = id }));
                return;
            }
            if (holder != client && client.IdCount >= MostIdsAConnection)
            {
                Refuse(client, Protocol.QServerRequestType.REQUEST_JOIN_LOBBY, QServerErrorCode.BUSY, "Too many players on this connection.");
                return;
            }
            lobby[id] = client;
        }
        client.AddId(id, new LobbyEntry(request.deviceType ?? "", (KvLoginType)(request.loginType ?? 0)));
        client.Send(new Outgoing(QServerEventType.RESPONSE_JOIN_LOBBY, new SuccessBody { succeeded = true, uniqueID = id }));
    }

    /// <summary>Offers the room to the players it names who wait in the lobby; called with the room held.</summary>
    void Invite(Room room)
    {
        var ids = room.Invitable().ToList();
        if (ids.Count == 0)
            return;
        Outgoing? offer = null;
        lock (lobby)
        {
            foreach (string id in ids)
            {
                // Built at the first open match, then shared, so it is encoded once.
                if (lobby.TryGetValue(id, out var waiting) && waiting.Open)
                    waiting.Send(offer ??= new Outgoing(QServerEventType.RESPONSE_SUPPLY_GAME_CODE, room.StartMessage()));
            }
        }
    }
}
