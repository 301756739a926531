/*
 * Runs one named cloud script for the signed-in player and wraps its outcome. ExecuteCloudScript
 * reads the name and the argument, refuses a foreign player id, then picks the script in a switch:
 * two scripts raise a counter in the store and one grants badges. A ScriptFailure or ApiException
 * thrown on the way goes through Executed as a result whose Error is filled, so the call itself
 * still succeeds.
 */
using Korvex.Server.Library;

namespace Korvex.Server.Accounts;

/// <summary>
/// The title's cloud scripts. Each acts only for the signed-in caller: a "PlayFabId" that names anyone else is refused.
/// A script that fails still answers the call, with its error in the result, as a failing script would.
/// </summary>
sealed partial class ClientApi
{
    const string WinsKey = "TotalWins";
    const string QuestionCountKey = "FirstTimeUserQuestionCount";

    object ExecuteCloudScript(Call call)
    {
        // Read outside the try, so a missing name or an argument that is no object fails the whole
        // call instead of becoming a script result.
        string name = call.Body.Text("FunctionName") ?? throw ApiException.InvalidParams("FunctionName", "FunctionName is required.");
        var argument = call.Body.Object("FunctionParameter");
        try
        {
            // An argument without "PlayFabId" passes; one that is given must match the caller
            // exactly, case included.
            if (argument.Text("PlayFabId") is { } named && named != call.Player)
                throw new ScriptFailure("NotAuthorized", "A script acts only for the signed-in player.");

            object result = name switch
            {
                "incrementFirstTimeQuestionCount" => new { messageValue = store.Count(call.Player, DataKind.User, QuestionCountKey, "Public") },
                "incrementTotalWins" => new { messageValue = store.Count(call.Player, DataKind.Internal, WinsKey, "Private") },
                "awardAchievements" => new { messageValue = AwardAchievements(call, argument) },
                _ => throw new ScriptFailure("CloudScriptNotFound", $"No function named {name} was found to execute"),
            };
            return Executed(name, result, null);
        }
        catch (ScriptFailure failure)
        {
            return Executed(name, null, new { Error = failure.Code, failure.Message, StackTrace = "" });
        }
        catch (ApiException refused)
        {
            return Executed(name, null, new { Error = refused.Error, refused.Message, StackTrace = "" });
        }
    }

    // Only badges of the badge catalog are granted, each once.
    int AwardAchievements(Call call, RequestBody argument)
    {
        // A missing list counts as an empty one, so Grant then receives no badges.
        var wanted = argument.TextList("ItemIds") ?? [];
        var badges = library.CatalogItems(CatalogNames.Badges, AddressesOf(call.Http)).ToDictionary(item => item.ItemId);
        // Checked before Grant runs, so one unknown id refuses the whole list and no badge of it
        // is granted.
        if (wanted.FirstOrDefault(id => !badges.ContainsKey(id)) is { } unknown)
            throw new ScriptFailure("ItemNotFound", $"The badge catalog has no item {unknown}");
        // Repeats are dropped first: ["A", "A", "B"] hands Grant A and B once each.
        return store.Grant(call.Player, CatalogNames.Badges,
            wanted.Distinct().Select(id => (id, badges[id].ItemClass, badges[id].DisplayName)));
    }

    /// <summary>
    /// Callers pass either a result or an error and null for the other.
    /// </summary>
    static object Executed(string name, object? result, object? error) => new
    {
        FunctionName = name,
        Revision = 1,
        FunctionResult = result,
        Logs = Array.Empty<object>(),
        ExecutionTimeSeconds = 0.0,
        ProcessorTimeSeconds = 0.0,
        MemoryConsumedBytes = 0,
        APIRequestsIssued = 0,
        HttpRequestsIssued = 0,
        Error = error,
    };

    sealed class ScriptFailure(string code, string message) : Exception(message)
    {
        public string Code { get; } = code;
    }
}
