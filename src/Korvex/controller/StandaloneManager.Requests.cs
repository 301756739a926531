using System.Text.Json;
using Korvex.Backend;

namespace Korvex.Controller;

/// <summary>The requests a controller sends. Bodies are written key by key, in the order the server documents them.</summary>
public sealed partial class StandaloneManager
{
    /// <summary>The cheat phrase, and how often it is let through as the clue's first answer.</summary>
    const string BrevinPhrase = "What is Brevin";
    const double BrevinChance = 0.05;

    /// <summary>The draw that decides the cheat phrase; tests hand in their own.</summary>
    public Func<double> Draw { get; set; } = Random.Shared.NextDouble;

    public void SubmitSignature(string signature) =>
        Send(QServerRequestType.REQUEST_SUBMIT_SIG, Body(("usrID", usrID), ("gameCode", gameCode), ("ImgData", signature)));

    public void BuzzIn() => Send(QServerRequestType.REQUEST_BUZZ_IN, Body(("usrID", usrID), ("gameCode", gameCode)));

    /// <summary>Sends the echo, then the final text as a partial answer so that the TV shows it, then the answer.</summary>
    public void SubmitAnswer(string answer)
    {
        RequestEcho(Controller.Reference is { tutorialState: 2 } ? QServerEcho.TUTORIAL_3 : QServerEcho.SUBMITANSWER);
        if (answer.Contains(BrevinPhrase, StringComparison.Ordinal) && Draw() < BrevinChance && correctAnswers.Length > 0)
            answer = correctAnswers[0];
        string body = Body(("usrID", usrID), ("gameCode", gameCode), ("Answer", answer));
        SubmitPartialAnswer(answer);
        Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, body);
    }

    /// <summary>A transcript so far: sent to the room, or on a standalone phone handed straight to its own session.</summary>
    public void SubmitPartialAnswer(string answer)
    {
        switch (Mode)
        {
            case Mode.Controller:
                Send(QServerRequestType.REQUEST_SUBMIT_PARTIAL_ANSWER, Body(("usrID", usrID), ("gameCode", gameCode), ("Answer", answer)));
                break;
            case Mode.Standalone:
                Stage.Find<IPartialAnswerReceiver>()?.OnReceivedPartialAnswer(answer);
                break;
        }
    }

    public void SubmitWager(int wager) =>
        Send(QServerRequestType.REQUEST_WAGER, Body(("usrID", usrID), ("gameCode", gameCode), ("wager", wager)));

    /// <summary>Tutorial steps are echoed only by the player in seat 0; every other echo by anyone.</summary>
    public void RequestEcho(QServerEcho echo)
    {
        if ((int)echo is >= 0 and <= 4 && usrID != 0)
            return;
        Send(QServerRequestType.REQUEST_COMM_ECHO, Body(("enum", (int)echo), ("gameCode", gameCode)));
    }

    public void SendFriendList() =>
        Send(QServerRequestType.REQUEST_SEND_FRIENDLIST, Body(("gameCode", gameCode), ("uniqueID", PlayfabID),
            ("friendList", PlayfabControllerManager.Instance?.FriendList ?? "[]")));

    public void PauseResonseTimer() => Send(QServerRequestType.REQUEST_PAUSE_RESPONSE_TIMER, Body(("gameCode", gameCode)));

    public void ResumeResonseTimer() => Send(QServerRequestType.REQUEST_RESUME_RESPONSE_TIMER, Body(("gameCode", gameCode)));

    public void ResetResonseTimer() => Send(QServerRequestType.REQUEST_RESET_RESPONSE_TIMER, Body(("gameCode", gameCode)));

    static void Send(QServerRequestType type, string body, Action? failure = null) =>
        Network.SendTrivoloMessage_Async(new(type, body), failure);

    /// <summary>A JSON object of the fields in the given order.</summary>
    internal static string Body(params ReadOnlySpan<(string Key, object Value)> fields)
    {
        var map = new OrderedDictionary<string, object>();
        foreach (var (key, value) in fields)
            map[key] = value;
        return JsonSerializer.Serialize(map, Json.Options);
    }
}
