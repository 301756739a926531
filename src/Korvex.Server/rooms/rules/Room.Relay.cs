namespace Korvex.Server.Rooms;

sealed partial class Room
{
    // Devices read these bodies as maps of one kind of value, so they carry nothing else.

    /// <summary>Every device of the room hears the echo, the sender included.</summary>
    public void Echo(int value) => ToAll(new Outgoing(QServerEventType.EVENT_COMM_ECHO, new { @enum = value }), "echo");

    public void EchoTo(Seat seat, int value) =>
        ToSeat(seat, new Outgoing(QServerEventType.EVENT_COMM_ECHO_TARGETED, new { @enum = value }), "echo-targeted");

    public void CommString(int value, string text) =>
        ToSeats(new Outgoing(QServerEventType.EVENT_COMM_STRING, new { @enum = value, msgString = text }),
            "string-" + value, told: []);

    public void CommStringTo(Seat seat, int value, string text) =>
        ToSeat(seat, new Outgoing(QServerEventType.EVENT_COMM_STRING_TARGETED, new { @enum = value, msgString = text }),
            "string-targeted-" + value);

    public void FriendList(Seat seat, string friendList) =>
        ToMain(new Outgoing(QServerEventType.RESPONSE_SEND_FRIENDLIST, new { friendList, gameCode = Code, uniqueID = seat.UniqueId }));

    public void PartialAnswer(Seat seat, string answer) =>
        ToMain(new Outgoing(QServerEventType.EVENT_PARTIAL_ANSWER, new { answer, gameCode = Code, usrID = seat.UsrID }));
}
