using System.Collections;

namespace Korvex.Backend;

/// <summary>
/// Hands the player's personal data (id, app version, name, e-mail) to the personal-data server, as a form signed
/// with a key over the argument text and the deployment's salt; it can also ask the server to forget it.
/// </summary>
public sealed class PIIStorage : Component
{
    public const int PRODUCT_ID = 6;

    // The arguments stay between requests: "productId" and "ticktock" are those of the first one.
    readonly Dictionary<string, object> mArgBuilder = [];

    /// <summary>The store address, to which the request key is appended.</summary>
    public static string SERVICE_URL => KorvexApp.Settings.Reports.PersonalDataUrl.TrimEnd('/') + "/store?key=";

    /// <summary>The remove address, to which the request key is appended.</summary>
    public static string REMOVE_URL => KorvexApp.Settings.Reports.PersonalDataUrl.TrimEnd('/') + "/remove?key=";

    /// <summary>The secret salt of the request key: a setting of the deployment.</summary>
    static string MESSAGE_SALT => KorvexApp.Settings.Reports.PersonalDataSalt;

    /// <summary>The clock of "ticktock".</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public void setPlayerId(string value) => mArgBuilder["playerId"] = value;
    public void setProductVersion(string value) => mArgBuilder["productVersion"] = value;
    public void setEmail(string value) => mArgBuilder["email"] = value;
    public void setFacebookEmail(string value) => mArgBuilder["facebookEmail"] = value;
    public void setName(string value) => mArgBuilder["name"] = value;
    public void setFirstName(string value) => mArgBuilder["firstName"] = value;
    public void setLastName(string value) => mArgBuilder["lastName"] = value;

    /// <summary>Sends the arguments to the store address.</summary>
    public void Send() => StartTask(SendToServer());

    /// <summary>Asks the server to forget the player; the uploader ends with it.</summary>
    public void Remove() => StartTask(RemoveFromServer());

    /// <summary>The argument text; none without a player id.</summary>
    string? GetArgs()
    {
        if (!mArgBuilder.ContainsKey("playerId"))
            return null;
        mArgBuilder.TryAdd("productId", PRODUCT_ID);
        mArgBuilder.TryAdd("ticktock", Clock.GetUtcNow().ToUnixTimeSeconds());
        return Json.Write(mArgBuilder);
    }

    /// <summary>The argument text as sent: every blank removed, values included.</summary>
    public static string Argv(string args) => args.Replace(" ", "", StringComparison.Ordinal);

    IEnumerator SendToServer()
    {
        if (Request(SERVICE_URL, "ZORVA PII server not reachable. PII transfer cancelled.", "BadArgv. PII transfer cancelled.") is not { } request)
            yield break;
        yield return Wait.Until(() => request.IsDone);
        if (RequestError(request) is { } error)
        {
            Debug.LogWarning("There was an error sending PII to the server: Response:\n" + error);
            Node.Destroy();
        }
    }

    IEnumerator RemoveFromServer()
    {
        Node.SurviveSceneLoads();
        if (Request(REMOVE_URL, "ZORVA PII server not reachable. PII remove cancelled.", "BadArgv. PII remove cancelled.") is not { } request)
            yield break;
        yield return Wait.Until(() => request.IsDone);
        if (RequestError(request) is { } error)
            Debug.LogWarning("There was an error removing PII to the server: Response:\n" + error);
        Node.Destroy();
    }

    WebRequest? Request(string address, string unreachable, string badArgv)
    {
        if (!Stage.Platform.IsNetworkReachable)
        {
            Debug.LogWarning(unreachable);
            return null;
        }
        if (GetArgs() is not { } args)
        {
            Debug.LogWarning(badArgv);
            return null;
        }
        string argv = Argv(args);
        return RequestHandler.FormRequest(address + PersonalDataKey.Of(argv, MESSAGE_SALT), [new("argv", argv)]);
    }

    static string? RequestError(WebRequest request) =>
        request.Error is { Length: > 0 } error ? error + (request.Text.Length > 0 ? "\n" + request.Text : "") : null;
}
