using System.Text;

namespace Korvex.Clients;

/// <summary>
/// One running HTTP request. It works in the background and finishes through the main thread's context, so a
/// frame-stepped task waits for <see cref="IsDone"/> and then reads <see cref="Error"/>, <see cref="Text"/> or
/// <see cref="Bytes"/>.
/// </summary>
public sealed class WebRequest
{
    static readonly HttpClient Shared = new();

    const int MostReservedBytes = 4 * 1024 * 1024;

    /// <summary>Far above any picture, sound or document the app fetches; a longer body fails the request rather than
    /// growing in memory for as long as the server goes on.</summary>
    public const int MostBodyBytes = 64 * 1024 * 1024;

    readonly CancellationTokenSource abort = new();
    double progress;

    WebRequest(string method, string url) => (Method, Url) = (method, url);

    public string Method { get; }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>The share of the answer's body received so far, from 0 to 1; 0 while its length is not known.</summary>
    public float Progress => IsDone ? 1 : (float)Volatile.Read(ref progress);

    /// <summary>The answer's status, 0 when there was no answer.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed: no answer, or an answer whose status is not a success. Null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's body, also when its status was an error.</summary>
    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Settles when the request is done, on the main thread.</summary>
    public Task Completion => done.Task;

    readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Starts a request; it is done through <paramref name="mainThread"/>, or on its own thread without one.</summary>
    public static WebRequest Send(HttpRequestMessage message, SynchronizationContext? mainThread)
    {
        var request = new WebRequest(message.Method.Method, message.RequestUri?.OriginalString ?? "");
        _ = Task.Run(() => request.RunAsync(message, mainThread));
        return request;
    }

    public static WebRequest Get(string url, SynchronizationContext? mainThread) =>
        Start(() => new HttpRequestMessage(HttpMethod.Get, url), mainThread, "GET", url);

    /// <summary>A POST of the given body; a header that is not a request header goes on the body.</summary>
    public static WebRequest Post(string url, HttpContent body, IEnumerable<KeyValuePair<string, string>> headers,
        SynchronizationContext? mainThread) =>
        Start(() =>
        {
            var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = body };
            foreach (var (name, value) in headers)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    body.Headers.TryAddWithoutValidation(name, value);
            }
            return message;
        }, mainThread, "POST", url);

    /// <summary>Stops the request; it is then done with an error.</summary>
    public void Abort() => abort.Cancel();

    // An address that cannot even be used fails the request instead of the caller.
    static WebRequest Start(Func<HttpRequestMessage> build, SynchronizationContext? mainThread, string method, string url)
    {
        try
        {
            return Send(build(), mainThread);
        }
        catch (Exception error) when (error is UriFormatException or InvalidOperationException or ArgumentException)
        {
            var failed = new WebRequest(method, url);
            failed.Finish(0, [], $"Cannot request \"{url}\": {error.Message}", mainThread);
            return failed;
        }
    }

    async Task RunAsync(HttpRequestMessage message, SynchronizationContext? mainThread)
    {
        using (message)
        {
            try
            {
                using var response = await Shared.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, abort.Token)
                    .ConfigureAwait(false);
                byte[] body = await ReadAsync(response.Content, abort.Token).ConfigureAwait(false);
                string? error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
                Finish((int)response.StatusCode, body, error, mainThread);
            }
#pragma warning disable CA1031 // Whatever went wrong, the request is done and says why.
            catch (Exception error)
#pragma warning restore CA1031
            {
                Finish(0, [], error is OperationCanceledException ? "Request aborted or timed out" : error.Message, mainThread);
            }
        }
    }

    async Task<byte[]> ReadAsync(HttpContent content, CancellationToken token)
    {
        long? length = content.Headers.ContentLength;
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // The stated length sizes the buffer only up to a point: a header is no reason to take gigabytes before a byte came.
        using var whole = length is > 0 ? new MemoryStream((int)Math.Min(length.Value, MostReservedBytes)) : new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            whole.Write(buffer, 0, read);
            if (whole.Length > MostBodyBytes)
                throw new InvalidDataException($"The answer is longer than {MostBodyBytes} bytes.");
            if (length is > 0)
                Volatile.Write(ref progress, Math.Min(1, (double)whole.Length / length.Value));
        }
        return whole.ToArray();
    }

    void Finish(int status, byte[] body, string? error, SynchronizationContext? mainThread)
    {
        void Settle()
        {
            (StatusCode, Bytes, Error, IsDone) = (status, body, error, true);
            done.TrySetResult();
        }

        if (mainThread is null)
            Settle();
        else
            mainThread.Post(Settle);
    }

    public override string ToString() => $"{Method} {Url}";
}
