using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvex.Clients.Backend;

/// <summary>
/// The backend's client API over HTTP: every operation takes a request record, a success and an error callback, and
/// answers later through the main thread. A successful sign-in keeps the session ticket for the calls after it.
/// </summary>
/// <remarks>
/// Requests go out one at a time, in the order they were made, and each waits for the answer to the one before. The
/// app relies on that order: a sign-in's fire-and-forget link of the custom id must be on the server before the next
/// start signs in by it, and a name written is read back by the request after it.
/// </remarks>
public sealed partial class BackendClient(BackendSettings settings, SynchronizationContext? mainThread)
{
    readonly string baseUrl = settings.Url.TrimEnd('/');
    readonly Lock queueGate = new();
    Task queue = Task.CompletedTask;

    /// <summary>The title that sign-ins name when their request names none.</summary>
    public string TitleId { get; set; } = settings.TitleId;

    /// <summary>The session of the signed-in account; null before sign-in and after <see cref="ForgetAllCredentials"/>.</summary>
    public string? SessionTicket { get; private set; }

    /// <summary>The signed-in account's id, or null.</summary>
    public string? PlayFabId { get; private set; }

    public bool IsClientLoggedIn() => SessionTicket is not null;

    public void ForgetAllCredentials() => (SessionTicket, PlayFabId) = (null, null);

    void Call<T>(string operation, object request, bool signedIn, Action<T>? success, Action<BackendError>? failure,
        Action<T>? first = null)
        where T : class
    {
        void Fail(BackendError error) => mainThread.Run(() => failure?.Invoke(error));

        var headers = new List<KeyValuePair<string, string>>();
        if (signedIn)
        {
            if (SessionTicket is not { } ticket)
            {
                Fail(new BackendError(401, "Unauthorized", nameof(BackendErrorCode.NotAuthenticated),
                    (int)BackendErrorCode.NotAuthenticated, "Must be logged in to call this method",
                    new Dictionary<string, IReadOnlyList<string>>()));
                return;
            }
            headers.Add(new("X-Authorization", ticket));
        }

        var body = new StringContent(JsonSerializer.Serialize(request, request.GetType(), BackendWire.Options), Encoding.UTF8);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        string url = $"{baseUrl}/Client/{operation}";
        lock (queueGate)
            queue = queue.ContinueWith(_ => Send(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

        async Task Send()
        {
            var web = WebRequest.Post(url, body, headers, mainThread: null);
            await web.Completion.ConfigureAwait(false);
            var (data, error) = BackendWire.ReadAnswer<T>(web.StatusCode, web.Text, web.Error);
            mainThread.Run(() =>
            {
                if (data is not null)
                {
                    first?.Invoke(data);
                    success?.Invoke(data);
                }
                else
                {
                    failure?.Invoke(error!);
                }
            });
        }
    }

    void SignedIn(string playFabId, string ticket) => (PlayFabId, SessionTicket) = (playFabId, ticket);
}

static class MainThreadRun
{
    /// <summary>Runs on the main thread when there is one, else at once.</summary>
    public static void Run(this SynchronizationContext? mainThread, Action action)
    {
        if (mainThread is null)
            action();
        else
            mainThread.Post(action);
    }
}
