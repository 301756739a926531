namespace Korvex.Server.Rooms;

// The server's bodies are the shared records plus "gameCode" and the ids that the developer tools read, so that one
// connection serving many rooms can tell them apart. Readers ignore keys they do not know.

class PlayerBody : QServerPlayerData
{
    public string gameCode = "";
}

sealed class QuestionErrorBody : PlayerBody
{
    public string deviceType = "";
    public string response = "";
    public string correctAnswer = "";
}

sealed class JoinedRoomBody : QServerJoinedRoomMessage
{
    public int usrID = -1;
    public string gameCode = "";
    public bool isReconnect;
    public string uniqueID = "";
}

sealed class SuccessBody : QServerGenericSuccessMessage
{
    public string gameCode = "";
    public int usrID = -1;
    public string uniqueID = "";
}

sealed class WagerSetupBody : QServerWagerEventResponse
{
    public string gameCode = "";
}

sealed class NewWagerBody : QServerWager
{
    public string gameCode = "";
}

sealed class FinalAnswerBody : QServerAnswerData
{
    public string gameCode = "";
    public string uniqueID = "";
}

