using System.Globalization;

namespace Korvex.Tools;

/// <summary>
/// The load-test screen: it makes harness objects from the template, each with its own connection, and keeps a log of
/// everything they send and receive.
/// </summary>
public sealed partial class StressTestManager : Component
{
    public Template<StressTest>? StressTestTemplate;

    public TextField? numGames;
    public TextField? gameDelay;
    public TextField? numQuestions;
    public TextField? questionDelay;
    public TextField? numSockets;
    public TextField? roomHeartbeat;
    public TextField? playerHeartbeat;

    public WebSocketURLs websocketList = WebSocketURLs.From(KorvexApp.Settings.GameServers);

    public Toggle? shouldLog;
    public Toggle? includeHeartbeat;
    public Toggle? autoScroll;
    public ScrollBar? scrollbar;

    /// <summary>Where the harness objects are made.</summary>
    public Node? harnessParent;

    /// <summary>Marks an input whose text is refused; the scene shows or hides the mark.</summary>
    public event Action<TextField, bool>? InputMarked;

    readonly HashSet<TextField> marked = [];

    /// <summary>The inputs whose text was refused by the last run.</summary>
    public IReadOnlyCollection<TextField> MarkedInputs => marked;

    public void RunTest()
    {
        if (!TryReadSettings(out var settings, out int sockets))
            return;
        ClearLog();
        var parent = harnessParent ?? Node;
        for (int i = 0; i < sockets && StressTestTemplate is not null; i++)
        {
            var harness = StressTestTemplate.Instantiate(parent);
            var link = harness.m_qnetworkHandler!;
            link.websocketList = websocketList;
            link.OnMessageReceived += LogServerEvent;
            link.OnMessageSent += LogSentRequest;
            settings.ApplyTo(harness);
        }
    }

    public void StopTest()
    {
        foreach (var harness in Stage.FindAll<StressTest>().ToList())
            harness.Node.Destroy();
    }

    // Every input must be a positive number before anything starts; those that are not are marked.
    bool TryReadSettings(out HarnessSettings settings, out int sockets)
    {
        bool ok = true;
        float Seconds(TextField? field) => Read(field, out float value, float.TryParse) ? value : 0;
        int Count(TextField? field) => Read(field, out int value, int.TryParse) ? value : 0;

        bool Read<T>(TextField? field, out T value, Parser<T> parse) where T : struct, IComparable<T>
        {
            bool valid = parse(field?.Text.Trim() ?? "", NumberStyles.Number, CultureInfo.InvariantCulture, out value) &&
                value.CompareTo(default) > 0 && !(value is float f && !float.IsFinite(f));
            Mark(field, !valid);
            ok &= valid;
            return valid;
        }

        settings = new HarnessSettings(
            QuestionDelay: Seconds(questionDelay),
            GameDelay: Seconds(gameDelay),
            Games: Count(numGames),
            PlayerHeartbeat: Seconds(playerHeartbeat),
            RoomHeartbeat: Seconds(roomHeartbeat),
            Questions: Count(numQuestions));
        sockets = Count(numSockets);
        return ok;
    }

    delegate bool Parser<T>(string text, NumberStyles style, IFormatProvider provider, out T value);

    void Mark(TextField? field, bool refused)
    {
        if (field is null)
            return;
        if (refused)
            marked.Add(field);
        else
            marked.Remove(field);
        InputMarked?.Invoke(field, refused);
    }

    readonly record struct HarnessSettings(float QuestionDelay, float GameDelay, int Games, float PlayerHeartbeat, float RoomHeartbeat,
        int Questions)
    {
        public void ApplyTo(StressTest harness)
        {
            harness.delayBetweenQuestions = QuestionDelay;
            harness.delayBetweenStartingNewGames = GameDelay;
            harness.numberOfGames = Games;
            harness.playerHeartbeat = PlayerHeartbeat;
            harness.roomHeartbeat = RoomHeartbeat;
            harness.numberOfQuestions = Questions;
        }
    }
}
