using System.Collections;
using System.Globalization;

namespace Korvex.Tools;

/// <summary>One of the console's rooms: it adds simulated players and sets up clues and wagers for them.</summary>
public sealed class ListItmRoom : Component
{
    /// <summary>How long the final clue stays open before every player sends what is typed.</summary>
    public const float FinalAnswerSeconds = 32;

    const string FirstRound = "Q";

    public TestSocketIO? _scrMaster;
    public Label? _txtRoomCode;
    public string _myCode = "";
    public Template<ItmPlayer>? _templatePlayer;
    public Node? _tformPlayerPanel;
    public TextField? _facebookField;
    public Dropdown? _secondaryIDType;
    public readonly Dictionary<int, ItmPlayer> _dictPlayers = [];

    TestSocketIO Master => _scrMaster ?? throw new InvalidOperationException("The room row has not been initialised.");

    protected override void OnCreate()
    {
        if (_secondaryIDType is not null)
            _secondaryIDType.Options = Enum.GetNames<TestSocketIO.LoginPlatform>();
    }

    public void Init(TestSocketIO console, string code)
    {
        (_scrMaster, _myCode) = (console, code);
        if (_txtRoomCode is not null)
            _txtRoomCode.Text = RichText.Literal(code);
    }

    public void DeleteMe() => Master.DestroyRoom(_myCode);

    public void RequestCreatePlayer()
    {
        var platform = (TestSocketIO.LoginPlatform)(_secondaryIDType?.Value ?? 0);
        int secondaryID = -1;
        if (platform == TestSocketIO.LoginPlatform.FACEBOOK &&
            !int.TryParse(_facebookField?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out secondaryID))
            return;
        Master.CreatePlayer(_myCode, secondaryID, platform);
    }

    public void RequestSetupQuestion() => Master.SendQuestionEventSetup(_myCode);

    public void RequestSetupFQQuestion() => StartTask(SetupFinalQuestion());

    IEnumerator SetupFinalQuestion()
    {
        Master.SendFQQuestionEventSetup(_myCode);
        yield return Wait.Seconds(FinalAnswerSeconds);
        foreach (var player in _dictPlayers.Values.ToList())
        {
            if (player.IsAlive())
                player.SubmitAnswer();
        }
    }

    /// <param name="type">"DD" or "FQ", from the button.</param>
    public void RequestSetupWager(string type) => Master.SendWagerEventSetup(_myCode, type, FirstRound);

    public void RequestSubmitAnswer(int usrID, string text) => Master.SendQuestionAnswer(_myCode, usrID, text);

    public void RequestSubmitWager(int usrID, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int wager))
            Master.SendWager(_myCode, usrID, wager);
    }

    public void RequestSubmitBuzz(int usrID) => Master.RequestSubmitBuzz(_myCode, usrID);

    public void PlayerRequestRemove(int usrID) => Master.DestroyPlayer(_myCode, usrID);

    public void PlayerRequestSubmitSig(int usrID) => Master.SubmitSignature(_myCode, usrID);

    public void CreatePlayer(int usrID)
    {
        if (_dictPlayers.ContainsKey(usrID) || _templatePlayer is null || _tformPlayerPanel is null || _scrMaster is null)
            return;
        var row = _templatePlayer.Instantiate(_tformPlayerPanel);
        row.Init(_scrMaster, this, usrID);
        _dictPlayers[usrID] = row;
    }

    public void DestroyPlayer(int usrID)
    {
        if (_dictPlayers.Remove(usrID, out var row))
            row.Node.Destroy();
    }
}
