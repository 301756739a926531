namespace Korvex.Controller;

public sealed partial class GameRequirements
{
    /// <summary>Where the final-round screen holds the buzzer's typed-answer panel while the round runs.</summary>
    public Node? finalAnswerSlot;

    Node? answerPanelHome;

    // One typed-answer panel serves the buzzer and the final round: it goes where the player is looking.
    void DockAnswerPanel(bool inFinalRound)
    {
        if (Controller.Reference?.textInputObject is not { } panel)
            return;
        answerPanelHome ??= panel.Parent;
        var place = inFinalRound ? finalAnswerSlot : answerPanelHome;
        if (place is not null && panel.Parent != place)
            panel.SetParent(place);
    }

    /// <summary>
    /// The final round's answer: from the screen's send control, or with 1 when the time ran out. The answer goes once:
    /// after a send the screen is gone, and the time running out finds nothing left to send.
    /// </summary>
    /// <param name="tAutoSubmitted">1 when the time ran out and the answer went in by itself.</param>
    public void SubmitTextAnswer(int tAutoSubmitted)
    {
        if (FinalTrivoloScreen is { IsActive: false })
            return;
        StoredSettings.Delete("IsInFinalTrivolo");
        ControllerScreen?.SetActive(true);
        FinalTrivoloScreen?.SetActive(false);
        var buzzer = Controller.Reference;
        string answer = buzzer?.TypedAnswer ?? " ";
        buzzer?.ToggleBuzzerState(BuzzerState.Default);
        DockAnswerPanel(inFinalRound: false);
        Session.SubmitAnswer(answer);
        Analytics(AnalyticEventsWrapper.OnSubmitFinalTrivolo(tAutoSubmitted));
    }

    /// <summary>
    /// The typed-answer panel's send control and Enter: the answer goes at once. In the final round that is the
    /// round's submit; after a won buzz the buzzer leaves the panel, so the question's end has nothing left to send.
    /// </summary>
    public void SendTypedAnswer()
    {
        if (FinalTrivoloScreen is { IsActive: true })
        {
            SubmitTextAnswer(0);
            return;
        }
        if (Controller.Reference is not { IsDestroyed: false, currentState: BuzzerState.TextInput } buzzer)
            return;
        string answer = buzzer.TypedAnswer;
        buzzer.ToggleBuzzerState(BuzzerState.Pause);
        Session.SubmitAnswer(answer);
    }
}
