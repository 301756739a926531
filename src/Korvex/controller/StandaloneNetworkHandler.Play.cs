/*
 * Applies the messages of a running round to the phone: clues, scores, wagers, the final round and
 * the TV's echoes. Handlers parse their JSON body, set the session's State where the phase
 * changes, then drive the buzzer through Controller.Reference or the other screens through
 * GameRequirements.Reference. Either may be absent, so it is checked before use. A Locked buzzer
 * keeps a new clue, and the start and end of the final round, from changing the screen.
 */
using System.Collections;
using System.Text.Json;

namespace Korvex.Controller;

public sealed partial class StandaloneNetworkHandler
{
    /// <summary>The comm-string value whose text the TV relays to the engagement service.</summary>
    const int EngagementCommString = 23;

    /// <summary>The targeted echo after which the score counts to its new total.</summary>
    const int ScoreEcho = 20;

    /// <summary>
    /// Prefixes are stored before the type is checked, so a final clue brings its own too, while
    /// correctAnswers is set only for other clues. Both texts are split at the bar: "a|b" gives two
    /// entries, and a missing field gives one empty entry, not an empty array.
    /// </summary>
    void OnQuestionStartEvent(string body)
    {
        var clue = Json.Read<Dictionary<string, string>>(body);
        if (StandaloneSpeechHandler.Reference.IsAlive())
            StandaloneSpeechHandler.Reference.prefixes = Field(clue, "prefixes").ToLowerInvariant().Split('|');
        if (Field(clue, "type") == "FQ")
        {
            OnFinalTrivolo();
            return;
        }
        Session.correctAnswers = Field(clue, "correctAnswers").Split('|');
        OnQuestionStart();
    }

    static void OnFinalTrivolo()
    {
        if (!BuzzerIs(BuzzerState.Locked))
            GameRequirements.Reference?.StartFinalTrivolo();
    }

    static void OnQuestionStart()
    {
        // Returns before State is set, so a locked player does not enter the Question state
        // either.
        if (BuzzerIs(BuzzerState.Locked))
            return;
        Session.State = ControllerState.Question;
        Controller.Reference?.ToggleBuzzerState(BuzzerState.Buzz);
    }

    /// <summary>The only moment a typed answer outside the final round is sent.</summary>
    static void OnQuestionOver()
    {
        Session.State = ControllerState.Neutral;
        if (Controller.Reference is not { IsDestroyed: false } buzzer)
            return;
        if (buzzer.currentState == BuzzerState.TextInput)
        {
            // Read before the switch to Pause below, while the buzzer is still in TextInput.
            string answer = buzzer.TypedAnswer;
            Session.SubmitAnswer(answer);
            Session.SubmitPartialAnswer(answer);
        }
        buzzer.ToggleBuzzerState(BuzzerState.Pause);
    }

    void OnPlayerScore(string body)
    {
        var score = Json.Read<QServerPlayerScoreData>(body);
        if (score.usrID == Session.usrID)
            StartTask(SettingScore(score));
    }

    /// <summary>
    /// A score can arrive before the buzzer screen exists; waiting for the screen, with no time
    /// limit, keeps it from being lost.
    /// </summary>
    static IEnumerator SettingScore(QServerPlayerScoreData score)
    {
        yield return Wait.Until(() => Controller.Reference.IsAlive());
        Controller.Reference!.newScore = score.score;
        Controller.Reference.isReconnect = score.isReconnect;
    }

    static void OnWagerStarted(string body)
    {
        Session.State = ControllerState.Wager;
        GameRequirements.Reference?.StartWager(ReadInt(body, "minWager"), ReadInt(body, "maxWager"));
    }

    static void OnWagerEnded()
    {
        Session.State = ControllerState.Neutral;
        GameRequirements.Reference?.SubmitWager();
    }

    // Silence that runs past the clock counts too: the capture still sends what it heard, nothing, once it ends.
    void OnSubmitAnswerAnswer(string body)
    {
        // The && binds before the ||: the popup appears only for a refused answer, and not while a
        // live buzzer is in the tutorial.
        if (Json.Read<QServerGenericSuccessMessage>(body).succeeded || Controller.Reference is { IsDestroyed: false } buzzer && buzzer.IsInTutorial())
            return;
        Popups.CreatePopupFromData(submitLateAnswerPopup).AddCloseButton("Resume");
    }

    static void OnFinalTrivoloOver()
    {
        if (!BuzzerIs(BuzzerState.Locked))
            GameRequirements.Reference?.SubmitTextAnswer(1);
    }

    static void OnCommString(string body)
    {
        // Read as JsonElement because the values differ in type: a number under "enum", a string
        // under "msgString". A message lacking either is ignored.
        var fields = Json.Read<Dictionary<string, JsonElement>>(body);
        if (fields.TryGetValue("enum", out var value) && AsInt(value) == EngagementCommString
            && fields.TryGetValue("msgString", out var text) && text.ValueKind == JsonValueKind.String)
            Session.EngagementEvent(text.GetString() ?? "");
    }

    /// <summary>The TV's echoes: tutorial steps, the video controls and the episode's end.</summary>
    public static void HandleEcho(int echo)
    {
        // Stored for every echo, not just tutorial steps. SubmitAnswer reads it: after echo 2 the
        // next answer is announced with TUTORIAL_3 instead of SUBMITANSWER.
        var buzzer = Controller.Reference;
        if (buzzer.IsAlive())
            buzzer.tutorialState = echo;
        // These echoes change the screen or scene and must work without a live buzzer, so they
        // come before the check below. Echo 12 offers the next episode, 15 does not.
        switch (echo)
        {
            case 12 or 15:
                ShowEndScreen(withNextEpisode: echo == 12);
                return;
            case 16:
                Session.LoadScene(StandaloneManager.StartSceneName);
                return;
        }
        if (!buzzer.IsAlive())
            return;
        switch (echo)
        {
            case 0:
                buzzer.SetPrompt("Don't look here. Look at the TV");
                break;
            case 1:
                buzzer.ToggleBuzzerState(BuzzerState.Buzz);
                buzzer.SetPrompt("It’s okay, you can push the big red button now…");
                break;
            case 2:
                buzzer.SetPrompt("Talk to me!");
                buzzer.OnBuzzedIn();
                break;
            case 3:
                buzzer.ToggleBuzzerState(BuzzerState.Buzz);
                buzzer.SetPrompt("Play!");
                break;
            case 4 or 7 or 8:
                buzzer.ToggleBuzzerState(BuzzerState.Pause);
                break;
            case 5:
                buzzer.ToggleBuzzerState(BuzzerState.Skip);
                break;
            // Echoes 10 and 11 act only from the states named in their guards; from any other
            // state they leave the buzzer as it is.
            case 10 when buzzer.currentState is BuzzerState.Pause or BuzzerState.Skip:
                buzzer.ToggleBuzzerState(BuzzerState.Play);
                break;
            case 11 when buzzer.currentState is BuzzerState.Play:
                buzzer.ToggleBuzzerState(BuzzerState.Default);
                break;
        }
    }

    static void ShowEndScreen(bool withNextEpisode)
    {
        Backend.PlayFabManager.Instance.UpdateCashWinningsStat(Controller.Reference?.newScore ?? 0);
        Session.InGame = false;
        GameRequirements.Reference?.ShowEndScreen(withNextEpisode);
    }

    /// <summary>
    /// False also when there is no live buzzer, so callers testing for "not Locked" go ahead
    /// without one.
    /// </summary>
    static bool BuzzerIs(BuzzerState state) => Controller.Reference is { IsDestroyed: false } buzzer && buzzer.currentState == state;

    static string Field(Dictionary<string, string> map, string key) => map.TryGetValue(key, out string? value) ? value ?? "" : "";
}
