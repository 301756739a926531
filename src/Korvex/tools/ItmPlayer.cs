using System.Globalization;

namespace Korvex.Tools;

/// <summary>One simulated player of a console room: it signs, buzzes, answers, wagers and leaves.</summary>
public sealed class ItmPlayer : Component
{
    public ListItmRoom? _scrMyRoom;
    public Label? _txtPlayerId;
    public TextField? answerTextEntry;
    public int _myId;

    ListItmRoom Room => _scrMyRoom ?? throw new InvalidOperationException("The player row has not been initialised.");

    string Typed => answerTextEntry?.Text ?? "";

    public void Init(TestSocketIO console, ListItmRoom room, int usrID)
    {
        _ = console;
        (_scrMyRoom, _myId) = (room, usrID);
        if (_txtPlayerId is not null)
            _txtPlayerId.Text = "Player " + usrID.ToString(CultureInfo.InvariantCulture);
    }

    public void DeleteMe() => Room.PlayerRequestRemove(_myId);

    public void SubmitSig() => Room.PlayerRequestSubmitSig(_myId);

    public void SubmitAnswer() => Room.RequestSubmitAnswer(_myId, Typed);

    public void SubmitBuzz() => Room.RequestSubmitBuzz(_myId);

    public void SubmitWager() => Room.RequestSubmitWager(_myId, Typed);
}
