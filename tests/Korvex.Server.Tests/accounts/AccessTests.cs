/*
 * Checks what one player can see and change of another's account, using two signed-in sessions,
 * ada and bob, against one real server. xUnit makes a new instance for each test and awaits
 * InitializeAsync first, so a test starts with its own data folder, server and two new accounts.
 * Calls go through BackendSession, whose Ok and Refused fail the test when the answer is of the
 * other kind.
 */
using Korvex.Clients.Backend;

namespace Korvex.Server.Tests.Accounts;

public sealed class AccessTests : IAsyncLifetime
{
    readonly LibraryFolder folder = new();
    LocalServer server = null!;
    BackendSession ada = null!, bob = null!;
    string adaId = "", bobId = "";

    public async Task InitializeAsync()
    {
        server = await LocalServer.StartAsync(folder.DataFolder);
        (ada, bob) = (new BackendSession(server), new BackendSession(server));
        adaId = ada.SignIn("ada-device").PlayFabId;
        bobId = bob.SignIn("bob-device").PlayFabId;
    }

    public async Task DisposeAsync()
    {
        // The server stops before the folder it runs on is removed.
        await server.DisposeAsync();
        folder.Dispose();
    }

    [Fact]
    public void OthersReadOnlyThePublicRecordsAndNoCallWritesAnotherPlayersData()
    {
        ada.WriteUserData(new() { ["KXTS_101_STATUS"] = "[200,400]" }, UserDataPermission.Public);
        ada.WriteUserData(new() { ["Secret"] = "mine" }, UserDataPermission.Private);
        Assert.Equal(["KXTS_101_STATUS", "Secret"], ada.UserData().Keys);
        // The same request for the same account gives bob fewer keys than ada: the private record
        // is left out rather than the call being refused.
        Assert.Equal(["KXTS_101_STATUS"], bob.UserData(of: adaId).Keys);
        ada.Ok<UpdateUserDataResult>((client, ok, fail) => client.UpdateUserData(new() { KeysToRemove = ["Secret"] }, ok, fail));
        Assert.Equal(["KXTS_101_STATUS"], ada.UserData().Keys);

        ada.Ok<UpdateUserDataResult>((client, ok, fail) => client.UpdateUserPublisherData(new() { Data = new Dictionary<string, string> { ["Name"] = "Ada" }, Permission = UserDataPermission.Public }, ok, fail));
        var name = bob.Ok<GetUserDataResult>((client, ok, fail) => client.GetUserPublisherData(new() { PlayFabId = adaId, Keys = ["Name"] }, ok, fail));
        Assert.Equal("Ada", name.Data["Name"].Value);

        // A PlayFabId in an update names nobody: the update is the caller's own.
        bob.Ok<UpdateUserDataResult>((client, ok, fail) => client.UpdateUserData(new() { Data = new Dictionary<string, string> { ["KXTS_101_STATUS"] = "[9999]" } }, ok, fail));
        // Bob has just written the same key, and it went to his own data, so ada's value stands.
        Assert.Equal("[200,400]", ada.UserData()["KXTS_101_STATUS"].Value);

        var others = bob.Ok<GetAccountInfoResult>((client, ok, fail) => client.GetAccountInfo(new() { PlayFabId = adaId }, ok, fail)).AccountInfo!;
        Assert.Equal(adaId, others.PlayFabId);
        // The account is found for bob, but its private details and its custom id come back as
        // null.
        Assert.Null(others.PrivateInfo);
        Assert.Null(others.CustomIdInfo);
    }

    [Fact]
    public void CloudScriptsActOnlyForTheCallerAndGrantOnlyCatalogBadgesOnce()
    {
        // A script that refuses still answers as a successful call, so Script passes and the
        // refusal is read from the result's Error.
        var refused = bob.Script("incrementTotalWins", new { PlayFabId = adaId });
        Assert.Equal("NotAuthorized", refused.Error!.Error);
        Assert.Equal("ItemNotFound", bob.Script("awardAchievements", new { PlayFabId = bobId, ItemIds = new[] { "MadeUp_1" } }).Error!.Error);
        Assert.Equal("CloudScriptNotFound", bob.Script("grantEverything", new { PlayFabId = bobId }).Error!.Error);

        // Runs the script for the given id and returns the new total. A failed script has no
        // FunctionResult, so reading Value would throw and fail the test.
        int Wins(BackendSession who, string id) => who.Script("incrementTotalWins", new { PlayFabId = id }).FunctionResult!.Value.GetProperty("messageValue").GetInt32();
        // Ada's count starts at 1, which shows that bob's refused call above added nothing to it.
        Assert.Equal([1, 2, 3], new[] { Wins(ada, adaId), Wins(ada, adaId), Wins(ada, adaId) });
        Assert.Equal(1, Wins(bob, bobId));

        int Questions() => ada.Script("incrementFirstTimeQuestionCount", new { PlayFabId = adaId }).FunctionResult!.Value.GetProperty("messageValue").GetInt32();
        // The script counts on from the player's stored data: 8 becomes 9, then 10, and the new
        // value is written back where bob can read it.
        ada.WriteUserData(new() { ["FirstTimeUserQuestionCount"] = "8" });
        Assert.Equal([9, 10], new[] { Questions(), Questions() });
        Assert.Equal("10", bob.UserData(of: adaId)["FirstTimeUserQuestionCount"].Value);

        // Awarding the same badge again is no error, but it adds no second item, as Assert.Single
        // shows below.
        for (int award = 0; award < 2; award++)
            Assert.Null(ada.Script("awardAchievements", new { PlayFabId = adaId, ItemIds = new[] { "QuizWhiz_1" } }).Error);
        Assert.Equal("QuizWhiz_1", Assert.Single(ada.Ok<GetUserInventoryResult>((client, ok, fail) => client.GetUserInventory(new(), ok, fail)).Inventory).ItemId);
        Assert.Empty(bob.Ok<GetUserInventoryResult>((client, ok, fail) => client.GetUserInventory(new(), ok, fail)).Inventory);
    }

    [Fact]
    public void ACustomIdMovesToAnotherAccountOnlyWhenForcedAndALinkKeepsTheAccountsOwnId()
    {
        bob.Ok<EmptyResult>((client, ok, fail) => client.LinkCustomID(new() { CustomId = "paired-bob", ForceLink = true }, ok, fail));
        // With create off, an id that leads to no account is refused instead of getting a new one,
        // so these sign-ins prove which account an id belongs to. The new link is added beside
        // bob-device and does not replace it.
        Assert.Equal(bobId, new BackendSession(server).SignIn("bob-device", create: false).PlayFabId);
        Assert.Equal(bobId, new BackendSession(server).SignIn("paired-bob", create: false).PlayFabId);

        // The id still belongs to ada, so the unforced link is refused. The forced one below moves
        // it, and ada-device then signs in to bob's account.
        var claimed = bob.Refused<EmptyResult>((client, ok, fail) => client.LinkCustomID(new() { CustomId = "ada-device" }, ok, fail));
        Assert.Equal(BackendErrorCode.LinkedAccountAlreadyClaimed, claimed.Code);

        bob.Ok<EmptyResult>((client, ok, fail) => client.LinkCustomID(new() { CustomId = "ada-device", ForceLink = true }, ok, fail));
        Assert.Equal(bobId, new BackendSession(server).SignIn("ada-device", create: false).PlayFabId);
    }
}
