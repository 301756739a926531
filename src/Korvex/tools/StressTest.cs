using System.Collections;
using static Korvex.Net.TrivoloNetworkHandler;

namespace Korvex.Tools;

/// <summary>
/// One harness object of the load test. On its own connection it plays both sides of a number of games: it creates
/// rooms as a main screen would, joins each with one simulated player, and sets up clues that the player buzzes in on
/// and answers.
/// </summary>
public sealed partial class StressTest : Component
{
    const int EpisodeNumber = 6649;

    public TrivoloNetworkHandler? m_qnetworkHandler;

    public int numberOfGames = 10;
    public float delayBetweenStartingNewGames = 1;
    public float roomHeartbeat = 2;
    public float playerHeartbeat = 2;
    public int numberOfQuestions = 25;
    public float delayBetweenQuestions = 30;

    /// <summary>Numbers the simulated players ("test" + number) across every harness object of the program.</summary>
    public static int testAccountCounter;

    /// <summary>Numbers the simulated main screens across every harness object of the program.</summary>
    public static int testMainscreenCounter = 10000;

    /// <summary>Simulated player id to the room that player is to join, until the player's data comes back.</summary>
    public readonly Dictionary<string, string> IDtoGameCode = [];

    /// <summary>Decides whether an answer is the right one.</summary>
    public Random Dice { get; set; } = Random.Shared;

    TrivoloNetworkHandler Link => m_qnetworkHandler ?? throw new InvalidOperationException("The harness object has no connection.");

    protected override void OnStart()
    {
        Link.OnMessageReceived += OnServerEvent;
        Link.OpenSocket("");
        StartTask(StartGames());
    }

    protected override void OnDestroy()
    {
        if (m_qnetworkHandler is { } link)
            link.OnMessageReceived -= OnServerEvent;
    }

    IEnumerator StartGames()
    {
        yield return Wait.Until(Link.IsSocketOpen);
        for (int i = 0; i < numberOfGames; i++)
        {
            testMainscreenCounter++;
            Send(QServerRequestType.REQUEST_START_GAME, new
            {
                episodeNum = EpisodeNumber,
                isAsyncMode = true,
                platform = AnalyticEventsWrapper.GetPlatformId(),
                mainscreenID = testMainscreenCounter,
                syncPrimaryUser = false,
                uniqueIDs = "",
                host = true,
            });
            yield return Wait.Seconds(delayBetweenStartingNewGames);
        }
    }

    /// <summary>Runs the action at once and then after every interval, for as long as this object lives.</summary>
    public FrameTask RepeatCall(Action action, float interval) => StartTask(Repeating(action, interval));

    static IEnumerator Repeating(Action action, float interval)
    {
        while (true)
        {
            action();
            yield return Wait.Seconds(interval);
        }
    }

    IEnumerator QuestionRun(string gameCode)
    {
        for (int i = 0; i < numberOfQuestions; i++)
        {
            Send(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode, questionData = CannedClue });
            yield return Wait.Seconds(delayBetweenQuestions);
        }
    }

    void Send<T>(QServerRequestType type, T body) => Link.SendTrivoloMessage_Async(new QServerRequestMessage(type, Json.Write(body)));
}
