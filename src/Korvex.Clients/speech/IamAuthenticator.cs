using System.Text.Json.Nodes;

namespace Korvex.Clients.Speech;

/// <summary>
/// Trades the API key for a bearer token at "{IamUrl}/identity/token" and keeps it fresh: a token is asked for at once,
/// again a minute before it expires, and again a few seconds after a failed attempt. It works in the background and
/// settles through the main thread's context.
/// </summary>
/// <remarks>The key travels only in the body of the request, never in an address or a log.</remarks>
public sealed class IamAuthenticator : IDisposable
{
    public const string TokenPath = "/identity/token";

    /// <summary>The identity protocol's name for trading an API key.</summary>
    public const string ApiKeyGrant = "urn:ibm:params:oauth:grant-type:apikey";
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(5);
    static readonly TimeSpan RenewBefore = TimeSpan.FromMinutes(1);

    readonly string apiKey;
    readonly SynchronizationContext? mainThread;
    readonly CancellationTokenSource stop = new();
    DateTimeOffset expires;

    public IamAuthenticator(string apiKey, string iamUrl, SynchronizationContext? mainThread = null)
    {
        this.apiKey = apiKey;
        this.mainThread = mainThread;
        TokenUrl = iamUrl.TrimEnd('/') + TokenPath;
        Request();
    }

    public string TokenUrl { get; }

    /// <summary>A token is held and has not expired.</summary>
    public bool CanAuthenticate => Token is not null && DateTimeOffset.UtcNow < expires;

    public string? Token { get; private set; }

    /// <summary>Why the latest attempt failed; null after a success.</summary>
    public string? Error { get; private set; }

    void Request(TimeSpan? after = null)
    {
        if (stop.IsCancellationRequested)
            return;
        _ = Task.Run(async () =>
        {
            if (after is { } delay)
                await Task.Delay(delay, stop.Token).ConfigureAwait(false);
            var body = new FormUrlEncodedContent([new("grant_type", ApiKeyGrant), new("apikey", apiKey)]);
            var request = WebRequest.Post(TokenUrl, body, [new("Accept", "application/json")], mainThread);
            await request.Completion.ConfigureAwait(false);
            Settle(request);
        }, stop.Token);
    }

    void Settle(WebRequest request)
    {
        void Apply()
        {
            if (stop.IsCancellationRequested)
                return;
            if (request.Error is null && Read(request.Text) is var (token, lifetime))
            {
                (Token, Error, expires) = (token, null, DateTimeOffset.UtcNow + lifetime);
                Request(lifetime > RenewBefore * 2 ? lifetime - RenewBefore : lifetime / 2);
            }
            else
            {
                Error = request.Error ?? "The identity service answered without a token.";
                Request(RetryDelay);
            }
        }

        if (mainThread is null)
            Apply();
        else
            mainThread.Post(Apply);
    }

    static (string Token, TimeSpan Lifetime)? Read(string text)
    {
        try
        {
            var answer = JsonNode.Parse(text);
            string? token = (string?)answer?["access_token"];
            long seconds = (long?)answer?["expires_in"] ?? 3600;
            return string.IsNullOrEmpty(token) || seconds <= 0 ? null : (token, TimeSpan.FromSeconds(seconds));
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        stop.Dispose();
    }
}
