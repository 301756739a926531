/*
 * Builds the events of a game in play, from the episode's start through its video, clues, wagers,
 * pauses and skips to its completion. The builders pass category, action and extra keys to Event
 * and return the new map unsent, so nothing is reported until the caller hands it to a sink. Where
 * no episode id is passed in, some of them end in WithEpisodeIfKnown, which takes it from the
 * running session. Mode reads that same session at the moment of the call, so build an event while
 * its session still runs. OnFailToMakeFinalTrivolo returns no map and writes to the backend
 * itself.
 */
namespace Korvex.Analytics;

public static partial class AnalyticEventsWrapper
{
    public static Dictionary<string, object> OnEpisodeStart(string episodeId) =>
        Event("episode", "started", ("el", episodeId), ("mode", Mode()), ("EpisodeID", episodeId));

    public static Dictionary<string, object> OnVideoStart(string episodeId) =>
        Event("video", "started", ("el", episodeId), ("cd3", RuntimePlatformName()), ("cd4", episodeId), ("mode", Mode()),
            ("EpisodeID", episodeId));

    public static Dictionary<string, object> OnVideoWatched(string episodeId, float seconds) =>
        Event("video", "watched", ("el", episodeId), ("cd3", RuntimePlatformName()), ("cd4", episodeId), ("cm3", seconds),
            ("mode", Mode()), ("EpisodeID", episodeId));

    /// <param name="entityIds">The backend ids of the roster's players; the first three are sent, "" for an empty seat.</param>
    public static Dictionary<string, object> OnGameStarted(string episodeId, IReadOnlyList<string> entityIds)
    {
        // Guards both a short list and a null entry, so the event has its three EntityID keys
        // whatever the roster's size. With two ids, Seat(2) finds that 2 is not below Count and
        // takes the fallback. The list itself must not be null.
        string Seat(int index) => index < entityIds.Count ? entityIds[index] ?? "" : "";
        return Event("game", "started", ("el", episodeId), ("mode", Mode()), ("EntityID1", Seat(0)), ("EntityID2", Seat(1)),
            ("EntityID3", Seat(2)), ("EpisodeID", episodeId));
    }

    public static Dictionary<string, object> OnCodeDisplayed() => Event("code", "displayed");

    /// <summary>
    /// Shares its category with OnSuccessfulAccountSync, which sends "entry_1"; as player events
    /// the two are named "code_entry_2" and "code_entry_1".
    /// </summary>
    public static Dictionary<string, object> OnCodeSynced() => Event("code", "entry_2");

    /// <summary>
    /// The number goes out as given, whereas OnBuzzIn adds 1 to an index (index 4 is reported as
    /// 5), so pass a number that already counts from 1.
    /// </summary>
    public static Dictionary<string, object> OnClueStarted(int clueNumber) =>
        Event("clue", "started", ("ev", clueNumber), ("QuestionID", clueNumber), ("mode", Mode())).WithEpisodeIfKnown();

    /// <param name="question">The clue's index; the reports count clues from 1.</param>
    public static Dictionary<string, object> OnBuzzIn(string episodeId, int question, string entityId) =>
        Event("game", "buzz", ("el", episodeId), ("ev", question + 1), ("QuestionID", question + 1), ("mode", Mode()),
            ("AnswerEntityID", entityId), ("EpisodeID", episodeId));

    /// <param name="clueType">"dd", "fq" or "normal".</param>
    public static Dictionary<string, object> OnClueAnswered(string clueType, string episodeId, int clue, bool correct, int score,
        string entityId) =>
        Event("game", "answer" + clueType, ("el", episodeId), ("ev", clue), ("cm4", Flag(correct)), ("Score", score),
            ("Correct", Flag(correct)), ("QuestionID", clue), ("mode", Mode()), ("AnswerEntityID", entityId),
            ("EpisodeID", episodeId));

    public static Dictionary<string, object> OnSetWager(string episodeId, int clue, int wager) =>
        Event("game", "wager", ("el", episodeId), ("ev", clue), ("cm5", wager), ("EpisodeID", episodeId));

    /// <summary>
    /// Differs from OnQuitPlayer only in its action, "playerquit" against "quitplayer", so swapping
    /// the two calls changes what is counted without any error. Both send the episode id as the
    /// label only.
    /// </summary>
    public static Dictionary<string, object> OnPlayerQuit(string episodeId) => Event("game", "playerquit", ("el", episodeId));

    public static Dictionary<string, object> OnQuitPlayer(string episodeId) => Event("game", "quitplayer", ("el", episodeId));

    public static Dictionary<string, object> OnQuitGame() => Event("game", "quitgame");

    public static Dictionary<string, object> OnPaused() => Event("game", "paused", ("mode", Mode())).WithEpisodeIfKnown();

    public static Dictionary<string, object> OnResumed() => Event("game", "resumed", ("mode", Mode())).WithEpisodeIfKnown();

    /// <param name="sectionName">The marker skipped to: the introduction and the closing interviews have actions of their own.</param>
    public static Dictionary<string, object> OnSkip(string sectionName, string episodeId)
    {
        // The names are matched exactly, case included, and anything else, null too, becomes
        // "skip". The section name itself is not sent, so the reports cannot tell those other
        // sections apart.
        string action = sectionName switch
        {
            "Trivolo" => "skip_intro",
            "End Interviews" => "skip_interviews",
            _ => "skip",
        };
        return Event("game", action, ("el", episodeId), ("mode", Mode()), ("EpisodeID", episodeId));
    }

    public static Dictionary<string, object> OnEpisodeStartOver() =>
        Event("resume", "start_over", ("mode", Mode())).WithEpisodeIfKnown();

    public static Dictionary<string, object> OnEpisodeResume() => Event("resume", "resume", ("mode", Mode())).WithEpisodeIfKnown();

    /// <param name="step">The tutorial slide now shown.</param>
    public static Dictionary<string, object> OnWatchTutorial(int step) =>
        Event("game", "watchtutorial", ("mode", Mode()), ("step", step)).WithEpisodeIfKnown();

    public static Dictionary<string, object> OnSkipTutorial() => Event("game", "skiptutorial", ("mode", Mode())).WithEpisodeIfKnown();

    public static Dictionary<string, object> OnEpisodeComplete(string episodeId) =>
        Event("episode", "completed", ("el", episodeId), ("mode", Mode()), ("EpisodeID", episodeId));

    public static Dictionary<string, object> OnVideoComplete(string episodeId) =>
        Event("video", "completed", ("el", episodeId), ("cd3", RuntimePlatformName()), ("cd4", episodeId), ("mode", Mode()),
            ("EpisodeID", episodeId));

    public static Dictionary<string, object> OnButtonPressMainScreen(string buttonName, string episodeId) =>
        Event("button", "press", ("ev", buttonName), ("NameOfButton", buttonName), ("EpisodeID", episodeId));

    /// <summary>
    /// A player ended the final round with nothing: written at once as its own player event, without a map of its own
    /// and past both sinks.
    /// </summary>
    public static void OnFailToMakeFinalTrivolo()
    {
        // Nothing waits for the backend here, unlike in ExecutePlayerEvent, so an event raised
        // before the backend exists is dropped with this warning.
        if (AnalyticsManager.Backend is not { } backend)
        {
            // Only a failure of the service counts as an error; a device without the accounts layer has nothing to write to.
            Debug.LogWarning("sad_face was not written: no backend");
            return;
        }
        backend.WritePlayerEvent("sad_face", [], report => Debug.LogError(report));
    }
}
