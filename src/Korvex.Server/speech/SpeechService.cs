/*
 * Issues bearer tokens over HTTP and lets their holders open a recognition stream. AddSpeech
 * registers the two singletons that MapSpeech later resolves, so it has to run before the
 * application is built. A client first posts its API key to Token, then connects to Recognize with
 * the token it got. Recognize checks the token, the WebSocket request, the model and a place in
 * the pool, in that order, and answers a failed check with plain HTTP and JSON, which is only
 * possible before the upgrade. After that the socket belongs to a RecognizeSession.
 */
using System.Text.Json.Nodes;

namespace Korvex.Server.Speech;

/// <summary>
/// The speech-to-text service: "/identity/token" trades the key of the setting Speech:ApiKey for a bearer token, and
/// "/v1/recognize" streams audio in and transcripts out over a WebSocket.
/// </summary>
static class SpeechService
{
    public const string TokenPath = "/identity/token";
    public const string RecognizePath = "/v1/recognize";
    // The identity protocol's name for trading an API key.
    const string ApiKeyGrant = "urn:ibm:params:oauth:grant-type:apikey";

    public static IServiceCollection AddSpeech(this IServiceCollection services) => services
        .AddSingleton(provider => new SpeechTokens(provider.GetRequiredService<KorvexSettings>().Speech, provider.GetRequiredService<TimeProvider>()))
        .AddSingleton<RecognizerPool>();

    public static void MapSpeech(this WebApplication app)
    {
        // Resolving both singletons here builds them at start-up, so a missing key or model is
        // logged before the first request. Both are warnings only: the routes are mapped either
        // way.
        var tokens = app.Services.GetRequiredService<SpeechTokens>();
        var pool = app.Services.GetRequiredService<RecognizerPool>();
        var log = app.Services.GetRequiredService<ILogger<RecognizerPool>>();
        if (!tokens.HasKey)
            log.LogWarning("The setting Speech:ApiKey is empty: the speech service hands out no token");
        if (!pool.IsInstalled)
            log.LogWarning("The recogniser's English model is not installed: the speech service cannot recognise");

        app.MapPost(TokenPath, Token);
        app.Map(RecognizePath, Recognize);
    }

    static async Task<IResult> Token(HttpRequest request, SpeechTokens tokens, TimeProvider time)
    {
        // Only a null form gets this answer. A form without grant_type fails the next comparison
        // and is refused as an unsupported grant.
        if (await request.ReadFormOrNullAsync() is not { } form)
            return Refusal(StatusCodes.Status400BadRequest, "Property missing or empty. Property name(s): 'grant_type', 'apikey'");
        if (form["grant_type"] != ApiKeyGrant)
            return Refusal(StatusCodes.Status400BadRequest, "Unsupported grant type");
        // Issue gives null for a wrong key and also when no key is configured, so the client sees
        // the same refusal for both.
        if (tokens.Issue(form["apikey"]) is not { } token)
            return Refusal(StatusCodes.Status400BadRequest, "Provided API key could not be found.");

        // The client is told the end twice: expires_in as a span, 3600 for the one-hour lifetime,
        // and expiration as a moment in Unix seconds.
        var expires = time.GetUtcNow() + SpeechTokens.Lifetime;
        return Results.Json(new JsonObject
        {
            ["access_token"] = token,
            ["refresh_token"] = "not_supported",
            ["token_type"] = "Bearer",
            ["expires_in"] = (int)SpeechTokens.Lifetime.TotalSeconds,
            ["expiration"] = expires.ToUnixTimeSeconds(),
        });
    }

    static IResult Refusal(int status, string message) =>
        Results.Json(new JsonObject { ["errorMessage"] = message }, statusCode: status);

    static async Task Recognize(HttpContext context, SpeechTokens tokens, RecognizerPool pool, ILogger<RecognizerPool> log)
    {
        if (!await tokens.AcceptsAsync(BearerToken(context.Request)))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            await context.Response.WriteAsJsonAsync(new { error = "Unauthorized", code = 401 });
            return;
        }
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsJsonAsync(new { error = "This address speaks WebSocket only.", code = 400 });
            return;
        }
        // A request without a model is accepted. Only the start is compared, ignoring case:
        // "en-us_Any" passes and "en-GB" gets 404.
        if (context.Request.Query["model"] is { Count: > 0 } model && !model.ToString().StartsWith("en-US", StringComparison.OrdinalIgnoreCase))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            await context.Response.WriteAsJsonAsync(new { error = "Model not found: only US English is offered.", code = 404 });
            return;
        }
        // Reserving comes last, so the refusals above have no place to give back. It does not
        // wait: a full pool answers 429 at once.
        if (!pool.TryReserve())
        {
            context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            await context.Response.WriteAsJsonAsync(new { error = "Too many concurrent streams.", code = 429 });
            return;
        }
        // From here the place is held, and the finally block returns it even if the handshake or
        // the session throws. Without that, each failure would shrink the pool until a restart.
        try
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await new RecognizeSession(socket, pool, log).RunAsync(context.RequestAborted);
        }
        finally
        {
            pool.Release();
        }
    }

    // The header is the rule; browsers cannot set it on a WebSocket, so the query may carry the token too.
    static string? BearerToken(HttpRequest request)
    {
        // A missing header reads as empty text, so it falls through to the query, as does a header
        // of another scheme. A Bearer header wins over the query.
        string header = request.Headers.Authorization.ToString();
        if (header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase))
            return header["Bearer ".Length..].Trim();
        return request.Query["access_token"] is { Count: > 0 } token ? token.ToString() : null;
    }
}
