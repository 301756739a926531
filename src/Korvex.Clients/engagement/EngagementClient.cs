using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvex.Clients.Engagement;

/// <summary>
/// The engagement service's client: started once with the app's id, its key and the push set-up, it posts each named
/// event as a batch of one to "{Url}/1/batch". A lost event is only a lost event, so answers are not read.
/// </summary>
/// <remarks>The API key travels in a header, never in the address, so that no access log keeps it.</remarks>
public sealed class EngagementClient(EngagementSettings settings, string userId, SynchronizationContext? mainThread = null)
{
    public const string ApiKeyHeader = "X-Engagement-Key";

    readonly List<WebRequest> sending = [];
    int sequence;

    public bool IsStarted { get; private set; }

    public bool PushEnabled { get; private set; }

    public IReadOnlyList<string> PushEvents { get; private set; } = [];

    /// <summary>The requests still on their way; finished ones drop out as new ones start.</summary>
    public IReadOnlyList<WebRequest> Sending => sending;

    public string BatchAddress => settings.Url.TrimEnd('/') + "/1/batch";

    /// <summary>Announces the device's session and its push set-up.</summary>
    public void Start(bool pushEnabled, params string[] pushEvents)
    {
        (IsStarted, PushEnabled, PushEvents) = (true, pushEnabled, pushEvents);
        Post(new Dictionary<string, object?>
        {
            ["type"] = "session_start",
            ["push_enabled"] = pushEnabled,
            ["push_sender_id"] = settings.PushSenderId,
            ["push_events"] = pushEvents,
        });
    }

    /// <summary>Records a named event. Before <see cref="Start"/> nothing is sent: the service knows no session yet.</summary>
    public void NamedEvent(string name, IReadOnlyDictionary<string, string>? payload = null)
    {
        if (!IsStarted || string.IsNullOrWhiteSpace(name))
            return;
        Post(new Dictionary<string, object?>
        {
            ["type"] = "event",
            ["name"] = name,
            ["payload"] = payload ?? new Dictionary<string, string>(),
        });
    }

    void Post(Dictionary<string, object?> item)
    {
        item["seqnum"] = ++sequence;
        item["time"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var batch = new Dictionary<string, object?>
        {
            ["app_id"] = settings.AppId.ToString(CultureInfo.InvariantCulture),
            ["user"] = userId,
            ["data"] = new[] { item },
        };
        var body = new StringContent(JsonSerializer.Serialize(batch), Encoding.UTF8);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        sending.RemoveAll(static request => request.IsDone);
        sending.Add(WebRequest.Post(BatchAddress, body, [new(ApiKeyHeader, settings.ApiKey)], mainThread));
    }
}
