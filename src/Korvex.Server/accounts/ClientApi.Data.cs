using System.Text.RegularExpressions;

namespace Korvex.Server.Accounts;

sealed partial class ClientApi
{
    const int MaxKeysPerUpdate = 10;
    const int MaxKeyLength = 100;
    const int MaxBytesPerUpdate = 300_000;

    PlayerRow Subject(Call call) =>
        (call.Body.Text("PlayFabId") is { Length: > 0 } id ? store.Find(id) : store.Find(call.Player)) ?? throw ApiException.AccountNotFound();

    object GetPlayerProfile(Call call)
    {
        var player = Subject(call);
        var show = call.Body.Object("ProfileConstraints");
        bool own = player.Id == call.Player;
        return new
        {
            PlayerProfile = new
            {
                PlayerId = player.Id,
                TitleId = settings.Backend.TitleId,
                Created = show.Flag("ShowCreated") ? ApiAnswer.Time(player.Created) : null,
                AvatarUrl = show.Flag("ShowAvatarUrl") ? player.Avatar_url : null,
                DisplayName = show.Flag("ShowDisplayName") ? player.Display_name : null,
                // A player's contact address is theirs alone.
                ContactEmailAddresses = show.Flag("ShowContactEmailAddresses") && own
                    ? player.Contact_email is { } email ? new[] { new { EmailAddress = email, Name = "email_1", VerificationStatus = "Unverified" } } : []
                    : null,
            },
        };
    }

    object GetAccountInfo(Call call)
    {
        var player = Subject(call);
        return new { AccountInfo = AccountInfo(player, own: player.Id == call.Caller) };
    }

    static object AccountInfo(PlayerRow player, bool own) => new
    {
        PlayFabId = player.Id,
        Created = ApiAnswer.Time(player.Created),
        Username = player.Username,
        PrivateInfo = own ? new { Email = player.Email } : null,
        TitleInfo = new
        {
            DisplayName = player.Display_name,
            AvatarUrl = player.Avatar_url,
            Created = ApiAnswer.Time(player.Created),
            LastLogin = player.Last_login is { } last ? ApiAnswer.Time(last) : null,
        },
        CustomIdInfo = own && player.Custom_id is { } custom ? new { CustomId = custom } : null,
    };

    object GetData(Call call, string kind)
    {
        var player = Subject(call);
        var (rows, version) = store.ReadData(player.Id, kind, call.Body.TextList("Keys"), publicOnly: player.Id != call.Player);
        bool unchanged = call.Body["IfChangedFromDataVersion"] is not null && call.Body.Whole("IfChangedFromDataVersion") >= version;
        return new
        {
            Data = unchanged ? [] : rows.ToDictionary(row => row.Key, row => new { row.Value, LastUpdated = ApiAnswer.Time(row.Updated), row.Permission }),
            DataVersion = version,
        };
    }

    object UpdateData(Call call, string kind)
    {
        var given = call.Body.TextMap("Data");
        var data = given.Where(pair => pair.Value is not null).ToDictionary(pair => pair.Key.Trim(), pair => pair.Value!);
        var remove = (call.Body.TextList("KeysToRemove") ?? []).Concat(given.Where(pair => pair.Value is null).Select(pair => pair.Key))
            .Select(key => key.Trim()).ToList();
        string permission = call.Body.Text("Permission") switch
        {
            null or "Private" => "Private",
            "Public" => "Public",
            _ => throw ApiException.InvalidParams("Permission", "Permission must be Public or Private."),
        };
        if (data.Count + remove.Count > MaxKeysPerUpdate)
            throw ApiException.TooManyKeys();
        if (data.Keys.Concat(remove).Any(key => key.Length is 0 or > MaxKeyLength || key.StartsWith('!')))
            throw ApiException.InvalidParams("Data", $"A key must be 1 to {MaxKeyLength} characters and not begin with '!'.");
        if (data.Sum(pair => System.Text.Encoding.UTF8.GetByteCount(pair.Key) + System.Text.Encoding.UTF8.GetByteCount(pair.Value)) > MaxBytesPerUpdate)
            throw ApiException.DataLengthExceeded($"One update holds at most {MaxBytesPerUpdate} bytes.");
        return new { DataVersion = store.WriteData(call.Player, kind, data, remove, permission) };
    }

    object GetTitleData(Call call)
    {
        var keys = call.Body.TextList("Keys");
        return new { Data = titleData.Read().Where(pair => keys is null || keys.Contains(pair.Key)).ToDictionary() };
    }

    object GetPlayerStatistics(Call call) => new
    {
        Statistics = store.Statistics(call.Player, call.Body.TextList("StatisticNames"))
            .Select(statistic => new { StatisticName = statistic.Name, statistic.Value, statistic.Version }),
    };

    object UpdatePlayerStatistics(Call call)
    {
        var updates = call.Body.Objects("Statistics").Select(update =>
            (update.Text("StatisticName") is { Length: > 0 and <= 50 } name ? name : throw ApiException.InvalidParams("StatisticName", "A statistic needs a name of 1 to 50 characters."),
             update.Whole("Value"))).ToList();
        if (updates.Count == 0)
            throw ApiException.InvalidParams("Statistics", "Statistics must name at least one statistic.");
        store.SetStatistics(call.Player, updates);
        return new { };
    }

    object WritePlayerEvent(Call call)
    {
        string name = call.Body.Text("EventName") is { } text && EventName().IsMatch(text)
            ? text
            : throw ApiException.InvalidParams("EventName", "EventName must be 1 to 64 letters, digits or underscores.");
        string body = call.Body["Body"] switch
        {
            null => "{}",
            System.Text.Json.Nodes.JsonObject members => members.ToJsonString(),
            _ => throw ApiException.InvalidParams("Body", "Body must be an object."),
        };
        long? timestamp = call.Body.Text("Timestamp") is { } stamp && DateTimeOffset.TryParse(stamp, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AssumeUniversal, out var at)
            ? at.ToUnixTimeMilliseconds()
            : null;
        return new { EventId = store.WriteEvent(call.Player, name, body, timestamp) };
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex EventName();
}
